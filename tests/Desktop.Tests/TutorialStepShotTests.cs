/*
 * Starts the desktop program on sample tutorial steps and judges each run by its exit code and
 * printed output, and in two tests also by colours in the saved screenshot. The screenshot tests
 * turn offsets from the screen's centre into UI points and pass them to a shared probe, which
 * gathers mismatches in a list that must end up empty. The autoplay test reads only the output.
 */
using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Draws the tutorial's sample step screens once their windows have played their intros: the main screen's picture
/// with the awaited button, and the claim window over it. UI coordinates have their origin at the bottom left of the
/// 1280 x 720 screen.
/// </summary>
[RunsLong(3.5)]
public class TutorialStepShotTests
{
    /// <summary>
    /// At the fixed delta of 0.016 s, 300 frames make 4.8 s of game time; the autoplay run doubles
    /// this to 9.6 s.
    /// </summary>
    private const int Frames = 300;

    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task TheSampleStepShowsTheAwaitedButtonOverTheMainScreensPicture()
    {
        var run = await DesktopRunner.ScreenshotAsync(Frames, "--screen", "tutorial-step:sample/sample", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());

        var hunt = Centre + TutorialLayout.AwaitedPoint(TutorialMockScreen.MainScreen, "Hunt");
        var wrong = new List<string>();
        Probe(run.Screenshot, hunt, TutorialWindowKit.AwaitedColor, "the awaited button", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        // Nothing taps in this run, so the step must still be waiting at the end; "completed" in
        // either output stream fails the test.
        Assert.DoesNotContain("completed", run.Stderr + run.Stdout, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task TheTutorialAutoplayTapsTheClaimButtonThenTheStepsButtonAndTheStepCompletes()
    {
        var run = await DesktopRunner.ScreenshotAsync(2 * Frames, "--screen", "tutorial-step:sample/claim", "--autoplay", "tutorial", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());

        var output = run.Stderr + run.Stdout;
        var claim = output.IndexOf("Tapping the awaited control of TutorialClaimRewardsView.", StringComparison.Ordinal);
        var step = output.IndexOf("Tapping the awaited control of TutorialSampleStepView.", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line, so these two conditions prove that both taps were
        // printed, the claim's first.
        Assert.True(claim >= 0 && step > claim, run.Describe());
        Assert.Contains("Tutorial step sample/claim completed.", output, StringComparison.Ordinal);
        Assert.DoesNotContain("does nothing", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task TheClaimWindowStandsOverTheSampleStep()
    {
        var run = await DesktopRunner.ScreenshotAsync(Frames, "--screen", "tutorial-step:sample/claim", "--fixed-delta", "0.016");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());

        var wrong = new List<string>();
        Probe(run.Screenshot, Centre + new Vector2(-90, -TutorialRewardTemplates.ClaimBelowCentre), RewardTemplates.ClaimColor, "the claim button", wrong);
        // UI y grows upwards, so this looks at (340, 400), left of the centre and above it.
        Probe(run.Screenshot, Centre + new Vector2(-300, 40), TutorialRewardTemplates.PanelColor, "the claim panel", wrong);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Adds a message instead of asserting, so one run can report several wrong points.
    /// </summary>
    private static void Probe(PngImage shot, Vector2 at, Engine.Mathematics.Color color, string what, List<string> wrong)
    {
        var seen = shot.AtUi(at.X, at.Y);
        if (!seen.IsNear(color, 12))
        {
            wrong.Add($"{what} at ({at.X}, {at.Y}) is {seen}");
        }
    }
}
