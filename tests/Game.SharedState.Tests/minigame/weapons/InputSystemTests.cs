/*
 * Drives the hunt's input service with simulated mouse and keyboard events and checks what reaches
 * the player rig and the settings' actions. The constructor reads the settings from the
 * repository's assets, fills and creates the service, then loads it with the rig's player, so the
 * tests start from a wired service. Tests that need on-screen areas call Controls first, which
 * builds the look and fire widgets that the pointer is aimed at. The input actions belong to the
 * settings object, so Dispose disables them before it disposes of the rig.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast;
using Grast.Input;
using Grast.Model;
using Grast.Systems;
using Project.Settings;
using PXM.DependencyInjection;

namespace Game.Tests.Minigame.Weapons;

/// <summary>The hunt's controls driven the way the desktop drives them: the mouse as touch 0 and the keyboard, through the shipped settings' actions.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class InputSystemTests : IDisposable
{
    private static readonly Lazy<string> AssetsPath = new(() =>
    {
        // Climbs from the test binaries' folder until a parent holds the solution file, so the
        // tests don't depend on the build's output depth. Reaching the drive's root ends the loop
        // and throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new InvalidOperationException("The repository was not found above " + AppContext.BaseDirectory);
    });

    // Look on the left half of the 1280 × 720 screen, the fire area on the right.
    private static readonly Rect LookArea = new(0, 0, 640, 720);
    private static readonly Rect FireArea = new(640, 0, 640, 720);

    /// <summary>
    /// The rig's own shoot action is removed, so the one found on the player later can only have
    /// come from the settings through the input service.
    /// </summary>
    private readonly AimingRig rig = new(p => p.shootAction = null);
    private readonly MinigameSettings settings;
    private readonly Grast.Systems.InputSystem input = new();

    public InputSystemTests()
    {
        settings = MinigameSettingsLoader.ReadFile(AssetsPath.Value).Settings;
        var context = new GameContext(new ObjectLocator());
        context.Add<MinigameSettings>(settings);
        // The dependencies are filled in before Create, and the player is loaded last.
        DependencyFiller.Fill(new ContextDependencyContainer(context), input);
        input.Create(context);
        input.Load(rig.Player);
        // Only these two actions are enabled here. The tests press Space without enabling the
        // shoot action themselves.
        settings.input!.evacuateAction!.Enable();
        settings.input.switchAction!.Enable();
    }

    public void Dispose()
    {
        settings.input!.shootAction?.Disable();
        settings.input.evacuateAction?.Disable();
        settings.input.switchAction?.Disable();
        rig.Dispose();
    }

    [Fact]
    public void Starting_to_aim_takes_the_base_focal_length_from_the_settings_and_the_rig_takes_the_settings_shoot_action()
    {
        input.StartAiming();

        Assert.Equal(settings.input!.baseFocalLength, rig.Player.baseFocalLength);
        Assert.True(rig.Player.IsAiming);
        Assert.Same(settings.input.shootAction, rig.Player.shootAction);
        input.StopAiming();
        Assert.False(rig.Player.IsAiming);
    }

    [Fact]
    public void A_100_pixel_mouse_drag_over_the_drag_control_turns_the_rig_by_the_look_of_100_pixels()
    {
        var look = Controls().Look;
        input.UpdateSensitivity(100f, 60f);
        input.StartAiming();

        var from = LookArea.Center;
        // Five steps share the 100 pixels, and the turn has to match the whole distance, not the
        // last step. The drag is horizontal, so the pitch must stay at 0.
        rig.Host.Drag(from, from + new Vector2(100f, 0f), steps: 5);
        rig.Host.RunFrames(3);

        // Pixels times the control's sensitivity times the 100 given to UpdateSensitivity, scaled
        // by base over current focal length. At the base focal length that ratio is 1.
        var expected = 100f * look.sensitivity * 100f * (settings.input!.baseFocalLength / rig.Camera.FocalLength);
        Assert.Equal(expected, rig.Yaw, 2);
        Assert.Equal(0f, rig.Pitch, 3);
    }

    [Fact]
    public void Space_and_the_fire_area_press_the_same_shoot_action_once_per_press()
    {
        Controls();
        var shoot = settings.input!.shootAction!;
        var presses = 0;
        // Started is counted instead of Performed, so the count goes up when a press begins. A
        // fire area still held would swallow the next Space press.
        shoot.Started += _ => presses++;

        rig.Host.Key((int)Key.Space);
        Assert.Equal(1, presses);
        rig.Host.Click(FireArea);

        // The fire area's release reaches the device a frame after the mouse's.
        rig.Host.RunFrame();
        Assert.Equal(2, presses);
        rig.Host.Key((int)Key.Space);
        Assert.Equal(3, presses);
    }

    [Theory]
    [InlineData(Key.E, "Evacuate")]
    [InlineData(Key.Q, "Switch")]
    [InlineData(Key.Space, "Shoot")]
    [InlineData(Key.W, null)]
    [InlineData(Key.Enter, null)]
    [InlineData(Key.F, null)]
    public void Each_hunt_key_performs_its_own_action_and_any_other_key_none(Key key, string? expected)
    {
        var performed = new List<string>();
        // Each handler captures its own loop variable, so it records the name of the action it was
        // attached to.
        foreach (var action in new[] { settings.input!.shootAction!, settings.input.evacuateAction!, settings.input.switchAction! })
        {
            action.Performed += c => performed.Add(action.Name);
        }

        rig.Host.Key((int)key);

        // Comparing whole lists also fails when a key performs a second action or the same one
        // twice.
        Assert.Equal(expected is null ? [] : [expected], performed);
    }

    /// <summary>The session's controls: the input switch's drag control over the look area and the fire area.</summary>
    private (OnScreenLook Look, OnScreenShoot Fire) Controls()
    {
        var canvas = UiFactory.CreateCanvas("Hud");
        var lookRect = UiFactory.Create<Image>("Look", canvas, new Vector2(LookArea.X, LookArea.Y), new Vector2(LookArea.Width, LookArea.Height));
        // With anchors and pivot at zero, the anchored position is measured from the canvas corner
        // to the widget's own corner, so the widget covers exactly LookArea.
        lookRect.RectTransform.AnchorMin = lookRect.RectTransform.AnchorMax = lookRect.RectTransform.Pivot = Vector2.Zero;
        lookRect.RectTransform.AnchoredPosition = new Vector2(LookArea.X, LookArea.Y);
        var look = lookRect.SceneObject.AddComponent<OnScreenLook>();
        var fireRect = UiFactory.Create<Image>("Fire", canvas, new Vector2(FireArea.X, FireArea.Y), new Vector2(FireArea.Width, FireArea.Height));
        fireRect.RectTransform.AnchorMin = fireRect.RectTransform.AnchorMax = fireRect.RectTransform.Pivot = Vector2.Zero;
        fireRect.RectTransform.AnchoredPosition = new Vector2(FireArea.X, FireArea.Y);
        var fire = fireRect.SceneObject.AddComponent<OnScreenShoot>();

        var inputSwitch = new SceneObject("InputSwitch").AddComponent<InputSwitchController>();
        // The control is registered under its type before that type is selected, and the switch's
        // sensitivity of 1 leaves the look's scale to the test.
        inputSwitch.controls[ControllerType.TouchHalf] = look;
        inputSwitch.SetControllerType(ControllerType.TouchHalf);
        inputSwitch.SetSensitivity(1f);
        rig.Host.RunFrames(2);
        return (look, fire);
    }
}
