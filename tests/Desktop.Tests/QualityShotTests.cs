using System.Numerics;
using Engine.Rendering;
using Engine.Testing;
using Grast.Systems;
using PXM.DynamicResolution;
using PXM.Rendering.Quality;

namespace Desktop.Tests;

/// <summary>
/// The yard at a quality level for the run: headless, the level's profile is the one drawn with; under a display, Low
/// and Ultra against the same frame drawn without a level.
/// </summary>
public class QualityShotTests
{
    private const int Frames = 60;

    // Flat patches of the yard at frame 60 (rows from the top): the sky above the preys and the front of the barrier's first box.
    private static readonly (int X, int Y, string What)[] FlatPatches = [(640, 60, "the sky"), (240, 620, "the barrier's front")];

    [Fact]
    public void ALevelForTheRunMakesItsProfileCurrentOnceTheYardIsInAndTheDynamicResolutionFollowsIt()
    {
        using var scenes = InProcessScenes.Hold();
        using var host = new TestHost();
        host.Runtime.SetService(new QualityLevelOverride(QualityLevel.Low));
        var scene = YardTestScene.Build(host.Runtime);
        Assert.Equal(QualityLevel.Low, QualityManager.CurrentLevel);

        host.RunUntil(() => scene.Loaded.IsCompleted);
        host.RunFrames(2, 0.016);

        Assert.Same(Quality.Profile("Low"), RenderPipeline.Current);
        var manager = scene.Yard.GetComponentInChildren<DynamicResolutionManager>();
        Assert.NotNull(manager);

        // The manager now sets the scale on the Low profile; with the run's switch off it leaves it.
        Assert.Equal(1f, RenderPipeline.Current!.RenderScale);
        DynamicResolutionManager.SuppressedInRuntime = true;
        RenderPipeline.Current.RenderScale = 0.5f;
        host.RunFrames(3, 0.016);
        Assert.Equal(0.5f, RenderPipeline.Current.RenderScale);
    }

    [DisplayFact]
    public async Task LowIsTheSofterPictureAndEachLevelsPostProcessRecordGivesTheColoursOfItsFormula()
    {
        string[] args = ["--test-scene", "yard", "--fixed-delta", "0.016"];
        var plain = await DesktopRunner.ScreenshotAsync(Frames, [.. args, "--render-scale", "1"]);
        var low = await DesktopRunner.ScreenshotAsync(Frames, [.. args, "--quality", "Low"]);
        var ultra = await DesktopRunner.ScreenshotAsync(Frames, [.. args, "--quality", "Ultra"]);
        foreach (var run in new[] { plain, low, ultra })
        {
            Assert.True(run.ExitCode == 0 && run.Screenshot is not null, run.Describe());
        }

        var profiles = QualityProfiles.Load(Path.Combine(AppContext.BaseDirectory, "assets"));
        var wrong = new List<string>();
        foreach (var (name, image) in new[] { ("Low", low.Screenshot!), ("Ultra", ultra.Screenshot!) })
        {
            var record = profiles.Single(p => p.Name == name).PostProcess!.Settings!;
            foreach (var (x, y, what) in FlatPatches)
            {
                var source = plain.Screenshot![x, y];
                var uv = new Vector2((x + 0.5f) / image.Width, (y + 0.5f) / image.Height);
                var expected = PostProcessColor.Apply(new Vector3(source.R, source.G, source.B) / 255f, uv, record) * 255f;
                var seen = image[x, y];
                if (MathF.Abs(seen.R - expected.X) > 3 || MathF.Abs(seen.G - expected.Y) > 3 || MathF.Abs(seen.B - expected.Z) > 3)
                {
                    wrong.Add($"{name}: {what} at ({x}, {y}) is {seen}, the formula gives {expected} from {source}");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // The half-scale image spreads the barrier's top edge over more rows: its steepest step there is smaller.
        var lowEdge = EdgeSteepness(low.Screenshot!);
        var ultraEdge = EdgeSteepness(ultra.Screenshot!);
        Assert.True(lowEdge < ultraEdge * 0.8, $"the barrier's edge steps {lowEdge} at Low against {ultraEdge} at Ultra");
        Assert.True(Distinct(low.Screenshot!) < Distinct(ultra.Screenshot!), "Low shows as many colours as Ultra around the barrier's edge");
    }

    // The mean over columns crossing the barrier's top edge of the largest step between two pixels one row apart.
    private static double EdgeSteepness(PngImage image)
    {
        var sum = 0.0;
        var columns = 0;
        for (var x = 170; x <= 310; x += 10, columns++)
        {
            var steepest = 0;
            for (var y = 440; y < 520; y++)
            {
                var (a, b) = (image[x, y], image[x, y + 1]);
                steepest = Math.Max(steepest, Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B));
            }

            sum += steepest;
        }

        return sum / columns;
    }

    // Distinct colours in the band around the barrier's top edge.
    private static int Distinct(PngImage image)
    {
        var colours = new HashSet<Rgba>();
        for (var y = 440; y < 520; y++)
        {
            for (var x = 170; x <= 310; x++)
            {
                colours.Add(image[x, y]);
            }
        }

        return colours.Count;
    }
}
