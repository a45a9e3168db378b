using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.App.Content;
using Grast.Content;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Input;
using Grast.Model;
using Grast.Systems;
using Grast.Utils;
using Project.Settings;

namespace Game.Tests.Minigame.Weapons;

/// <summary>
/// A hunt's aiming as a person drives it, on a 1280 × 720 test host: the built-in content loaded, a full-screen look
/// area behind the input switch on a canvas, and the player rig with a location camera, aiming with a weapon's input
/// record and the minigame's base focal length. The mouse goes through the engine's event system, and the rig reports
/// where the world point that was under the sights (the screen's centre) at the press has gone on screen.
/// </summary>
internal sealed class DragTurnRig : IDisposable
{
    private readonly InputSwitchController inputSwitch;
    private Vector3 marked;

    public DragTurnRig()
    {
        var content = new ContentSystem();
        var load = content.LoadLocal(null);
        Host.RunUntilDone(load);
        load.GetAwaiter().GetResult();
        Weapons = content.Content!.weapons!;

        TagsAndLayers.DefineAll(Host.Runtime.Scenes);
        QOLTVirtualDevice.Initialize();
        var canvas = UiFactory.CreateCanvas("Hud");
        var area = UiFactory.Create("LookArea", canvas);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;
        area.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var look = area.SceneObject.AddComponent<OnScreenLook>();
        inputSwitch = canvas.SceneObject.AddComponent<InputSwitchController>();
        inputSwitch.controls[ControllerType.TouchFull] = look;
        inputSwitch.SetControllerType(ControllerType.TouchFull);
        inputSwitch.SetSensitivity(1f);

        var rig = new SceneObject("Rig", active: false);
        var cameraObject = new SceneObject("LocationCamera", rig);
        Camera = cameraObject.AddComponent<Camera>();
        var location = cameraObject.AddComponent<LocationCameraController>();
        location.camera = Camera;
        Player = rig.AddComponent<PlayerController>();
        Player.lookAction = new InputAction("look", InputActionType.Value, "<QOLTVirtualDevice>/look");
        Player.locationCamera = location;
        rig.SetActive(true);
        Host.RunFrames(2);
    }

    public TestHost Host { get; } = new();

    public Dictionary<string, WeaponContentModel> Weapons { get; }

    public PlayerController Player { get; }

    public Camera Camera { get; }

    public Vector2 Sights => new(Camera.PixelWidth / 2f, Camera.PixelHeight / 2f);

    /// <summary>The horizontal distance, in screen pixels, the marked world point has moved from the sights.</summary>
    public float WorldMoved => WorldShift.X;

    /// <summary>How far, in screen pixels (y up), the marked world point has moved from the sights.</summary>
    public Vector2 WorldShift
    {
        get
        {
            var seen = Camera.WorldToScreenPoint(marked);
            return new Vector2(seen.X, seen.Y) - Sights;
        }
    }

    /// <summary>Aims with <paramref name="weapon"/>'s input record in <paramref name="phase"/>'s field of view, the rig level and straight ahead.</summary>
    public void Aim(string weapon, MinigamePhase phase, float playerSensitivity = 1f)
    {
        var input = Weapons[weapon].input!;
        Camera.FieldOfView = input.cameraPhaseContentModels!.Single(p => p.phase == phase).fov;
        inputSwitch.SetSensitivity(playerSensitivity);
        Player.SetLocalRotation(Quaternion.Identity);
        Player.UpdateSensitivity(input.sensitivity, input.inertia);
        Player.SetBaseFocalLength(new InputSettings().baseFocalLength);
        Player.StartAiming();
    }

    /// <summary>
    /// Presses left of the sights, moves right by <paramref name="pixels"/> over <paramref name="seconds"/> at whole
    /// pixels as a mouse reports them, one frame of <paramref name="frameSeconds"/> at a time, and releases. Marks the
    /// world point under the sights at the press; returns how far it had moved at the release.
    /// </summary>
    public float Drag(float pixels, double seconds, double frameSeconds) =>
        Drag(new Vector2(pixels, 0f), new Vector2(300f, Sights.Y), seconds, frameSeconds).X;

    /// <summary>
    /// Presses at <paramref name="from"/> and moves by <paramref name="pixels"/> (y up) as <see cref="Drag(float, double, double)"/>
    /// does; returns how far the marked world point had moved at the release.
    /// </summary>
    public Vector2 Drag(Vector2 pixels, Vector2 from, double seconds, double frameSeconds)
    {
        var frames = (int)Math.Round(seconds / frameSeconds);
        marked = Camera.Transform.Position + (Camera.Transform.Forward * 20f);
        Frame(frameSeconds, i =>
        {
            i.MousePosition = from;
            i.MouseButtons[0] = true;
        });
        for (var f = 1; f <= frames; f++)
        {
            var at = from + new Vector2(MathF.Round(pixels.X * f / frames), MathF.Round(pixels.Y * f / frames));
            Frame(frameSeconds, i => i.MousePosition = at);
        }

        Frame(frameSeconds, i => i.MouseButtons[0] = false);
        return WorldShift;
    }

    /// <summary>Runs frames after a release for <paramref name="seconds"/>; returns each frame's position of the marked point.</summary>
    public List<float> Coast(double seconds, double frameSeconds)
    {
        var seen = new List<float>();
        for (var t = 0.0; t < seconds - 1e-9; t += frameSeconds)
        {
            Host.RunFrame(frameSeconds);
            seen.Add(WorldMoved);
        }

        return seen;
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        Host.Dispose();
    }

    private void Frame(double seconds, Action<InputSnapshot> input)
    {
        Host.Backend.Script(input);
        Host.RunFrame(seconds);
    }
}
