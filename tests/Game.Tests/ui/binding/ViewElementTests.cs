/*
 * Checks how view elements build, switch and release their bindings, and how a list binding
 * spreads a sequence of models over placed elements and copies of a template. Setup hands a view
 * its model; while the view is active this switches on the model first and then the bindings in
 * order of registration. Disabling, destroying or resetting the view switches them off again. The
 * tests observe this through journals, listener counts and small private views and models.
 */
using Engine.Scenes;
using Engine.Testing;
using PXM.Base;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace Game.Tests.UI.Binding;

public class ViewElementTests
{
    [Fact]
    public void SwitchingOnRunsTheViewModelFirstThenTheBindingsInOrderAndOffInTheSameOrder()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var viewModel = new JournalViewModel(journal);
        var view = new SceneObject("view").AddComponent<JournalView>();
        // Must come before Setup, because the view passes its current journal to the bindings when
        // they are created there.
        view.Journal = journal;
        view.Setup(viewModel);
        Assert.Equal(["watcher on", "a on", "b on"], journal);

        journal.Clear();
        // Off runs in the same order as on, not in reverse. The build count of 1 shows that the
        // bindings are kept and switched again rather than created anew.
        view.Enabled = false;
        view.Enabled = true;
        Assert.Equal(["watcher off", "a off", "b off", "watcher on", "a on", "b on"], journal);
        Assert.Equal(1, view.BuildCount);
    }

    [Fact]
    public void SetupOnAnInactiveElementSwitchesOnOnlyWhenEnabled()
    {
        using var host = new TestHost();
        var source = new ModifiableValue<string>("hello");
        var viewObject = new SceneObject("view", active: false);
        var view = viewObject.AddComponent<LabelView>();
        view.Setup(new LabelViewModel(source));
        // The inactive view has neither written its text nor subscribed. Activating it applies the
        // current value, and from then on changes follow.
        Assert.Null(view.Text);
        Assert.Equal(0, source.ListenerCount);

        viewObject.SetActive(true);
        Assert.Equal("HELLO", view.Text);
        source.Setup("changed");
        Assert.Equal("CHANGED", view.Text);
    }

    [Fact]
    public void DestroyedOrResetViewLeavesNoListenerBehind()
    {
        using var host = new TestHost();
        var source = new ModifiableValue<string>("a");
        var viewModel = new LabelViewModel(source);
        var first = new SceneObject("first").AddComponent<LabelView>();
        var second = new SceneObject("second").AddComponent<LabelView>();
        first.Setup(viewModel);
        second.Setup(viewModel);
        // The two views share one model: its watcher subscribes to the source once, and each
        // view's binding subscribes to the watcher's output, hence 1 and 2.
        Assert.Equal((1, 2), (source.ListenerCount, viewModel.Upper.ListenerCount));

        EngineObject.Destroy(first.SceneObject);
        // The frame lets the destruction take effect. The model stays switched on for the second
        // view, so the source keeps its one listener.
        host.RunFrame();
        Assert.Equal((1, 1), (source.ListenerCount, viewModel.Upper.ListenerCount));
        Assert.True(second.Destroyed.All(d => !d));
        Assert.True(first.Destroyed.All(d => d));

        // Taking the model away from the last view also switches the model off, which frees the
        // source. The text already shown is left as it was.
        second.Setup(null!);
        Assert.Equal((0, 0), (source.ListenerCount, viewModel.Upper.ListenerCount));
        source.Setup("after");
        Assert.Equal("A", second.Text);
    }

    [Fact]
    public void RegisteringABindingTwiceLogsAndSwitchesOnce()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var view = new SceneObject("view").AddComponent<LabelView>();
        var probe = new Probe("p", journal);
        view.RegisterBinding(probe);
        // The view is active, so the first registration switched the probe on at once. The repeat
        // is logged and must not switch it on again.
        view.RegisterBinding(probe);
        Assert.Equal(["p on"], journal);
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("DUPLICATE p", StringComparison.Ordinal));
    }

    /// <summary>
    /// In a script, -1 ends one sequence of models. In the expected text, + marks an active
    /// element, - a hidden one and _ an element that was never set up. Hidden elements keep their
    /// last model: after 0 to 4 and then 7, the result is 7 shown and 1 to 4 hidden. Without a
    /// template, the models beyond the two placed elements are left out.
    /// </summary>
    public static TheoryData<string, bool, int[], string> ListTable => new()
    {
        { "5 models grow the list by 3 copies", true, [0, 1, 2, 3, 4], "0+ 1+ 2+ 3+ 4+" },
        { "then 1 model hides the other 4", true, [0, 1, 2, 3, 4, -1, 7], "7+ 1- 2- 3- 4-" },
        { "no template shows only what is placed", false, [0, 1, 2, 3, 4], "0+ 1+" },
        { "an empty sequence hides everything", true, [-1], "_- _-" },
    };

    [Theory]
    [MemberData(nameof(ListTable))]
    public void ViewListShowsModelIInElementI(string name, bool withTemplate, int[] script, string expected)
    {
        using var host = new TestHost();
        var parent = new SceneObject("list");
        var placed = new List<ItemView>
        {
            new SceneObject("e0", parent).AddComponent<ItemView>(),
            new SceneObject("e1", parent).AddComponent<ItemView>(),
        };
        var template = withTemplate ? new SceneObject("template", active: false).AddComponent<ItemView>() : null;
        var source = new ModifiableValue<IEnumerable<int>?>([]);
        var binding = new ViewListBinding<int, ItemView>(placed, source, template);
        binding.On();

        // Each run of models is separated by -1 in the script.
        var run = new List<int>();
        // The added -1 sends the last run too. For the script that is just -1 this means two empty
        // sequences.
        foreach (var step in script.Append(-1))
        {
            if (step >= 0)
            {
                run.Add(step);
                continue;
            }

            // The array is a copy because the run is cleared right after; passing the list itself
            // would empty the sequence the source holds.
            source.Setup(run.ToArray());
            run.Clear();
        }

        var shown = string.Join(" ", placed.Select(v => (v.Model?.ToString() ?? "_") + (v.SceneObject.ActiveSelf ? "+" : "-")));
        Assert.True(expected == shown, $"{name}: {shown}");
        // Copies are added to the placed list as well, so this also checks that they sit under the
        // same parent as the original elements.
        Assert.All(placed, v => Assert.Same(parent.Transform, v.Transform.Parent));
        Assert.True(template is null || !template.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CopiesOfAnElementTemplateKeepBindingsOfTheirOwn()
    {
        using var host = new TestHost();
        var parent = new SceneObject("list");
        var placed = new List<LabelView> { new SceneObject("e0", parent).AddComponent<LabelView>() };
        var template = new SceneObject("template", active: false).AddComponent<LabelView>();
        var first = new ModifiableValue<string>("one");
        var second = new ModifiableValue<string>("two");
        var models = new ModifiableValue<IEnumerable<LabelViewModel>?>(new[] { new LabelViewModel(first), new LabelViewModel(second) });
        var binding = new ViewListBinding<LabelViewModel, LabelView>(placed, models, template);
        binding.On();

        // One element is placed and there are two models, so the second entry is a copy of the
        // template. Each must follow its own source, while the template itself stays without text.
        Assert.Equal(["ONE", "TWO"], placed.Select(v => v.Text));
        Assert.Equal("template (Clone)", placed[1].Name);
        second.Setup("changed");
        Assert.Equal(["ONE", "CHANGED"], placed.Select(v => v.Text));
        Assert.Null(template.Text);

        // Destroying the parent takes both elements with it, the copy included, and their models
        // must then let go of the two sources.
        EngineObject.Destroy(parent);
        host.RunFrame();
        Assert.Equal(0, first.ListenerCount + second.ListenerCount);
    }

    [Fact]
    public void ViewListWithAnAbsentEntryCountsItButSetsItNotUp()
    {
        using var host = new TestHost();
        var a = new SceneObject("a").AddComponent<ItemView>();
        var c = new SceneObject("c").AddComponent<ItemView>();
        // The null entry uses up position 1, so model 11 is passed over and c receives 12 instead
        // of 11.
        var list = new List<ItemView> { a, null!, c };
        var binding = new ViewListBinding<int, ItemView>(list, (IEnumerable<int>)[10, 11, 12]);
        binding.On();
        Assert.Equal([10, 12], new[] { a.Model!.Value, c.Model!.Value });
        Assert.True(a.SceneObject.ActiveSelf && c.SceneObject.ActiveSelf);
    }

    internal sealed class LabelViewModel : ViewModel
    {
        /// <summary>
        /// The watcher is created through the model, which switches it along with itself; this is
        /// why the source has no listener while no view is on.
        /// </summary>
        public LabelViewModel(IObservableValue<string> source) => Upper = Watch<string, string>(s => s.ToUpperInvariant(), source);

        public ObservableValueWatcher<string, string> Upper { get; }
    }

    internal sealed class LabelView : ViewElement<LabelViewModel>
    {
        public string? Text { get; private set; }

        /// <summary>
        /// Holds one flag per binding in order of creation, set to true when that binding is
        /// destroyed.
        /// </summary>
        public List<bool> Destroyed { get; } = [];

        protected override void CreateBindings()
        {
            var binding = new TrackedBinding(viewModel.Upper, t => Text = t, Destroyed);
            RegisterBinding(binding);
        }
    }

    private sealed class TrackedBinding : CustomBinding<string>
    {
        private readonly List<bool> destroyed;
        private readonly int index;

        public TrackedBinding(IObservableValue<string> source, Action<string> write, List<bool> destroyed)
            : base(source, write)
        {
            this.destroyed = destroyed;
            // The current length is this binding's own position, so it must be read before the
            // flag is added.
            index = destroyed.Count;
            destroyed.Add(false);
        }

        public override void Destroy() => destroyed[index] = true;
    }

    private sealed class JournalViewModel(List<string> journal) : ViewModel
    {
        private readonly Probe watcher = new("watcher", journal);

        /// <summary>
        /// The probe stands in for a watcher owned by the model, so the journal shows when the
        /// model is switched relative to the view's bindings.
        /// </summary>
        protected override void OnSwitchOn()
        {
            base.OnSwitchOn();
            watcher.On();
        }

        protected override void OnSwitchOff()
        {
            watcher.Off();
            base.OnSwitchOff();
        }
    }

    private sealed class JournalView : ViewElement<JournalViewModel>
    {
        public List<string> Journal { get; set; } = [];

        public int BuildCount { get; private set; }

        protected override void CreateBindings()
        {
            BuildCount++;
            RegisterBinding(new Probe("a", Journal));
            RegisterBinding(new Probe("b", Journal));
        }
    }

    internal sealed class ItemView : ScriptComponent, ISetupable<int>
    {
        /// <summary>
        /// Null until the first Setup, which lets the list test tell an untouched element from one
        /// that was given model 0.
        /// </summary>
        public int? Model { get; private set; }

        public void Setup(int value) => Model = value;
    }
}
