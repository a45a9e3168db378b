using System.Numerics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Plays the scripted tutorial minigames with the tutorial autoplay through to their summaries: headless, a chapter
/// played to its summary and on through the summary's exit button to the minigame's completion; with a display, the
/// first chapter's summary drawn with its exit button awaited above the shield. UI coordinates have their origin at
/// the bottom left of the 1280 x 720 screen.
/// </summary>
[RunsLong(3)]
public class TutorialMinigameShotTests
{
    private const int Frames = 8000;

    private static readonly Vector2 Centre = new(640, 360);

    [Theory]
    [InlineData("shootingAndAiming", "TutorialSummaryIntroView", "TutorialMinigameAimAtWeakPointView")]
    [InlineData("storeAndPowerUp", "TutorialSummaryStoreAndPowerupView", "TutorialFullMinigameView")]
    public async Task A_chapter_plays_to_its_summary_at_normal_pace_and_its_exit_button_completes_the_minigame(string chapter, string summary, string hunted)
    {
        var run = await DesktopRunner.RunAsync(
            ["--screen", $"tutorial-minigame:{chapter}", "--autoplay", "tutorial", "--headless", "--fixed-delta", "0.016", "--frames", "9000"],
            withDisplay: false,
            timeout: TimeSpan.FromMinutes(4));

        Assert.True(run.ExitCode == 0, run.Describe());
        var output = run.Stdout + run.Stderr;
        Assert.Contains($"A hunter plays the tutorial minigame under {hunted}.", output, StringComparison.Ordinal);
        Assert.Contains($"Tutorial minigame {chapter} shows its summary at time scale 1.", output, StringComparison.Ordinal);
        Assert.Contains($"Tapping the awaited control of {summary}.", output, StringComparison.Ordinal);
        Assert.Contains($"Tutorial minigame {chapter} completed.", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task TheFirstChapterSummaryIsDrawnWithItsExitButtonAwaited()
    {
        var run = await DrawFirstChapterUntil("TutorialSummaryIntroView");
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());

        // The run ends a few frames into the window's fade-in, so the button shows the awaited yellow, not yet at full
        // strength, over the dark shield: clearly yellow, left of its caption.
        var at = Centre + TutorialSummaryTemplates.ExitOffset + new Vector2(-(TutorialSummaryTemplates.ExitSize.X / 2) + 30, 0);
        var seen = run.Screenshot.AtUi(at.X, at.Y);
        Assert.True(seen.R > seen.G && seen.G > seen.B && seen.R - seen.B > 60, $"the summary's exit button at ({at.X}, {at.Y}) is {seen}\n{run.Describe()}");
        Assert.Contains("Tutorial minigame shootingAndAiming shows its summary at time scale 1.", run.Stdout + run.Stderr, StringComparison.Ordinal);
    }

    [DisplayFact]
    public async Task The_aimed_rifle_keeps_the_crosshair_and_a_band_round_it_clear_for_the_zombie_it_aims_at()
    {
        var run = await DrawFirstChapterUntil("TutorialMinigameFirstShotView");
        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot ?? throw new InvalidOperationException("No screenshot was saved.\n" + run.Describe());

        // The gun is dark and grey; the yard round the crosshair (sky, ground, the blue walker) is neither.
        var (cx, cy) = (shot.Width / 2, shot.Height / 2);
        var (gun, all) = (0, 0);
        for (var y = cy - 50; y <= cy + 50; y++)
        {
            for (var x = cx - 60; x <= cx + 60; x++)
            {
                var p = shot[x, y];
                var high = Math.Max(p.R, Math.Max(p.G, p.B));
                var low = Math.Min(p.R, Math.Min(p.G, p.B));
                gun += high < 80 && high - low < 22 ? 1 : 0;
                all++;
            }
        }

        Assert.True(gun * 100 < all, $"{gun} of the {all} pixels round the crosshair show the gun\n{run.Describe()}");
    }

    [DisplayFact]
    public async Task The_guide_s_panel_over_the_first_hunt_leaves_the_aimed_rifle_in_view()
    {
        var run = await DrawFirstChapterUntil("TutorialMinigameFirstShotView");
        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot ?? throw new InvalidOperationException("No screenshot was saved.\n" + run.Describe());

        // A gun that runs under the panel shows its dark grey right up to the panel's edge: a thin band round the
        // panel, just outside it, holds none of it. The shot is taken during the window's intro, so the panel may
        // still lie up to the intro's slide below its place.
        var panel = new Engine.Mathematics.Rect(
            Centre.X + TutorialGuidedMinigameTemplates.HeadOffset.X - (TutorialGuidedMinigameTemplates.HeadSize.X / 2),
            Centre.Y + TutorialGuidedMinigameTemplates.HeadOffset.Y - (TutorialGuidedMinigameTemplates.HeadSize.Y / 2) - TutorialWindowKit.IntroSlide,
            TutorialGuidedMinigameTemplates.HeadSize.X,
            TutorialGuidedMinigameTemplates.HeadSize.Y + TutorialWindowKit.IntroSlide);
        var (gun, band) = (0, 0);
        for (var x = (int)panel.X - 4; x <= (int)(panel.X + panel.Width) + 4; x++)
        {
            for (var y = (int)panel.Y - 4; y <= (int)(panel.Y + panel.Height) + 4; y++)
            {
                var outside = x < panel.X || x > panel.X + panel.Width || y < panel.Y || y > panel.Y + panel.Height;
                if (!outside || x < 0 || y < 0 || x >= 1280 || y >= 720)
                {
                    continue;
                }

                var p = shot.AtUi(x, y);
                var high = Math.Max(p.R, Math.Max(p.G, p.B));
                var low = Math.Min(p.R, Math.Min(p.G, p.B));
                gun += high < 80 && high - low < 22 ? 1 : 0;
                band++;
            }
        }

        Assert.True(gun * 100 < band, $"{gun} of the {band} pixels round the guide's panel {panel} show the gun\n{run.Describe()}");
    }

    // The first chapter's minigame played by the tutorial autoplay and drawn until its window of the given name is on top.
    private static Task<DesktopRun> DrawFirstChapterUntil(string window) =>
        DesktopRunner.ScreenshotAsync(Frames, TimeSpan.FromMinutes(5), "--screen", "tutorial-minigame:shootingAndAiming", "--autoplay", "tutorial", "--until-window", window, "--fixed-delta", "0.016");
}
