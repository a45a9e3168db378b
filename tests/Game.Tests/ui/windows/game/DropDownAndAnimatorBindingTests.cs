/*
 * Tests the drop-down and animator bindings directly, then together with input field and effect
 * bindings made by the generator of a view. Bindings act only while switched on, so the tests
 * alternate On, Off, Lock or the view's Enabled flag with changes to the source. Animator tests
 * share Rig, which builds a graph with the states Idle and Open, and Enter, which plays a state
 * and runs a frame. Commands append their data to the fired list, which is then compared as a
 * whole.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast;
using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.Veskin;

namespace Game.Tests.Ui.Windows.Game;

public sealed class DropDownAndAnimatorBindingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order of declaration, so the host exists before the canvas is
    /// created.
    /// </summary>
    private readonly TestHost host = new();
    private readonly Canvas canvas = UiFactory.CreateCanvas();
    private readonly List<object?> fired = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void ADropDownTakesOneOptionPerStringAndAnEmptyListLeavesNone()
    {
        var dropdown = UiFactory.Create<Dropdown>("Dropdown", canvas);
        // Old options and a selection are put in first, to show that the binding replaces the
        // options and keeps the selected index.
        dropdown.AddOptions(["old", "older", "oldest"]);
        dropdown.Value = 1;
        var texts = new ModifiableValue<IEnumerable<string?>?>(new[] { "en", null, "pl" });
        var binding = new TMP_DropDownBinding(dropdown, texts);

        binding.On();
        // A null text becomes an empty option instead of being dropped, so option indexes still
        // match those of the source list.
        Assert.Equal(["en", string.Empty, "pl"], dropdown.Options.Select(o => o.Text));
        Assert.All(dropdown.Options, o => Assert.Null(o.Image));
        Assert.Equal(1, dropdown.Value);

        texts.Setup([]);
        Assert.Empty(dropdown.Options);
        texts.Setup(null);
        // A null list counts as an empty one.
        Assert.Empty(dropdown.Options);
    }

    [Fact]
    public void AStateEnterFiresOnlyWhileOnAndOncePerEntry()
    {
        var animator = Rig();
        var binding = new AnimatorStateEnterBinding(animator, "Open", new Recording(fired));
        host.RunFrame();

        binding.On();
        Enter(animator, "Open");
        Enter(animator, "Idle");
        binding.Off();
        Enter(animator, "Open");
        Enter(animator, "Idle");
        binding.On();
        Enter(animator, "Open");

        // Open is entered three times so far, but the second entry falls between Off and On. The
        // command receives null as its data.
        Assert.Equal([null, null], fired);

        // Lock silences the binding as Off does, so the count stays at two.
        binding.Lock();
        Enter(animator, "Idle");
        Enter(animator, "Open");
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void AListenerSetTwiceRunsTwiceAndNeedsTwoRemovals()
    {
        var animator = Rig();
        host.RunFrame();
        // One behaviour on the layer serves both states, and listeners are told apart by state
        // name.
        var behaviour = Assert.Single(animator.GetBehaviours<OnStateEnterEventAnimatorBehaviour>());
        var calls = 0;
        var hashes = new List<int>();
        Action listener = () => calls++;
        behaviour.onStateEnterEvent.AddListener(hashes.Add);
        behaviour.SetListener("Open", listener);
        behaviour.SetListener("Open", listener);

        Enter(animator, "Open");
        // The counts run 2 for the first entry, then 3 after one removal, then 3 again once both
        // registrations are gone.
        Assert.Equal(2, calls);
        behaviour.RemoveListener("Open", listener);
        Enter(animator, "Idle");
        Enter(animator, "Open");
        Assert.Equal(3, calls);
        behaviour.RemoveListener("Open", listener);
        // Removing a listener from a state that has none must do no harm.
        behaviour.RemoveListener("Missing", listener);
        Enter(animator, "Idle");
        Enter(animator, "Open");
        Assert.Equal(3, calls);
        // The event passes the hash of the entered state, not its name.
        Assert.Equal(Animator.StringToHash("Open"), hashes[0]);
    }

    [Fact]
    public void ListenersMayRemoveThemselvesAndAThrowDoesNotStopTheOthers()
    {
        var animator = Rig();
        host.RunFrame();
        var behaviour = animator.GetBehaviours<OnStateEnterEventAnimatorBehaviour>()[0];
        var log = new List<string>();
        // Declared before the lambda is assigned, so that the lambda can refer to itself when it
        // unregisters.
        Action? once = null;
        once = () =>
        {
            log.Add("once");
            behaviour.RemoveListener("Open", once!);
        };
        behaviour.SetListener("Open", once);
        // Stands between the other two listeners, so "always" is reached only if the exception is
        // caught for each listener separately.
        behaviour.SetListener("Open", () => throw new InvalidOperationException("boom"));
        behaviour.SetListener("Open", () => log.Add("always"));

        Enter(animator, "Open");
        Enter(animator, "Idle");
        Enter(animator, "Open");

        Assert.Equal(["once", "always", "always"], log);
        // The throwing listener stays registered, so each of the two entries into Open logs one
        // error.
        Assert.Equal(2, host.Log.At(Engine.Logging.LogLevel.Error).Count(e => e.Message.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheGeneratorMakesTheNewBindingsAndTheViewSwitchesThem()
    {
        var view = UiFactory.Create<ElementViewTests.PlainView>("View", canvas);
        var dropdown = UiFactory.Create<Dropdown>("Dropdown", canvas);
        var input = UiFactory.Create<InputField>("Input", canvas);
        var animator = Rig();
        var effect = new RecordingEffect();
        var text = new ModifiableValue<string?>("name");
        var playing = new ModifiableValue<bool>(true);
        var command = new Recording(fired);
        // Must be set before Setup, which is when the view creates its bindings and calls this.
        view.Make = bind =>
        {
            bind.TMP_DropDown(dropdown, ["a", "b"]);
            bind.InputField(input, text);
            bind.InputFieldEndEdit(input, command);
            bind.EffectPlayerEnabled(effect, playing);
            bind.AnimatorStateEnter(animator, "Open", command);
        };
        host.RunFrame();

        view.Setup(new ElementViewTests.PlainViewModel(new WindowContext(new GameContext(new ObjectLocator()))));
        Assert.Equal(5, view.Made.Count);
        Assert.Equal(2, dropdown.Options.Count);
        Assert.Equal("name", input.Text);
        // Setup has already caused "play", since the value began as true; this change adds "stop".
        playing.Setup(false);
        Enter(animator, "Open");
        input.ActivateInputField();
        input.DeactivateInputField();

        // Disabling the view switches its bindings off, so the changes that follow must add
        // nothing to either list.
        view.Enabled = false;
        playing.Setup(true);
        Enter(animator, "Idle");
        Enter(animator, "Open");

        Assert.Equal(["play", "stop"], effect.Calls);
        // Null comes from the animator entry, and "name" is the text passed when editing of the
        // input field ended.
        Assert.Equal([null, "name"], fired);
    }

    /// <summary>
    /// Play only requests the state, and the frame lets the animator enter it. The tests go through
    /// Idle before entering Open again, so that each counts as a new entry.
    /// </summary>
    private void Enter(Animator animator, string state)
    {
        animator.Play(state);
        host.RunFrame();
    }

    /// <summary>
    /// The behaviour sits on the layer and not on a state, so it hears entries into both states.
    /// </summary>
    private static Animator Rig()
    {
        var graph = new AnimatorGraph();
        graph.BaseLayer.AddBehaviour<OnStateEnterEventAnimatorBehaviour>();
        graph.BaseLayer.AddState("Idle");
        graph.BaseLayer.AddState("Open");
        var animator = new SceneObject("Rig").AddComponent<Animator>();
        animator.Graph = graph;
        return animator;
    }

    private sealed class Recording(List<object?> fired) : ICommand
    {
        public bool IsBlocking => false;

        public Task Fire(object? data)
        {
            fired.Add(data);
            return Task.CompletedTask;
        }
    }

    private sealed class RecordingEffect : IUiEffectPlayer
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// A reset or a callback is recorded under another text, so a plain "play" proves that the
        /// binding asked for neither.
        /// </summary>
        public void Play(bool reset, Action? callback = null) => Calls.Add(reset || callback is not null ? "play with reset" : "play");

        public void Stop(bool reset) => Calls.Add(reset ? "stop with reset" : "stop");
    }
}
