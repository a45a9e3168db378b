using System.Numerics;
using Engine.Testing;
using PXM.Rendering.LineShadow;

namespace Desktop.Tests;

/// <summary>The yard's two poles: their line shadows darken the ground where the projection from the shadow light puts them.</summary>
public class YardPoleShadowShotTests
{
    private const int Frames = 30;
    private const double Delta = 0.0166667;

    [DisplayFact]
    public async Task ThePolesShadowsDarkenTheGroundWhereTheProjectionPutsThem()
    {
        var places = ExpectedPlaces();
        Assert.Equal(2, places.Count);
        var run = await DesktopRunner.ScreenshotAsync(Frames, "--test-scene", "yard", "--fixed-delta", "0.0166667");
        Assert.True(run.ExitCode == 0, run.Describe());
        var image = run.Screenshot!;

        var wrong = new List<string>();
        foreach (var (shadow, ground) in places)
        {
            var dark = Brightness(image, shadow);
            var lit = Brightness(image, ground);
            if (dark > 0.8 * lit)
            {
                wrong.Add($"the shadow at {shadow} is {dark:F0}, the ground beside it at {ground} {lit:F0}");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Headless, after the same frames: the viewport point of each shadow's core centre, and one of the ground a little
    /// beyond the shadow's outer edge.
    /// </summary>
    private static List<(Vector2 Shadow, Vector2 Ground)> ExpectedPlaces()
    {
        using var scenes = InProcessScenes.Hold();
        using var host = new TestHost();
        var scene = YardTestScene.Build(host.Runtime);
        host.RunFrames(Frames, Delta);
        Assert.True(scene.Loaded.IsCompletedSuccessfully);
        var camera = scene.Yard.LocationCamera!;
        var places = new List<(Vector2, Vector2)>();
        foreach (var shadow in host.Runtime.Scenes.FindAll<LineShadow>())
        {
            var v = shadow.mesh!.Vertices;
            var centre = (v[0] + v[1] + v[2] + v[3]) / 4f;
            var outerHalfWidth = Vector3.Distance(v[4], v[5]) / 2f;
            var beside = centre + (shadow.segments[0].edge * ((outerHalfWidth * 2f) + 0.4f));
            places.Add((Viewport(camera, centre), Viewport(camera, beside)));
        }

        return places;
    }

    private static Vector2 Viewport(Engine.Rendering.Camera camera, Vector3 world)
    {
        var p = camera.WorldToViewportPoint(world);
        return new Vector2(p.X, p.Y);
    }

    // The mean channel sum of a 5 x 5 square around a viewport point.
    private static double Brightness(PngImage image, Vector2 viewport)
    {
        var cx = viewport.X * image.Width;
        var cy = viewport.Y * image.Height;
        double sum = 0;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var p = image.AtUi(Math.Clamp(cx + dx, 0, image.Width - 1), Math.Clamp(cy + dy, 0, image.Height - 1));
                sum += p.R + p.G + p.B;
            }
        }

        return sum / 25.0;
    }
}
