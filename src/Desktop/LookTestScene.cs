using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Controllers;
using Grast.Input;
using Grast.Model;

namespace Desktop;

/// <summary>
/// The look test scene (<c>--test-scene look</c>): the yard test scene with the rig aiming and the session's drag
/// control over the whole screen behind the input switch, and from frame <see cref="DragFrom"/> on a scripted touch 0
/// (the left mouse button) dragging right across it, so the view turns as a player's drag turns it. Build it on the
/// main thread with the runtime entered.
/// </summary>
public static class LookTestScene
{
    /// <summary>The first frame of the drag: the press.</summary>
    public const int DragFrom = 10;

    /// <summary>How far the scripted touch moves each frame, in screen pixels.</summary>
    public const float PixelsPerFrame = 8f;

    private static readonly ILog Logger = Log.For(nameof(LookTestScene));

    /// <summary>The scripted touch: pressed at frame <see cref="DragFrom"/> on the left of the middle row, then moving right.</summary>
    public static void Script(long frame, InputSnapshot input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (frame < DragFrom)
        {
            return;
        }

        input.MousePosition = new Vector2(200f + ((frame - DragFrom) * PixelsPerFrame), input.ScreenHeight / 2f);
        input.MouseButtons[0] = true;
    }

    public static void Build(EngineRuntime runtime)
    {
        var yard = YardTestScene.Build(runtime);
        Aim(yard).Forget(Logger);
    }

    private static async Task Aim(YardTestScene scene)
    {
        await scene.Loaded;
        var canvas = UiFactory.CreateCanvas("Hud");
        var area = UiFactory.Create("LookArea", canvas);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;

        // Caught, not drawn.
        area.SceneObject.AddComponent<Image>().Color = new Engine.Mathematics.Color(0f, 0f, 0f, 0f);
        var look = area.SceneObject.AddComponent<OnScreenLook>();
        var inputSwitch = canvas.SceneObject.AddComponent<InputSwitchController>();
        inputSwitch.controls[ControllerType.TouchFull] = look;
        inputSwitch.SetControllerType(ControllerType.TouchFull);
        inputSwitch.SetSensitivity(1f);

        var player = scene.Yard.Rig!.SceneObject.GetComponent<PlayerController>()!;
        player.UpdateSensitivity(100f, 8f);
        scene.Minigame.Context.Get<Grast.Systems.InputSystem>()!.StartAiming();
    }
}
