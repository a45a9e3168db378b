/*
 * Checks the yard scene by running it headless in process and, for the picture tests, again as the
 * desktop program. The headless run supplies the expectation: ExpectedPlaces and StrikeFrames step
 * the scene and project points through its camera, and the screenshots are then sampled at those
 * points. This only works while both sides use the same frame count, time step and seed. The
 * remaining tests stay headless and check allocations and the repeatability of the storm.
 */
using System.Numerics;
using Engine.Testing;

namespace Desktop.Tests;

/// <summary>The yard test scene: headless, its steady frames; under a display, its pictures at render scales 1 and 0.5.</summary>
[RunsLong(6)]
public class YardTestSceneTests
{
    private const int Frames = 60;

    [Fact]
    public void ASteadyFrameOfTheYardWithPreysWalkingAllocatesNothing()
    {
        using var scenes = InProcessScenes.Hold();
        using var host = new TestHost();
        var scene = YardTestScene.Build(host.Runtime);
        // These frames run before the measurement, so what the scene allocates while starting up
        // is not counted.
        host.RunFrames(5);
        var start = scene.Preys[0].Transform.Position;

        var allocated = SteadyAllocations.LeastOf(3, () => host.RunFrames(120));

        Assert.Equal(0, allocated);
        // Guards the zero above: a scene standing still could also allocate nothing, so the walker
        // must have covered more than one unit.
        Assert.True(Vector3.Distance(start, scene.Preys[0].Transform.Position) > 1f, "the walker did not walk");
        Assert.Equal(2, host.Backend.LastPassCount);
    }

