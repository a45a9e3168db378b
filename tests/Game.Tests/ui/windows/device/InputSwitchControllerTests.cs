/*
 * Exercises the controller that switches between on-screen look controls and reports the player's
 * hand to a state switch. The constructor wires two controls and a recording switch by hand, and
 * xUnit builds a new instance for every test case, so changes to the controls table do not leak.
 * The tests follow SetControllerType, SetSensitivity and SetHandedness through the scene objects'
 * active flags, the controls' sensitivities and the recorded states.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Grast.Input;
using Grast.Model;
using PXM.StateSwitch;

namespace Game.Tests.UI.Windows.Device;

public sealed class InputSwitchControllerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the scene
    /// objects are created.
    /// </summary>
    private readonly TestHost host = new();
    private readonly InputSwitchController controller;
    private readonly OnScreenLook full;
    private readonly OnScreenLook half;
    private readonly RecordingSwitch hands;

    public InputSwitchControllerTests()
    {
        controller = new SceneObject("switch").AddComponent<InputSwitchController>();
        hands = controller.SceneObject.AddComponent<RecordingSwitch>();
        full = new SceneObject("full").AddComponent<OnScreenLook>();
        half = new SceneObject("half").AddComponent<OnScreenLook>();
        controller.controls[ControllerType.TouchFull] = full;
        controller.controls[ControllerType.TouchHalf] = half;
        controller.handnessStateSwitch = hands;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Only_the_live_control_takes_the_sensitivity()
    {
        controller.SetControllerType(ControllerType.TouchHalf);
        // The value goes to the control chosen just before: half becomes 2 while full keeps its 1.
        controller.SetSensitivity(2f);
        Assert.True(half.SceneObject.ActiveSelf);
        Assert.False(full.SceneObject.ActiveSelf);
        Assert.Equal(2f, half.baseSensitivity);
        Assert.Equal(1f, full.baseSensitivity);

        controller.SetControllerType(ControllerType.TouchFull);
        Assert.Same(full, controller.active);
        // Switching does not carry the earlier sensitivity over, so a caller that wants 2 on the
        // new control has to set it again.
        Assert.Equal(1f, full.baseSensitivity);
        Assert.False(half.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_type_without_a_control_fails_after_every_control_was_switched_off()
    {
        controller.controls.Remove(ControllerType.TouchHalf);
        controller.SetControllerType(ControllerType.TouchFull);
        // The exception type is that of a failed dictionary lookup. Since full was active before
        // and is inactive afterwards, the switching off must come ahead of the lookup; reversing
        // the two would leave full on.
        Assert.Throws<KeyNotFoundException>(() => controller.SetControllerType(ControllerType.TouchHalf));
        Assert.False(full.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(HandMode.Left, "left")]
    [InlineData(HandMode.Right, "right")]
    public void Handedness_changes_the_state_switch_to_the_lower_case_name(HandMode hand, string state)
    {
        controller.SetHandedness(hand);
        Assert.Equal([state], hands.States);
    }

    private sealed class RecordingSwitch : StateSwitch
    {
        public List<string> States { get; } = [];

        public override string? CurrentState => States.LastOrDefault();

        public override IEnumerable<string> AllStates => ["left", "right"];

        public override void ChangeState(string state) => States.Add(state);

        public override void Initialize()
        {
        }

        /// <summary>
        /// Records into the same list as ChangeState, so the handedness test accepts either way of
        /// changing. The animated path below records nothing and would fail it.
        /// </summary>
        public override void ChangeStateImmediately(string state) => States.Add(state);

        public override void StartChangeState(string target, AnimationCurve? curve)
        {
        }

        public override void UpdateChangeStateProgress(float progress)
        {
        }

        public override void ClaimChangeState(string target)
        {
        }

        public override StateAnimation? GetAnimation(string state) => null;
    }
}
