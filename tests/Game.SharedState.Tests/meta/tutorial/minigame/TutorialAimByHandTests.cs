using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Input;
using Grast.Model;
using Grast.Tutorial;
using Project.Settings;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>
/// The guided hunt's first step played as a person plays it: the hunt's look area under the step's window, drags
/// through the event system towards what the picture shows, and the walker walking on its path. The weak point glows
/// as the sights come near, and the step ends once the sights rest on it.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialAimByHandTests
{
    private const int MaxDrags = 10;
    private const float LongestDrag = 600f;
    private const double DragSeconds = 0.2;
    private const double PauseSeconds = 0.1;

    [Fact]
    public void A_person_brings_the_sights_onto_a_walking_walkers_glowing_weak_point_within_ten_drags_and_the_step_ends()
    {
        using var world = new TutorialMinigameWorld(("walker", "yard_path_01"));
        var walker = world.Preys[0];
        var weakPoint = walker.GetFirstWeakPoint();
        AddLookArea();

        // The walker comes into view off the sights, and walks on along its path.
        world.PutWeakPoint(walker, 14f, 3.5f, 0.8f);
        walker.Resume();
        var step = world.Step(static (c, m, g) => new TutorialMinigameAimAtWeakPointStep(c, m, g), "minigameAimAtWeakPoint");
        ((ITutorialProcess)step).Start();
        world.RunUntil(() => world.Player.IsAiming, "the step lets the player aim");
        var startedAt = walker.Transform.Position;
        Assert.False(weakPoint.renderer!.Enabled);

        var camera = world.Camera.Camera!;
        var sights = new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f);
        var (glowed, aimed, drags) = (false, false, 0);
        void Watch()
        {
            glowed |= weakPoint.renderer!.Enabled;
            aimed |= world.Model.CurrentFrameAimingInfo.isWeakPointAimed;
        }

        while (!aimed && drags < MaxDrags)
        {
            var seen = camera.WorldToScreenPoint(weakPoint.Position);
            Assert.True(seen.Z > 0f, "the walker went out of sight behind the view");
            var offset = new Vector2(seen.X, seen.Y) - sights;

            // Towards the target, no longer than the offset nor the longest drag a hand makes, at most five a second.
            var drag = offset.Length() > LongestDrag ? Vector2.Normalize(offset) * LongestDrag : offset;
            Drag(world, sights - (drag / 2f), drag, Watch);
            drags++;
            for (var t = 0.0; t < PauseSeconds && !aimed; t += world.Host.FrameSeconds)
            {
                world.Host.RunFrame();
                Watch();
            }
        }

        Assert.True(aimed, $"after {drags} drags the sights are not on the weak point (it shows at {camera.WorldToScreenPoint(weakPoint.Position)})");
        Assert.True(glowed, "the weak point did not glow as the sights came near");
        Assert.True(Vector3.Distance(startedAt, walker.Transform.Position) > 0.05f, "the walker stood still");
        world.Host.RunFor(TutorialMinigameAimAtWeakPointStep.CenterSeconds + 0.1);
        Assert.True(step.ViewModel!.IsExitAnimationStarted.Value);
        world.RunUntil(() => world.Journal.Contains("complete minigameAimAtWeakPoint"), "the outro completes the step");
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void The_shipped_first_hunt_starts_with_every_weak_point_well_off_the_sights_and_the_step_waits_for_the_hand()
    {
        var chapter = TutorialMinigameSettingsLoader.Load(Path.Combine(WorldFixture.RepositoryRoot(), "assets")).Get("shootingAndAiming")!;
        using var world = new TutorialMinigameWorld([.. chapter.scenario!.preys.Select(static p => (p.preyId!, p.pathId!))]);
        var step = world.Step(static (c, m, g) => new TutorialMinigameAimAtWeakPointStep(c, m, g), "minigameAimAtWeakPoint");
        ((ITutorialProcess)step).Start();
        world.RunUntil(() => world.Player.IsAiming, "the step lets the player aim");

        // The walkers walk their paths for a good while; nobody touches the view, so nothing may come under the sights.
        var camera = world.Camera.Camera!;
        var sights = new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f);
        bool InView(PreyController prey) =>
            camera.WorldToScreenPoint(prey.GetFirstWeakPoint().Position) is var seen && seen.Z > 0f && seen.X > 0f && seen.X < camera.PixelWidth && seen.Y > 0f && seen.Y < camera.PixelHeight;
        Assert.True(world.Preys.Any(InView), "no walker is in view to aim at");
        var nearest = float.MaxValue;
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            world.Host.RunFrame();
            Assert.False(world.Model.CurrentFrameAimingInfo.isWeakPointAimed, $"{frame} frames in, a weak point came under the sights by itself");
            foreach (var prey in world.Preys)
            {
                var seen = camera.WorldToScreenPoint(prey.GetFirstWeakPoint().Position);
                nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(seen.X, seen.Y), sights));
            }
        }

        Assert.True(nearest > 150f, $"a weak point came within {nearest} px of the sights");
        Assert.DoesNotContain("complete minigameAimAtWeakPoint", world.Journal);
        Assert.Empty(world.Errors);
    }

    // The hunt's look area over the whole screen, under the windows, as the session lays it out.
    private static void AddLookArea()
    {
        var canvas = UiFactory.CreateCanvas("Hud", sortingOrder: -10);
        var area = UiFactory.Create("LookArea", canvas);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;
        area.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var look = area.SceneObject.AddComponent<OnScreenLook>();
        var inputSwitch = canvas.SceneObject.AddComponent<InputSwitchController>();
        inputSwitch.controls[ControllerType.TouchFull] = look;
        inputSwitch.SetControllerType(ControllerType.TouchFull);
        inputSwitch.SetSensitivity(1f);
    }

    // Presses at from, moves by drag over DragSeconds at whole pixels, one frame at a time, and releases.
    private static void Drag(TutorialMinigameWorld world, Vector2 from, Vector2 drag, Action watch)
    {
        var host = world.Host;
        var frames = (int)Math.Round(DragSeconds / host.FrameSeconds);
        var start = new Vector2(MathF.Round(from.X), MathF.Round(from.Y));
        Frame(world, i =>
        {
            i.MousePosition = start;
            i.MouseButtons[0] = true;
        });
        watch();
        for (var f = 1; f <= frames; f++)
        {
            var at = start + new Vector2(MathF.Round(drag.X * f / frames), MathF.Round(drag.Y * f / frames));
            Frame(world, i => i.MousePosition = at);
            watch();
        }

        Frame(world, i => i.MouseButtons[0] = false);
        watch();
    }

    private static void Frame(TutorialMinigameWorld world, Action<InputSnapshot> input)
    {
        world.Host.Backend.Script(input);
        world.Host.RunFrame();
    }
}
