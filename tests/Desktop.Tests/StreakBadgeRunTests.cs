using System.Numerics;
using Engine.Mathematics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// A fresh player's first hunt with <c>--autoplay hunt</c>, back on the main screen: the hunt killed a walker, so the
/// "Hunting week" card shows the walker streak's badge. UI coordinates have their origin at the bottom left.
/// </summary>
public class StreakBadgeRunTests
{
    [DisplayFact]
    public async Task After_a_walker_hunt_the_hunting_week_card_shows_the_streak_badge_1_of_3()
    {
        var run = await DesktopRunner.RunFreshAsync(TimeSpan.FromMinutes(5), "--tutorial-done", "--autoplay", "hunt", "--until-window", "MainscreenView", "--frames", "45000");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot;
        Assert.True(shot is not null, "No screenshot was saved.\n" + run.Describe());
        var output = run.Stderr + run.Stdout;
        Assert.Contains("Tracking the streak of task hunting_week_walker_streak: 1/3", output, StringComparison.Ordinal);
        Assert.True(output.IndexOf("MainscreenView is the top window", StringComparison.Ordinal) > output.IndexOf("Tapping the summary's close button", StringComparison.Ordinal), "the run did not come back to the main screen after the summary");

        // The card hangs from the top of its panel: its centre sits 18 above the panel's; the badge is below its icon.
        var card = new Vector2(shot.Width / 2f, shot.Height / 2f) + MainscreenTemplates.Versions[0].Panels + MainscreenTemplates.EventPanelOffset + new Vector2(0, 18);
        var badge = card + LivePanelTemplates.StreakBadgeOffset;
        var half = LivePanelTemplates.StreakBadgeSize / 2f;

        // The main screen may lie under an overlay's shade (the stars won in the hunt): the card's own colour, below
        // its icon, tells how dark the shade makes everything.
        var cardPixel = shot.AtUi(card.X - 90, card.Y - 20);
        var shade = cardPixel.R / (LivePanelTemplates.EventCardColor.R * 255f);
        Assert.True(shade > 0.3f && cardPixel.IsNear(Scaled(LivePanelTemplates.EventCardColor, shade), 16), $"the card is not drawn: {cardPixel}\n{run.Describe()}");
        var badgeColor = Scaled(LivePanelTemplates.StreakBadgeColor, shade);
        foreach (var side in new[] { -1f, 1f })
        {
            var edge = badge + new Vector2(side * (half.X - 4), 0);
            var pixel = shot.AtUi(edge.X, edge.Y);
            Assert.True(pixel.IsNear(badgeColor, 16), $"the badge is not drawn at ({edge.X}, {edge.Y}): {pixel}, not {badgeColor}\n{run.Describe()}");
        }

        // Its text: light glyphs across its middle, where the badge is otherwise orange with almost no blue.
        var light = 0;
        for (var y = (int)(badge.Y - half.Y + 4); y < (int)(badge.Y + half.Y - 4); y++)
        {
            for (var x = (int)(badge.X - 20); x < (int)(badge.X + 20); x++)
            {
                if (shot.AtUi(x, y).B > 0.8f * 255f * shade)
                {
                    light++;
                }
            }
        }

        Assert.True(light > 20, $"the badge's text is not drawn: {light} light pixels");
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }

    private static Color Scaled(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor);
}
