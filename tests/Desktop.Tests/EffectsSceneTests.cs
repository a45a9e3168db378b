/*
 * Tests one effects scene in two ways. The headless test runs it in a TestHost and measures
 * allocations once it is steady; the display test runs the program in a child process and counts
 * coloured pixels in its screenshot. ExpectedPlaces links the two, running the scene headless to
 * find where the picture should show each effect.
 */
using System.Numerics;
using Engine.Testing;

namespace Desktop.Tests;

/// <summary>The effects test scene: headless, its steady frames; under a display, its picture.</summary>
public class EffectsSceneTests
{
    [Fact]
    public void ASteadyFrameWithParticlesATrailARigAndATimelineAllocatesNothing()
    {
        using var host = new TestHost { FrameSeconds = 0.016 };
        var scene = EffectsScene.Build();
        // Long enough for the trail and the particle buffers to reach their size.
        host.RunFrames(200);

        // The 200 warm-up frames cover 3.2 simulated seconds, and each measured batch of 600
        // covers 9.6.
        var allocated = SteadyAllocations.LeastOf(3, () => host.RunFrames(600));

        Assert.Equal(0, allocated);
        Assert.True(scene.Cone.ParticleCount > 50, $"{scene.Cone.ParticleCount} particles");
        Assert.True(scene.Fountain.ParticleCount > 50, $"{scene.Fountain.ParticleCount} UI particles");
        Assert.True(scene.Trail.PositionCount > 10, $"{scene.Trail.PositionCount} trail points");
        Assert.True(scene.Timeline.IsPlaying);
    }

    [DisplayFact]
    public async Task TheConeTheTrailTheLineAndTheUiParticlesAreDrawn()
    {
        // The frame count and step given to the program must match those in ExpectedPlaces, 90
        // frames of 0.016 or 1.44 seconds, or moving effects would be sought in the wrong place.
        var expected = ExpectedPlaces();
        var run = await DesktopRunner.ScreenshotAsync(90, "--test-scene", "effects", "--fixed-delta", "0.016");

        Assert.True(run.ExitCode == 0, run.Describe());
        var shot = run.Screenshot!;
        // Misses are gathered so that one run reports every effect that failed.
        var wrong = new List<string>();
        var cone = Count(shot, expected.Cone, 90, p => p.R > 150 && p.G is > 50 and < 170 && p.B < 90);
        if (cone < 300)
        {
            wrong.Add($"only {cone} orange pixels around the cone at {expected.Cone}");
        }

        // Radius 6 gives a square of 13 by 13, so 10 of 169 pixels are enough for a thin trail.
        var trail = Count(shot, expected.Trail, 6, p => p.G > 150 && p.B > 150 && p.R < 120);
        if (trail < 10)
        {
            wrong.Add($"only {trail} cyan pixels on the trail at {expected.Trail}");
        }

        var box = Count(shot, expected.Box, 6, p => p.G > 100 && p.R < 100 && p.B < 100);
        if (box < 10)
        {
            wrong.Add($"only {box} green pixels on the box at {expected.Box}");
        }

        var line = Count(shot, expected.Line, 4, p => p.R > 180 && p.B > 150 && p.G < 100);
        if (line < 5)
        {
            wrong.Add($"only {line} magenta pixels on the line at {expected.Line}");
        }

        // The fountain's origin is used without projection, and the square reaches from 10 to 290
        // above it.
        var fountain = Count(shot, EffectsScene.FountainOrigin + new Vector2(0f, 150f), 140, p => p.R > 180 && p.G > 180 && p.B < 150);
        if (fountain < 100)
        {
            wrong.Add($"only {fountain} yellow pixels above the UI fountain");
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>Where the picture should show each effect, from the same scene run headless for the same frames.</summary>
    private static (Vector2 Cone, Vector2 Box, Vector2 Trail, Vector2 Line) ExpectedPlaces()
    {
        using var host = new TestHost { FrameSeconds = 0.016 };
        var scene = EffectsScene.Build();
        host.RunFrames(90);
        Vector2 At(Vector3 world)
        {
            var s = scene.Camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        // The middle point, index 5 of 11 for example, keeps the trail probe away from either end.
        var trail = scene.Trail.GetPosition(scene.Trail.PositionCount / 2);
        return (At(EffectsScene.ConeOrigin + new Vector3(0f, 1.5f, 0f)), At(scene.Trail.Transform.Position), At(trail), At((EffectsScene.LineStart + EffectsScene.LineEnd) / 2f));
    }

    /// <summary>
    /// Counts matching pixels in a square reaching radius to each side of the truncated centre.
    /// Positions outside the image are skipped, so a centre near the edge lowers the count instead
    /// of reading out of range.
    /// </summary>
    private static int Count(PngImage image, Vector2 centre, int radius, Func<Rgba, bool> test)
    {
        var n = 0;
        for (var y = (int)centre.Y - radius; y <= (int)centre.Y + radius; y++)
        {
            for (var x = (int)centre.X - radius; x <= (int)centre.X + radius; x++)
            {
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && test(image.AtUi(x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
