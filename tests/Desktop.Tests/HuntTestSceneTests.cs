using Engine.Mathematics;
using Engine.Testing;
using Grast.Systems;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>The hunt test scene: headless, the hunter plays into the rush under the window; under a display, the HUD shows over it.</summary>
[RunsLong(4)]
public class HuntTestSceneTests
{
    /// <summary>The frame the screenshot is taken at: the rush is on, the walkers have hit the barrier.</summary>
    private const int Frames = 2400;

    private const float FrameSeconds = 0.016f;

    [Fact]
    public void TheHunterPlaysIntoTheRushWithTheScoreShownAndTheBarrierPanelUpOnceHit()
    {
        using var scenes = InProcessScenes.Hold();
        using var host = new TestHost();
        try
        {
            RandomService.Seed(1);
            var scene = HuntTestScene.Build(host.Runtime, seed: 1, Path.Combine(Path.GetDirectoryName(DesktopRunner.ProgramPath)!, "assets"));
            host.RunUntil(() => scene.Started.IsCompleted, 600);
            Assert.True(scene.Started.IsCompletedSuccessfully, scene.Started.Exception?.ToString());
            var window = scene.Window;
            var barrierShownAtFirstHit = new List<bool>();
            GameplayDependencies.GetSignal<BarrierDamagedSignal>().AddListener(_ => barrierShownAtFirstHit.Add(window.barrierToggle!.IsVisible));
            Assert.False(window.barrierToggle!.IsVisible);

            host.RunFrames(Frames, FrameSeconds);

            var model = scene.Model;
            var bar = window.modules!.GetModuleView<Grast.View.BarrierInfoElement>()!.bar!;
            Assert.Equal(MinigamePhase.Rush, model.Phase.Value);
            Assert.Equal(model.ScoringModel.InGameTotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), window.scoringView!.totalScoreText!.Value);
            Assert.NotEmpty(barrierShownAtFirstHit);
            Assert.True(window.barrierToggle.IsVisible);
            Assert.InRange(bar.progress, 0.01f, 0.99f);
            Assert.True(scene.Hunter.Presses > 0);

            // The loading overlay played its intro and outro and went back to the window.
            Assert.False(host.Runtime.Scenes.FindFirst<ZombiesLoadingView>() is { } overlay && overlay.SceneObject.ActiveInHierarchy, "the loading overlay is still up");
        }
        finally
        {
            GameplayDependencies.Clear();
        }
    }

    [DisplayFact]
    public async Task TheRushShowsTheScoreTextAndTheBarrierBar()
    {
        var run = await DesktopRunner.ScreenshotAsync(Frames, TimeSpan.FromMinutes(6), "--test-scene", "hunt", "--seed", "1", "--fixed-delta", "0.016");

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = run.Screenshot!;
        var middle = image.Width / 2;

        // The score: white digits on the dark panel centred at the top.
        var top = (int)-MinigameHudTemplates.ScoreOffset.Y;
        var half = MinigameHudTemplates.ScoreSize / 2;
        var white = Count(image, middle - (int)half.X, top - (int)half.Y, middle + (int)half.X, top + (int)half.Y, p => p.R > 200 && p.G > 200 && p.B > 200);
        var panel = image[middle - (int)half.X + 4, top - (int)half.Y + 4];

        // The barrier bar: its orange fill starts at the bar's left end, under the score.
        var barY = (int)(-MinigameHudTemplates.BarrierOffset.Y + (MinigameHudTemplates.BarrierSize.Y / 2) - 14);
        var barLeft = middle - (int)(MinigameHudTemplates.BarrierBarSize.X / 2);
        var fill = Count(image, barLeft, barY - 4, barLeft + 8, barY + 4, p => p.R > 200 && p.G is > 80 and < 160 && p.B < 70);

        Assert.True(white > 30, $"{white} white pixels in the score panel");
        Assert.True(panel.R < 80 && panel.G < 80 && panel.B < 100, $"the score panel is {panel}");
        Assert.True(fill > 40, $"{fill} orange pixels at the barrier bar's left end");
    }

    private static int Count(PngImage image, int left, int top, int right, int bottom, Func<Rgba, bool> match)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (match(image[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
