/*
 * Checks the shared behaviour of metagame windows: the back command, pausing, the context passed
 * to elements and the top bar made on demand. The constructor wires a real window system to a fake
 * conductor and a counting audio facade, and the tests then stack fake windows or build small
 * views. The windows under test are never put on the stack themselves; their back command reaches
 * the window manager through the context and takes off whatever is on top.
 */
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Common;

/// <summary>
/// xUnit makes a new instance for each test, so the window stack and the count of close sounds
/// start empty every time.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MetagameGrastWindowViewModelTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly WindowSystem system = new();
    private readonly ClosingFacade audio = new();

    public MetagameGrastWindowViewModelTests()
    {
        var journal = new Journal();
        context.Add(new GrastConductor(new FakeConductor(journal) { Animation = new FakeTransition(journal) }));
        context.Add<IWindowSystem>(system);
        context.Add(new NotchSystem());
        context.Add<IAudioFacade>(audio);
        // Services are registered before the filler runs, since it resolves the window system's
        // dependencies from this context. Create and Init follow once those are in place.
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Completed.Check(system.Init());
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Back_plays_the_close_sound_once_and_takes_one_window_off_and_each_window_has_its_own_context()
    {
        var manager = system.GetManager(WindowLayer.Default);
        Completed.Result(manager.AddWindow<FakeWindow, string>("Below"));
        Completed.Result(manager.AddWindow<FakeWindow, string>("Top"));
        var shared = new WindowContext(context);
        var first = new Sample(shared);
        var second = new Sample(shared);

        Completed.Check(first.Back.Fire(null));

        Assert.Equal(1, audio.Closes);
        Assert.Equal("Below", manager.TopWindow!.ToString());
        // Both windows were given the same context, yet each wraps it in one of its own, so
        // pausing one does not pause the other. The game context underneath stays the same object.
        Assert.NotSame(shared, first.Context);
        Assert.NotSame(first.Context, second.Context);
        Assert.Same(context, first.Context.Context);
    }

    [Fact]
    public void A_paused_window_s_back_does_nothing_until_it_is_resumed()
    {
        var manager = system.GetManager(WindowLayer.Default);
        Completed.Result(manager.AddWindow<FakeWindow, string>("Below"));
        Completed.Result(manager.AddWindow<FakeWindow, string>("Top"));
        var window = new Sample(new WindowContext(context));

        Completed.Check(window.OnPause());
        Completed.Check(window.Back.Fire(null));
        // The paused press neither plays the sound nor removes a window, and it is not kept for
        // later: after resuming, one new press gives one sound and one removal.
        Assert.Equal((0, "Top"), (audio.Closes, manager.TopWindow!.ToString()));

        Completed.Check(window.OnResume());
        Completed.Check(window.Back.Fire(null));
        Assert.Equal((1, "Below"), (audio.Closes, manager.TopWindow!.ToString()));
    }

    [Fact]
    public void An_element_shares_its_window_s_context_so_pausing_the_window_stops_the_element_s_commands()
    {
        var window = new Sample(new WindowContext(context));
        var element = new MetagameGrastElementViewModel(window.Context);
        var runs = 0;
        // The command is bound to the element's context, while only the window is paused, so it
        // can be stopped only through the shared context. Of two presses the one after resuming
        // counts, hence 1.
        var command = new DelegateCommand<object?>(element.Context, _ => runs++);

        Completed.Check(window.OnPause());
        Completed.Check(command.Fire(null));
        Completed.Check(window.OnResume());
        Completed.Check(command.Fire(null));

        Assert.Same(window.Context, element.Context);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Only_a_layout_with_a_top_bar_makes_one_and_every_read_gives_the_same_value_and_bar()
    {
        var canvas = UiFactory.CreateCanvas();
        var bare = new Sample(new WindowContext(context));
        // This view has no top bar assigned, so its setup must not ask the model for one.
        UiFactory.Create<SampleView>("Bare", canvas).Setup(bare);
        Assert.Equal(0, bare.TopBarsMade);

        var window = new Sample(new WindowContext(context));
        var view = UiFactory.Create<SampleView>("Window", canvas);
        var bar = UiFactory.Create<ProbeTopBarView>("TopBar", view);
        // The wrapper is assigned before Setup, because Setup is where the view hands the bar its
        // model.
        view.topBar = bar.SceneObject.AddComponent<TopBarViewWrapper>();
        view.Setup(window);

        var first = window.TopBarViewModel;
        var second = window.TopBarViewModel;
        Assert.Same(first, second);
        Assert.Same(first.Value, second.Value);
        Assert.Same(first.Value, bar.Shown);
        // Setup and both reads together have made one bar, so the value is created once and then
        // kept.
        Assert.Equal(1, window.TopBarsMade);
        Assert.Same(window.Context, first.Value.Context);
        Assert.True(first.Value.CurrencyButtonsEnabled.Value);
    }

    /// <summary>
    /// Counts calls to the factory method and leaves the creation to the base class, so the bar
    /// under test is the real one.
    /// </summary>
    private sealed class Sample(IWindowContext context) : MetagameGrastWindowViewModel(context)
    {
        public int TopBarsMade { get; private set; }

        protected override TopBarViewModel CreateTopBar()
        {
            TopBarsMade++;
            return base.CreateTopBar();
        }
    }

    private sealed class SampleView : MetagameGrastWindowView<Sample>;

    /// <summary>
    /// Opens up the inherited view model, so a test can compare the bar on screen with the one the
    /// window holds.
    /// </summary>
    private sealed class ProbeTopBarView : TopBarView
    {
        public TopBarViewModel? Shown => viewModel;
    }

    /// <summary>
    /// Counts close sounds only; the other calls are accepted and do nothing, so they cannot
    /// disturb the count.
    /// </summary>
    private sealed class ClosingFacade : IAudioFacade
    {
        public int Closes { get; private set; }

        public void UiElementClose() => Closes++;

        public void PlayUiEvent(int sfxId)
        {
        }

        public void WindowInvoked()
        {
        }

        public void UiElementSelected()
        {
        }

        public void UiElementEquipped()
        {
        }

        public void UiElementUnequip()
        {
        }

        public void UiElementUpgraded()
        {
        }

        public void TraitRoll()
        {
        }

        public void TraitRolled(WeaponTraitLevel traitLevel)
        {
        }

        public void BadgeAchieved()
        {
        }
    }
}
