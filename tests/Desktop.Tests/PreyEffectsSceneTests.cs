/*
 * Checks the prey-effects scene in two ways: in process without a display, reading particles and
 * material values directly, and in a drawn run, counting pixels of its screenshot. Both advance
 * the same number of frames at a step of 0.016, so the headless scene tells where the hit and the
 * torso should appear in the picture. Run builds and steps that scene for both tests; its callers
 * hold InProcessScenes first and dispose the host it returns.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Testing;
using Grast.Controllers;

namespace Desktop.Tests;

/// <summary>
/// The prey effects test scene: headless, the shot walker bleeds and is partly dissolved; under a display, the blood
/// and the holes in the body show where its camera puts them.
/// </summary>
public class PreyEffectsSceneTests
{
    /// <summary>
    /// Shared by the headless and the drawn run. A new value must still fall while the body is
    /// dissolving, with each material's amount between 0.15 and 0.85.
    /// </summary>
    private const int Frames = 40;

    [Fact]
    public void TheShotWalkerIsDeadBleedingAtTheHitAndPartlyDissolvedAtTheScreenshotFrame()
    {
        using var scenes = InProcessScenes.Hold();
        var (host, scene) = Run();
        using (host)
        {
            var walker = scene.Walker;
            var hit = scene.HitPoint!.Value;
            Assert.True(walker.IsDead);
            Assert.All(walker.Materials, m => Assert.InRange(m.GetFloat(DissolveDeathVFX.DissolveAmount), 0.15f, 0.85f));

            var systems = host.Runtime.Scenes.FindAll<ParticleSystem>();
            var gush = systems.Where(s => s.SceneObject.Name.Contains("blood_gush", StringComparison.Ordinal)).ToList();
            var splat = systems.Where(s => s.SceneObject.Name.Contains("blood_splat", StringComparison.Ordinal)).ToList();
            Assert.Contains(gush, g => g.ParticleCount > 0 && Vector3.Distance(g.Transform.Position, hit) < 1e-3f);
            // Only X and Z are compared, so a splat may lie at any height above or below the hit.
            Assert.Contains(splat, s => s.ParticleCount > 0 && MathF.Abs(s.Transform.Position.X - hit.X) < 1e-3f && MathF.Abs(s.Transform.Position.Z - hit.Z) < 1e-3f);
            Assert.Contains(systems, s => s.SceneObject.Name == "Ashes" && s.ParticleCount > 0);
        }
    }

    [DisplayFact]
    public async Task TheBloodShowsAroundTheHitAndTheGroundShowsThroughTheDissolvingBody()
    {
        var (hit, torso) = ExpectedPlaces();
        var run = await DesktopRunner.ScreenshotAsync(Frames, ["--test-scene", "prey-effects", "--fixed-delta", "0.016"]);

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = run.Screenshot!;
        var blood = Count(image, hit, 90, p => p.R > 70 && p.R > (p.G * 3) && p.R > (p.B * 3));
        var body = Count(image, torso, 10, p => p.B > p.R + 40 && p.B > p.G + 20);
        // The torso's square reaches 10 pixels each way from its centre, so it has 21 x 21 = 441
        // samples; this must change with the 10 passed above. With integer division the body
        // passes at 89 to 395 blue pixels, which rules out both a vanished body and a solid one.
        var all = 21 * 21;
        Assert.True(blood >= 4, $"{blood} blood-red pixels around the hit at ({hit.X:0}, {hit.Y:0})");
        Assert.True(body > all / 5 && body < all * 9 / 10, $"{body} of {all} pixels of the torso at ({torso.X:0}, {torso.Y:0}) are the walker's blue");
    }

    private static (TestHost Host, PreyEffectsScene Scene) Run()
    {
        var host = new TestHost();
        var scene = PreyEffectsScene.Build(host.Runtime);
        host.RunFrames(Frames, 0.016);
        Assert.True(scene.Loaded.IsCompletedSuccessfully);
        return (host, scene);
    }

    /// <summary>Where the rig's camera puts the hit and the middle of the torso after the same frames headless, in screen pixels from the bottom left.</summary>
    private static (Vector2 Hit, Vector2 Torso) ExpectedPlaces()
    {
        using var scenes = InProcessScenes.Hold();
        var (host, scene) = Run();
        using (host)
        {
            var camera = scene.Yard.LocationCamera!;
            Vector2 At(Vector3 world)
            {
                var s = camera.WorldToScreenPoint(world);
                return new Vector2(s.X, s.Y);
            }

            var spine = scene.Walker.Transform.Find("Model")!.FindDepthFirst("Spine")!;
            return (At(scene.HitPoint!.Value), At(spine.TransformPoint(new Vector3(0f, 0.2f, 0f))));
        }
    }

    /// <summary>
    /// Tests a square of 2 * half + 1 pixels a side around the point. Coordinates beyond the
    /// picture are clamped to its border, so the number of samples stays the same and a border
    /// pixel can count more than once.
    /// </summary>
    private static int Count(PngImage image, Vector2 at, int half, Func<Rgba, bool> test)
    {
        var count = 0;
        for (var dy = -half; dy <= half; dy++)
        {
            for (var dx = -half; dx <= half; dx++)
            {
                var x = Math.Clamp(at.X + dx, 0, image.Width - 1);
                var y = Math.Clamp(at.Y + dy, 0, image.Height - 1);
                if (test(image.AtUi(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
