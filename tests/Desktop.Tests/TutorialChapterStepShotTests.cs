using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Draws two guided screen steps of the selection chapters once their windows have played their intros: the weapon
/// window's picture with its reroll button awaited under the guide, and the claim window over the album event's tier
/// reward. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
public class TutorialChapterStepShotTests
{
    private const int Frames = 300;

    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task TheRerollStepShowsTheWeaponsScreenTheGuideAndTheAwaitedRerollButton()
    {
        var run = await DesktopRunner.ScreenshotAsync(Frames, "--screen", "tutorial-step:weaponSelection/weaponsRerollTrait", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());

        var wrong = new List<string>();
        Probe(run.Screenshot, Centre + TutorialLayout.RegionCentre(TutorialMockScreen.Weapons, "Reroll") + new Vector2(-60, 25), TutorialWindowKit.AwaitedColor, "the awaited reroll button", wrong);
        Probe(run.Screenshot, Centre + TutorialLayout.RegionCentre(TutorialMockScreen.Weapons, "Back") + new Vector2(-60, 0), PopupTemplates.CancelColor, "the weapon window's own back button", wrong);
        Probe(run.Screenshot, Centre + new Vector2(-420, -TutorialWindowKit.TalkingHeadFromCentre - 50), TutorialWindowKit.TalkingHeadColor, "the guide's panel", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.DoesNotContain("completed", run.Stderr + run.Stdout, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task TheAlbumTierRewardStepShowsTheClaimWindowOverTheEventsHub()
    {
        var run = await DesktopRunner.ScreenshotAsync(Frames, "--screen", "tutorial-step:zombieSelection/eventsHubClaimAlbumTierReward", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());

        var wrong = new List<string>();
        Probe(run.Screenshot, Centre + new Vector2(-90, -TutorialRewardTemplates.ClaimBelowCentre), RewardTemplates.ClaimColor, "the claim button", wrong);
        Probe(run.Screenshot, Centre + new Vector2(-300, 40), TutorialRewardTemplates.PanelColor, "the claim panel", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // The events hub lies under the claim window's shade: its tier button stands out of the hub's background.
        var tier = run.Screenshot.AtUi(Centre.X + TutorialLayout.RegionCentre(TutorialMockScreen.EventsHub, "Tier1").X - 80, Centre.Y + TutorialLayout.RegionCentre(TutorialMockScreen.EventsHub, "Tier1").Y + 40);
        var background = run.Screenshot.AtUi(Centre.X + 400, Centre.Y - 300);
        Assert.True(Math.Abs(tier.R - background.R) + Math.Abs(tier.G - background.G) + Math.Abs(tier.B - background.B) > 6, $"the tier button {tier} is the hub's background {background}");
        Assert.DoesNotContain("completed", run.Stderr + run.Stdout, StringComparison.Ordinal);
    }

    private static void Probe(PngImage shot, Vector2 at, Engine.Mathematics.Color color, string what, List<string> wrong)
    {
        var seen = shot.AtUi(at.X, at.Y);
        if (!seen.IsNear(color, 12))
        {
            wrong.Add($"{what} at ({at.X}, {at.Y}) is {seen}");
        }
    }
}
