/*
 * Tests ThreeDScene in process on a TestHost, for allocations, and through runs of the desktop
 * program, for its pictures. ExpectedPlaces builds the scene in process and projects known world
 * points through its camera; the picture test then looks for the matching colours at those places.
 * Probe and the preview loop add failures to one list, which is asserted last, after the direct
 * checks of position, fog and sharpness.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Testing;

namespace Desktop.Tests;

/// <summary>The 3D test scene: headless, its steady frames; under a display, its pictures at render scales 1 and 0.5.</summary>
public class ThreeDSceneTests
{
    [Fact]
    public void ASteadyFrameOfTheSceneAllocatesNothing()
    {
        // Taken before the host and, since usings are disposed in reverse order, released after
        // it.
        using var scenes = InProcessScenes.Hold();
        using var host = new TestHost();
        ThreeDScene.Build();
        // Lets the first frames do their one-time work before the measurement starts.
        host.RunFrames(5);

        var allocated = SteadyAllocations.LeastOf(3, () => host.RunFrames(600));

        Assert.Equal(0, allocated);
        // The pass and item counts show that the frames really drew the scene, so zero allocations
        // cannot come from an empty one.
        Assert.Equal(2, host.Backend.LastPassCount);
        Assert.Equal(4, host.Backend.LastItemCount);
    }

    [DisplayFact]
    public async Task TheSceneIsDrawnTheRightWayRoundWithItsPreviewAndFogAndAHalfScaleImageIsSofter()
    {
        var expected = ExpectedPlaces();
        var full = await DesktopRunner.ScreenshotAsync(30, "--test-scene", "3d", "--fixed-delta", "0.016");
        // Differs from the first run only in render scale, so the two pictures can be compared
        // directly.
        var half = await DesktopRunner.ScreenshotAsync(30, "--test-scene", "3d", "--fixed-delta", "0.016", "--render-scale", "0.5");

        Assert.True(full.ExitCode == 0, full.Describe());
        Assert.True(half.ExitCode == 0, half.Describe());
        var shot = full.Screenshot!;
        var softer = half.Screenshot!;
        var wrong = new List<string>();
        foreach (var (name, image) in new[] { ("scale 1", shot), ("scale 0.5", softer) })
        {
            // Where the engine's camera puts the box and the sphere is where the picture shows them.
            Probe(wrong, name, image, expected.Box, p => p.R > 110 && p.G < 60 && p.B < 60, "the red box");
            Probe(wrong, name, image, expected.Sphere, p => p.B > 110 && p.R < 90 && p.G < 110, "the blue sphere");

            var r = ThreeDScene.PreviewRect;
            (float X, float Y, Color Color, string What)[] preview =
            [
                (0.2f, 0.2f, ThreeDScene.CheckerA, "the quad's bottom left cell"),
                (0.4f, 0.2f, ThreeDScene.CheckerB, "the cell right of it"),
                (0.2f, 0.4f, ThreeDScene.CheckerB, "the cell above it"),
                (0.6f, 0.6f, ThreeDScene.CheckerA, "a middle cell"),
            ];
            foreach (var (x, y, color, what) in preview)
            {
                // The probe's x and y are fractions of the preview rectangle, measured from its
                // bottom left: (0.2, 0.4) is a fifth across and two fifths up.
                var pixel = image.AtUi(r.X + (x * r.Width), r.Y + (y * r.Height));
                if (!pixel.IsNear(color, 24))
                {
                    wrong.Add($"{name}: {what} in the raw image is {pixel}");
                }
            }

        }

        var redLeft = Centroid(shot, p => p.R > 110 && p.G < 60 && p.B < 60);
        var blueRight = Centroid(shot, p => p.B > 110 && p.R < 90 && p.G < 110);
        // If no pixel matched, the centroid is NaN and these comparisons are false, so a missing
        // object fails here too.
        Assert.True(redLeft.X < shot.Width / 2f && blueRight.X > shot.Width / 2f, $"red at {redLeft}, blue at {blueRight}");
        // Compares pixel positions across the two pictures, which relies on both having the same
        // size.
        Assert.True(Vector2.Distance(redLeft, Centroid(softer, p => p.R > 110 && p.G < 60 && p.B < 60)) < 3f, "the box moved at scale 0.5");
        Assert.True(Vector2.Distance(blueRight, Centroid(softer, p => p.B > 110 && p.R < 90 && p.G < 110)) < 3f, "the sphere moved at scale 0.5");

        // Fog: the ground far away is darker than near the camera, and close to the fog colour.
        var near = shot.AtUi(expected.NearGround.X, expected.NearGround.Y);
        var far = shot.AtUi(expected.FarGround.X, expected.FarGround.Y);
        Assert.True(near.IsNear(ThreeDScene.GroundColor, 60), $"the near ground is {near}");
        // Needs both conditions: a luma drop of more than 40 from the near ground, and a colour
        // close to the fog's.
        Assert.True(Luma(far) < Luma(near) - 40 && far.IsNear(ThreeDScene.FogColor, 40), $"the far ground is {far}, the near {near}");

        var sharpness = Sharpness(shot);
        var halfSharpness = Sharpness(softer);
        // The half-scale picture must keep less than 80% of the edge energy: against 1000 at full
        // scale, 799 passes and 800 fails.
        Assert.True(halfSharpness < sharpness * 0.8, $"edge energy {halfSharpness} at 0.5 against {sharpness} at 1");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static (Vector2 Box, Vector2 Sphere, Vector2 NearGround, Vector2 FarGround) ExpectedPlaces()
    {
        using var scenes = InProcessScenes.Hold();
        using var host = new TestHost();
        var scene = ThreeDScene.Build();
        Vector2 At(Vector3 world)
        {
            var s = scene.Camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        // Both ground points lie at x = 0 and y = 0 and differ only in depth, z = -2 against z =
        // 70, so fog can tell them apart.
        return (At(scene.Box.Transform.Position), At(scene.Sphere.Transform.Position), At(new Vector3(0f, 0f, -2f)), At(new Vector3(0f, 0f, 70f)));
    }

    private static void Probe(List<string> wrong, string name, PngImage image, Vector2 at, Func<Rgba, bool> test, string what)
    {
        var pixel = image.AtUi(at.X, at.Y);
        if (!test(pixel))
        {
            wrong.Add($"{name}: {what} should be at ({at.X:0}, {at.Y:0}) but that pixel is {pixel}");
        }
    }

    private static Vector2 Centroid(PngImage image, Func<Rgba, bool> test)
    {
        double x = 0, y = 0;
        var n = 0;
        for (var row = 0; row < image.Height; row++)
        {
            for (var column = 0; column < image.Width; column++)
            {
                if (test(image[column, row]))
                {
                    x += column;
                    // Rows count from the top but UI y from the bottom: in a picture 720 high, row
                    // 0 becomes 719 and row 719 becomes 0.
                    y += image.Height - 1 - row;
                    n++;
                }
            }
        }

        return n == 0 ? new Vector2(float.NaN) : new Vector2((float)(x / n), (float)(y / n));
    }

    /// <summary>
    /// The weights add up to 1000, so grey keeps its value: 255 in each channel gives 255.
    /// </summary>
    private static int Luma(Rgba p) => ((299 * p.R) + (587 * p.G) + (114 * p.B)) / 1000;

    /// <summary>The sum of squared differences between horizontal neighbours over the 3D part of the picture: blur lowers it.</summary>
    private static double Sharpness(PngImage image)
    {
        double sum = 0;
        // Skips the top quarter of the picture; with 720 rows the sum starts at row 180.
        for (var row = image.Height / 4; row < image.Height; row++)
        {
            for (var column = 1; column < image.Width; column++)
            {
                var d = Luma(image[column, row]) - Luma(image[column - 1, row]);
                // Squaring makes a sharp edge count for more than a soft one: a single step of 100
                // adds 10000, the same change spread over two steps of 50 only 5000.
                sum += d * d;
            }
        }

        return sum;
    }
}
