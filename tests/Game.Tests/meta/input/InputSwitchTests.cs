/*
 * Opens the input switch window on the critical layer and checks that its controller follows the
 * player settings. The tests change one PlayerSettingsModel, which the window reaches through the
 * ISettingsSystem in its context, and then read the controller's active control, hand layout and
 * sensitivity. A separate theory checks the joystick's look calculation without using the window.
 */
using System.Numerics;
using Engine.Animation;
using Game.Tests.Net.Connection;
using Grast.Input;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Input;

public sealed class InputSwitchTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly PlayerSettingsModel settings = new(new PlayerSettings());
    private readonly InputSwitchView view;

    public InputSwitchTests()
    {
        StartupTemplates.Register(screen.Host.Runtime.Assets);
        // The settings go into the context before the view model is built on it, and the same
        // model instance stays in a field so that tests can change what the window listens to.
        screen.Context.Add<ISettingsSystem>(new FixedSettings(settings));
        view = screen.Open(screen.Windows.OverlayWindow<InputSwitchView, InputSwitchViewModel>(new InputSwitchViewModel(new WindowContext(screen.Context))), WindowLayer.Critical);
    }

    private InputSwitchController Controller => view.inputSwitchController!;

    [Fact]
    public void TheWindowLivesOnTheCriticalLayerAndShowsTheControlOfTheStoredControllerType()
    {
        Assert.Same(view, screen.Top(WindowLayer.Critical));
        Assert.Same(Controller.controls[settings.ControllerType.Value], Controller.active);
    }

    [Fact]
    public void SwitchingToHalfTouchLeavesExactlyThatControlActiveWithThePlayersSensitivity()
    {
        // Going through TouchFull first makes the step to TouchHalf a real change, whatever type
        // the settings start with.
        settings.ChangeControllerType(ControllerType.TouchFull);
        settings.ChangeControllerType(ControllerType.TouchHalf);
        settings.ChangeControllerSensitivity(2.5f);
        screen.Host.RunFrame();

        var half = Controller.controls[ControllerType.TouchHalf];
        Assert.Same(half, Controller.active);
        // Looks at every control, not just the active one, so a control left on after the switch
        // would fail here.
        Assert.Equal([half], Controller.controls.Values.Where(static c => c.SceneObject.ActiveSelf));
        Assert.Same(view.SceneObject, half.SceneObject.Transform.Parent?.SceneObject);
        Assert.Equal(2.5f, ((OnScreenLook)half).baseSensitivity);
    }

    [Theory]
    [InlineData(HandMode.Left, "left", 0f, 0.5f)]
    [InlineData(HandMode.Right, "right", 0.5f, 1f)]
    public void TheHandSwitchesTheHandLayoutToItsLowerCaseNameAndMovesTheHalfAreaToThatSide(HandMode hand, string state, float fromX, float toX)
    {
        // The opposite hand is set first, so that the tested hand always arrives as a change.
        settings.ChangeHandMode(hand == HandMode.Left ? HandMode.Right : HandMode.Left);
        settings.ChangeHandMode(hand);

        Assert.Equal(state, Controller.handnessStateSwitch!.CurrentState);
        var half = ((OnScreenLook)Controller.controls[ControllerType.TouchHalf]).rect!;
        // The anchors are fractions of the parent: the left hand takes x from 0 to 0.5, the right
        // hand 0.5 to 1, both at full height.
        Assert.Equal((new Vector2(fromX, 0f), new Vector2(toX, 1f)), (half.AnchorMin, half.AnchorMax));
    }

    [Fact]
    public void TheWindowManagerCannotTurnTheLookControlsOff()
    {
        // The look control has to stay active even when input is disabled for the window.
        view.SetInputEnabled(false);

        Assert.True(Controller.active!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The curve below is a straight line from (-1, -1) to (1, 1), so it returns its input. An x of
    /// 1 becomes 35 and a y of -0.5 becomes -17.5; after Setup(2f) they double to 70 and -35.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, -0.5f, 35f, -17.5f)]
    public void TheJoystickLooksByTheCurveTimesBothSensitivities(float x, float y, float lookX, float lookY)
    {
        var look = new Engine.Scenes.SceneObject("Joystick").AddComponent<OnJoystickLook>();
        look.inputProcessor = new AnimationCurve(new Keyframe(-1f, -1f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

        Assert.Equal(new Vector2(lookX, lookY), look.LookOf(new Vector2(x, y)));
        look.Setup(2f);
        Assert.Equal(new Vector2(lookX * 2, lookY * 2), look.LookOf(new Vector2(x, y)));
    }

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// Hands out the one model it was given; the remaining members do nothing or return constants,
    /// as the window tests only need the settings.
    /// </summary>
    private sealed class FixedSettings(IPlayerSettingsModel model) : ISettingsSystem
    {
        public IPlayerSettingsModel? PlayerSettings => model;

        public void Save()
        {
        }

        public void ToggleAudio()
        {
        }

        public void ToggleMusic()
        {
        }

        public bool GetIsAudioMuted() => false;

        public bool GetIsMusicMuted() => false;

        public string GetBuildVersion() => "test";
    }
}
