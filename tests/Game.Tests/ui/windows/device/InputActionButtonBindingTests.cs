/*
 * Checks that input action bindings forward a key's press and release to a pointer handler on the
 * same scene object. A recording button and an empty binding subclass show the calls themselves,
 * while the two shipped bindings are checked through the action's listener count: two when bound,
 * zero when not. Each test creates the host first, assigns the action after adding the binding,
 * and runs a frame before it looks at the result.
 */
using Engine.Input;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI.Events;
using Grast.Input;

namespace Game.Tests.UI.Windows.Device;

public sealed class InputActionButtonBindingTests
{
    [Fact]
    public void Started_presses_and_canceled_releases_the_button_until_the_binding_is_destroyed()
    {
        using var host = new TestHost();
        var action = new InputAction("jump", InputActionType.Button, "<Keyboard>/space");
        action.Enable();
        var obj = new SceneObject("button");
        var button = obj.AddComponent<RecordingButton>();
        var binding = obj.AddComponent<RecordingButtonBinding>();
        binding.inputActionReference = action;
        // The action was assigned after the component was added, so a frame passes before the key
        // is sent.
        host.RunFrame();

        // This single call produces the press and the release, hence two recorded entries in that
        // order.
        host.Key((int)Key.Space);
        Assert.Equal(["down", "up"], button.Calls);

        EngineObject.DestroyImmediate(binding);
        // A listener left behind here would let the action call into a destroyed component.
        Assert.Equal(0, action.ListenerCount);
    }

    [Fact]
    public void Without_a_button_the_binding_stays_inert()
    {
        using var host = new TestHost();
        var action = new InputAction("jump", InputActionType.Button, "<Keyboard>/space");
        var binding = new SceneObject("empty").AddComponent<RecordingButtonBinding>();
        binding.inputActionReference = action;
        host.RunFrame();
        // The object has no RecordingButton to receive events, so assigning the action must not
        // add listeners.
        Assert.Equal(0, action.ListenerCount);
    }

    [Fact]
    public void The_engine_button_binding_binds_to_the_engine_button()
    {
        using var host = new TestHost();
        var action = new InputAction("jump", InputActionType.Button, "<Keyboard>/space");
        var obj = new SceneObject("button");
        obj.AddComponent<Engine.UI.Widgets.Button>();
        obj.AddComponent<InputActionButtonBinding>().inputActionReference = action;
        host.RunFrame();
        Assert.Equal(2, action.ListenerCount);
    }

    [Fact]
    public void The_game_button_binding_binds_to_the_game_button()
    {
        using var host = new TestHost();
        var action = new InputAction("jump", InputActionType.Button, "<Keyboard>/space");
        var obj = new SceneObject("button");
        obj.AddComponent<Grast.Views.GrastButton>();
        obj.AddComponent<InputActionGrastButtonBinding>().inputActionReference = action;
        host.RunFrame();
        Assert.Equal(2, action.ListenerCount);
    }

    /// <summary>
    /// The body stays empty because the generic base does the binding; the type argument alone
    /// selects which component it looks for.
    /// </summary>
    private sealed class RecordingButtonBinding : InputActionPointerEventBinding<RecordingButton>
    {
    }

    private sealed class RecordingButton : ScriptComponent, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Calls { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Calls.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Calls.Add("up");
    }
}
