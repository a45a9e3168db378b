/*
 * Runs the desktop program in its own process until the inbox window is up, then judges the run by
 * its exit code, its screenshot and its log. Probe points are derived from the same template sizes
 * and offsets the views use, so a layout change moves them too. Colour mismatches are gathered in
 * one list and asserted together.
 */
using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// The game started on a fresh profile with <c>--autoplay inbox</c>: the avatar and the inbox tab are tapped, and the
/// inbox shows the welcome message selected with its reward and the claim button. UI coordinates have their origin at
/// the bottom left of the 1280 x 720 screen.
/// </summary>
public class InboxAutoplayRunTests
{
    /// <summary>
    /// Template offsets are measured from the screen's centre, so adding one to this gives a UI
    /// coordinate.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task The_autoplay_opens_the_inbox_with_the_welcome_message_selected_and_its_claim_button()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(3), "--tutorial-done", "--autoplay", "inbox", "--until-window", "InboxView", "--frames", "45000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());

        var list = Centre + InboxTemplates.ListOffset;
        var listTop = list.Y + (InboxTemplates.ListSize.Y / 2) - 10;
        // A point 6 px inside a card's bottom left corner; y grows upwards, so each further index
        // lies one card height plus one spacing lower.
        Vector2 CardCorner(int index) => new(
            list.X - (InboxTemplates.CardSize.X / 2) + 6,
            listTop - (index * (InboxTemplates.CardSize.Y + InboxTemplates.CardSpacing)) - InboxTemplates.CardSize.Y + 6);
        var firstCard = CardCorner(0);
        var rewardMark = new Vector2(list.X + (InboxTemplates.CardSize.X / 2) - 40, listTop - (InboxTemplates.CardSize.Y / 2) + 16);
        var details = Centre + InboxTemplates.DetailsOffset;
        // The button's centre is 400 px below the top of the details panel; the probe sits 8 px
        // inside its bottom left corner.
        var claim = new Vector2(details.X - (PopupTemplates.ButtonSize.X / 2) + 8, details.Y + (InboxTemplates.DetailsSize.Y / 2) - 400 - (PopupTemplates.ButtonSize.Y / 2) + 8);

        var wrong = new List<string>();
        Probe(shot, firstCard, InboxTemplates.SelectedCardColor, "the selected welcome card", wrong);
        // An inverted check: the card's own colour here means nothing was drawn over it.
        if (shot.AtUi(rewardMark.X, rewardMark.Y).IsNear(InboxTemplates.SelectedCardColor, 16))
        {
            wrong.Add($"the welcome card's reward mark at ({rewardMark.X}, {rewardMark.Y}) shows no chest, only the card");
        }

        Probe(shot, CardCorner(1), InboxTemplates.CardColor, "the second card, not selected", wrong);
        // Index 3 is where a fourth card would be, so bare panel colour there shows the list ends
        // after three.
        Probe(shot, CardCorner(3), InboxTemplates.PanelColor, "the list below the three cards", wrong);
        Probe(shot, claim, PopupTemplates.ConfirmColor, "the claim button", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong) + "\n" + run.Describe());

        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tapping the top bar's avatar", output, StringComparison.Ordinal);
        Assert.Contains("Tapping the profile's inbox tab", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }

    private static void Probe(PngImage shot, Vector2 at, Engine.Mathematics.Color color, string what, List<string> wrong)
    {
        var seen = shot.AtUi(at.X, at.Y);
        if (!seen.IsNear(color, 16))
        {
            wrong.Add($"{what} at ({at.X}, {at.Y}) is {seen}");
        }
    }
}