    [DisplayFact]
    public async Task TheBarrierThePreysAndTheRifleAreWhereTheRigsCameraPutsThemAtBothRenderScales()
    {
        // Uses the same Frames and 0.016 step as the two runs below; with other values the walking
        // preys would be predicted in the wrong place.
        var expected = ExpectedPlaces();
        var args = new[] { "--test-scene", "yard", "--fixed-delta", "0.016" };
        var full = await DesktopRunner.ScreenshotAsync(Frames, args);
        var half = await DesktopRunner.ScreenshotAsync(Frames, [.. args, "--render-scale", "0.5"]);

        Assert.True(full.ExitCode == 0, full.Describe());
        Assert.True(half.ExitCode == 0, half.Describe());
        var wrong = new List<string>();
        // One set of expected points serves both pictures, so the half-scale run must still
        // deliver a picture of full screen size.
        foreach (var (name, image) in new[] { ("scale 1", full.Screenshot!), ("scale 0.5", half.Screenshot!) })
        {
            // The tests compare channels by margins instead of exact colours, which leaves room
            // for shading. For example (200, 120, 40) counts as orange: 200 > 140, 120 lies
            // between 70 and 160, and 40 < 90.
            Probe(wrong, name, image, expected.Barrier, p => p.R > 140 && p.G > 70 && p.G < p.R - 40 && p.B < 90, "the orange barrier");
            Probe(wrong, name, image, expected.Walker, p => p.B > p.R + 40 && p.B > p.G + 20, "the blue walker");
            Probe(wrong, name, image, expected.Brute, p => p.R > p.G + 60 && p.R > p.B + 60, "the red brute");
            Probe(wrong, name, image, expected.Spitter, p => p.G > p.R + 40 && p.G > p.B + 40, "the green spitter");
            Probe(wrong, name, image, expected.Rifle, p => Math.Max(p.R, Math.Max(p.G, p.B)) < 90, "the dark rifle");
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void TheStormOfAFixedSeedStrikesAtTheSameFramesAndOnlyWhenStarted()
    {
        var (frames, _) = StrikeFrames(storm: true, seed: 7);
        var (again, _) = StrikeFrames(storm: true, seed: 7);
        var (calm, _) = StrikeFrames(storm: false, seed: 7);

        // Checked before the comparison, because two runs without a strike would also be equal.
        Assert.NotEmpty(frames);
        Assert.Equal(frames, again);
        Assert.Empty(calm);
    }

    [DisplayFact]
    public async Task AStrikeOfTheStormShowsItsBoltBrighterThanTheCalmSky()
    {
        var (frames, bolt) = StrikeFrames(storm: true, seed: 7);
        // Inside a long run the bolt also shows in the neighbouring frames, so the picture does
        // not hinge on the first or last frame of a strike.
        var frame = MiddleOfLongestRun(frames);
        var args = new[] { "--test-scene", "yard", "--seed", "7", "--fixed-delta", "0.016" };
        var storm = await DesktopRunner.ScreenshotAsync(frame, [.. args, "--storm"]);
        var calm = await DesktopRunner.ScreenshotAsync(frame, args);

        Assert.True(storm.ExitCode == 0, storm.Describe());
        Assert.True(calm.ExitCode == 0, calm.Describe());
        var lit = Brightest(storm.Screenshot!, bolt[frame]);
        // The calm picture is sampled at the same frame and point, so the storm is the only
        // difference; the margin of 20 is on a channel sum that reaches 765.
        var sky = Brightest(calm.Screenshot!, bolt[frame]);
        Assert.True(lit > sky + 20, $"at frame {frame} the bolt at {bolt[frame]} is {lit}, the calm sky {sky}");
    }

    /// <summary>
    /// The frames of the first 600 at which a bolt shows, headless with <paramref name="seed"/>, and where on the
    /// screen the middle of the shown bolt is at each of them.
    /// </summary>
    private static (List<int> Frames, Dictionary<int, Vector2> Bolt) StrikeFrames(bool storm, int seed)
    {
        using var scenes = InProcessScenes.Hold();
        using var host = new TestHost();
        // Seeding comes before the build, so random numbers drawn while building already belong to
        // the repeatable sequence.
        Engine.Mathematics.RandomService.Seed(seed);
        var scene = YardTestScene.Build(host.Runtime, storm);
        var frames = new List<int>();
        var places = new Dictionary<int, Vector2>();
        // Counting from 1 makes the number equal to the frames run so far, which is the count
        // handed to the desktop run.
        for (var frame = 1; frame <= 600; frame++)
        {
            host.RunFrame(0.016);
            // Frames spent loading still count, or the numbers would drift from the desktop run,
            // but the yard is not read until loading has completed.
            if (!scene.Loaded.IsCompleted)
            {
                continue;
            }

            var shown = scene.Yard.LightningBolts.FirstOrDefault(b => b.ActiveInHierarchy);
            if (shown is not null)
            {
                frames.Add(frame);
                var s = scene.Yard.LocationCamera!.WorldToScreenPoint(shown.Transform.Find("Segment2")!.Position);
                places[frame] = new Vector2(s.X, s.Y);
            }
        }

        return (frames, places);
    }

    /// <summary>
    /// Needs a non-empty ascending list. For 10, 11, 12, 40, 41 the longest run starts at 10 with
    /// length 3, giving 10 + 3 / 2 = 11. Of runs with equal length the earliest wins.
    /// </summary>
    private static int MiddleOfLongestRun(List<int> frames)
    {
        var (bestStart, bestLength, start) = (frames[0], 0, 0);
        for (var i = 1; i <= frames.Count; i++)
        {
            // The pass with i equal to Count closes the last run; testing it first also keeps the
            // index within the list.
            if (i == frames.Count || frames[i] != frames[i - 1] + 1)
            {
                if (i - start > bestLength)
                {
                    (bestStart, bestLength) = (frames[start], i - start);
                }

                start = i;
            }
        }

        return bestStart + (bestLength / 2);
    }

    // The brightest channel sum in a small square around the point: the bolt is only a few pixels wide.
    private static int Brightest(PngImage image, Vector2 at)
    {
        var best = 0;
        for (var dy = -4; dy <= 4; dy++)
        {
            for (var dx = -4; dx <= 4; dx++)
            {
                // Near the border the clamp samples edge pixels repeatedly instead of reading
                // outside the picture.
                var x = Math.Clamp(at.X + dx, 0, image.Width - 1);
                var y = Math.Clamp(at.Y + dy, 0, image.Height - 1);
                var p = image.AtUi(x, y);
                best = Math.Max(best, p.R + p.G + p.B);
            }
        }

        return best;
    }

    /// <summary>Where the rig's camera puts each thing after the same frames headless, in screen pixels from the bottom left.</summary>
    private static (Vector2 Barrier, Vector2 Walker, Vector2 Brute, Vector2 Spitter, Vector2 Rifle) ExpectedPlaces()
    {
        using var scenes = InProcessScenes.Hold();
        using var host = new TestHost();
        var scene = YardTestScene.Build(host.Runtime);
        host.RunFrames(Frames, 0.016);
        Assert.True(scene.Loaded.IsCompletedSuccessfully);
        var camera = scene.Yard.LocationCamera!;
        Vector2 At(Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        // The offset is in the spine's own space, so the point follows the pose of the animation
        // at that frame.
        Vector2 Chest(int i) => At(scene.Preys[i].Transform.Find("Model")!.FindDepthFirst("Spine")!.TransformPoint(new Vector3(0f, 0.28f, 0f)));
        var barrier = scene.Yard.Barrier!.Transform.Find("Box0")!.TransformPoint(new Vector3(0f, 0.5f, 0f));
        // The idle rifle is held low, so only its barrel's front part lies in the picture.
        var barrel = scene.Rifle.Model!.FindDepthFirst("Barrel")!.Position;
        var muzzle = scene.Rifle.Model!.FindDepthFirst("Muzzle")!.Position;
        // Preys 0, 1 and 2 are probed as walker, brute and spitter, so their order in the scene
        // matters; the rifle's point lies 60 % of the way from barrel to muzzle.
        return (At(barrier), Chest(0), Chest(1), Chest(2), At(Vector3.Lerp(barrel, muzzle, 0.6f)));
    }

    /// <summary>
    /// Collects a message instead of asserting, so one test run reports all ten probes, five in
    /// either picture.
    /// </summary>
    private static void Probe(List<string> wrong, string name, PngImage image, Vector2 at, Func<Rgba, bool> test, string what)
    {
        var pixel = image.AtUi(at.X, at.Y);
        if (!test(pixel))
        {
            wrong.Add($"{name}: {what} should be at ({at.X:0}, {at.Y:0}) but that pixel is {pixel}");
        }
    }
}
