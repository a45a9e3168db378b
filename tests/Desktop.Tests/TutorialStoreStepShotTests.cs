using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Draws two store chapter steps once their windows have played their intros, the mocked store with the free pack
/// awaited and the mocked power-up panel with the power-up to hold, and lets the tutorial autoplay hold that power-up
/// until its step completes. UI coordinates have their origin at the bottom left of the 1280 x 720 screen.
/// </summary>
[RunsLong(3)]
public class TutorialStoreStepShotTests
{
    private const int Frames = 300;

    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task TheFreePackStepShowsTheMockedStoreWithThePackAwaited()
    {
        var run = await DesktopRunner.ScreenshotAsync(Frames, "--screen", "tutorial-step:storeAndPowerUp/storeSelectFreePack", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());

        var wrong = new List<string>();
        Probe(run.Screenshot, Centre + TutorialLayout.AwaitedPoint(TutorialMockScreen.Store, "FreePack"), TutorialWindowKit.AwaitedColor, "the awaited free pack", wrong);
        Probe(run.Screenshot, Centre + TutorialLayout.RegionCentre(TutorialMockScreen.Store, "Offer") + new Vector2(-60, 40), ShopItemTemplates.CardColor, "the shop's next offer card", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.DoesNotContain("completed", run.Stderr + run.Stdout, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task TheHoldStepShowsThePowerUpPanelWithThePowerUpToHold()
    {
        var run = await DesktopRunner.ScreenshotAsync(Frames, "--screen", "tutorial-step:storeAndPowerUp/mainHoldPowerUp", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());

        var wrong = new List<string>();
        // The row is centred on the power-ups the player holds, so the frame and the buffs are looked for along it.
        var row = Centre + TutorialLayout.RegionCentre(TutorialMockScreen.PowerUps, "PowerUp2");
        AlongRow(run.Screenshot, row.Y, TutorialWindowKit.AwaitedColor, "the frame round the power-up to hold", wrong);
        AlongRow(run.Screenshot, row.Y - 40, MainscreenPanelTemplates.BuffStateColors[0].Color, "the power-ups of the main screen's row", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.DoesNotContain("completed", run.Stderr + run.Stdout, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task TheTutorialAutoplayHoldsThePowerUpAndTheHoldStepCompletes()
    {
        var run = await DesktopRunner.ScreenshotAsync(2 * Frames, "--screen", "tutorial-step:storeAndPowerUp/mainHoldPowerUp", "--autoplay", "tutorial", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());

        var output = run.Stderr + run.Stdout;
        Assert.Contains("Holding the power-up of TutorialMainHoldPowerupView.", output, StringComparison.Ordinal);
        Assert.Contains("Tutorial step storeAndPowerUp/mainHoldPowerUp completed.", output, StringComparison.Ordinal);
    }

    private static void AlongRow(PngImage shot, float y, Engine.Mathematics.Color color, string what, List<string> wrong)
    {
        if (!Enumerable.Range(240, 800).Any(x => shot.AtUi(x, y).IsNear(color, 12)))
        {
            wrong.Add($"{what} is nowhere along y = {y}");
        }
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
