/*
 * Checks the bindings that tie labels, toggles and state switches to values and commands. Each
 * test creates its widget on a shared canvas, switches a binding on and compares the widget, or
 * what a recording double has noted, with the value. Values flow into the widget only between On
 * and Off, and the toggle's command is likewise fired only in that span.
 */
using Engine.Animation;
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using PXM.Base;
using PXM.LibraryConnector;
using PXM.StateSwitch;
using PXM.Veskin;

namespace Game.Tests.Ui.Windows.Connector;

public sealed class ConnectorBindingTests : IDisposable
{
    /// <summary>
    /// The host is declared before the canvas because field initializers run in order, and the
    /// canvas is built in the running host.
    /// </summary>
    private readonly TestHost host = new();
    private readonly Canvas canvas = UiFactory.CreateCanvas();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LabelsAndTogglesFollowTheirValuesWhileOn()
    {
        var label = UiFactory.Create<Text>("Label", canvas);
        var toggle = UiFactory.Create<Toggle>("Toggle", canvas);
        var text = new ModifiableValue<string?>("first");
        var color = new ModifiableValue<Color>(new Color(1f, 0f, 0f, 1f));
        var on = new ModifiableValue<bool>(true);
        var bindings = new Binding[] { new TextLabelBinding(label, text), new TextLabelColorBinding(label, color), new ToggleFieldBinding(toggle, on) };

        foreach (var binding in bindings)
        {
            binding.On();
        }

        Assert.Equal("first", label.Value);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.Color);
        Assert.True(toggle.IsOn);

        // A null text must reach the label as an empty string, not as null.
        text.Setup(null);
        on.Setup(false);
        Assert.Equal(string.Empty, label.Value);
        Assert.False(toggle.IsOn);

        foreach (var binding in bindings)
        {
            binding.Off();
        }

        // The binding is off, so the label keeps the empty text it had before.
        text.Setup("unseen");
        Assert.Equal(string.Empty, label.Value);

        // A fixed string can stand where a changing value is expected; the binding then has only
        // its first update at On.
        var constant = new TextLabelBinding(label, "fixed");
        constant.On();
        Assert.Equal("fixed", label.Value);
    }

    [Fact]
    public void AToggleFiresItsCommandWithEachNewValueOnlyWhileOn()
    {
        var toggle = UiFactory.Create<Toggle>("Toggle", canvas);
        var fired = new List<object?>();
        var command = new RecordingCommand(fired);
        var binding = new ToggleFieldEndEditBinding(toggle, command);

        // The flip before On and the change after Off must leave no entry, so four changes of the
        // toggle give two recorded values.
        toggle.IsOn = !toggle.IsOn;
        binding.On();
        toggle.IsOn = false;
        toggle.IsOn = true;
        binding.Off();
        toggle.IsOn = false;

        Assert.Equal([false, true], fired);
    }

    /// <summary>
    /// The switch knows "open" and "closed". A known value passes as it is, an unknown one becomes
    /// the replacement if there is one, and without a replacement it is passed on unchanged.
    /// </summary>
    [Theory]
    [InlineData("open", false, "open")]
    [InlineData("missing", true, "closed")]
    [InlineData("missing", false, "missing")]
    public void AStateSwitchShowsTheValueOrItsReplacement(string value, bool withReplacement, string expected)
    {
        var stateSwitch = UiFactory.Create<RecordingSwitch>("Switch", canvas);
        var binding = new StateSwitchBinding(stateSwitch, value);
        if (withReplacement)
        {
            // The method returns the binding itself, so calls can be chained.
            Assert.Same(binding, binding.WithReplaceState("closed"));
        }

        binding.On();
        // Comparing the whole list also proves that On changes the state exactly once.
        Assert.Equal([expected], stateSwitch.Changes);
    }

    private sealed class RecordingCommand(List<object?> fired) : ICommand
    {
        public bool IsBlocking => false;

        public Task Fire(object? data)
        {
            // The command receives the toggle's new value as a boxed bool.
            fired.Add(data);
            return Task.CompletedTask;
        }
    }

    private sealed class RecordingSwitch : StateSwitch
    {
        public List<string> Changes { get; } = [];

        public override string? CurrentState => Changes.LastOrDefault();

        public override IEnumerable<string> AllStates => ["open", "closed"];

        public override void Initialize()
        {
        }

        /// <summary>
        /// This and the immediate change write to the same list, so the test does not depend on
        /// which of the two the binding uses.
        /// </summary>
        public override void ChangeState(string state) => Changes.Add(state);

        public override void ChangeStateImmediately(string state) => Changes.Add(state);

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
