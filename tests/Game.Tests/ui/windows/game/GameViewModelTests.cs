/*
 * Exercises window and element view models against a live WindowSystem registered in a
 * GameContext, with a fake conductor and transition underneath. xUnit builds a new instance for
 * each test, so the constructor rebuilds the context, window system and journal before the test
 * body runs, and Dispose releases the host. Most tests wrap that context in WindowContext objects,
 * hand those to view models and check which manager, lock or safe area the model ended up with.
 * Others cover lists, modifiable values and view bindings, using small private subclasses that
 * record what happens.
 */
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Game;

public sealed class GameViewModelTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Journal journal = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly WindowSystem system = new();

    public GameViewModelTests()
    {
        // Services go into the context before the filler runs, since the container it reads from
        // wraps this same context. Create and Init come last, on a window system whose
        // dependencies are filled.
        context.Add(new GrastConductor(new FakeConductor(journal) { Animation = new FakeTransition(journal) }));
        context.Add<IWindowSystem>(system);
        context.Add(new NotchSystem());
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Completed.Check(system.Init());
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AViewModelOnAnotherLayerActsOnThatLayersManager()
    {
        var popup = new PopupLayerViewModel(new WindowContext(context));
        // A new WindowContext starts on the Default layer, so Popup here can only come from the
        // model's Layer override.
        Assert.Equal(WindowLayer.Popup, ((WindowContext)popup.Context).Layer);
        Assert.Same(system.GetManager(WindowLayer.Popup), popup.WindowManager);
        Assert.Same(system.GetManager(WindowLayer.Default), new CommonGrastWindowViewModel(new WindowContext(context)).WindowManager);
    }

    [Fact]
    public void APausedWindowRunsNoCommandAndAResumedOneAnnouncesItself()
    {
        var opened = new List<GrastWindowViewModel>();
        context.Get<WindowOpenedSignal>()!.AddListener(opened.Add);
        var viewModel = new CommonGrastWindowViewModel(new WindowContext(context));
        var runs = 0;
        var command = new DelegateCommand<object?>(viewModel.Context, _ => runs++);

        // The command is built on the model's own context, so pausing the model makes Fire
        // complete without running the delegate.
        Completed.Check(viewModel.OnPause());
        Completed.Check(command.Fire(null));
        Assert.Equal(0, runs);

        Completed.Check(viewModel.OnResume());
        Completed.Check(command.Fire(null));
        Assert.Equal(1, runs);
        Assert.Equal([viewModel], opened);
    }

    [Fact]
    public void BackStaysPendingUntilItsNavigationHasEnded()
    {
        Completed.Result(system.AddWindow<FakeWindow, LayeredModel>(new LayeredModel("A", WindowLayer.Default)));
        var top = Completed.Result(system.AddWindow<FakeWindow, LayeredModel>(new LayeredModel("B", WindowLayer.Default)));
        var exit = new TaskCompletionSource();
        // Holds window B in its exit step until the source is completed, which keeps the first
        // Back pending.
        top.Gates["OnExit"] = exit;
        var viewModel = new CommonGrastWindowViewModel(new WindowContext(context));
        var manager = system.GetManager(WindowLayer.Default);

        var first = viewModel.Back.Fire(null);
        // The second Back meets the running first one and completes at once without navigating.
        // Had it gone through, A would have been removed too and TopWindow would not read A.
        var second = viewModel.Back.Fire(null);
        Assert.False(first.IsCompleted);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal("A", manager.TopWindow!.ToString());

        exit.SetResult();
        host.RunUntil(() => first.IsCompleted, 5);
        Assert.True(viewModel.Context.CanExecuteCommand);
        Assert.Contains("destroy B", journal.Lines);

        Completed.Check(viewModel.Back.Fire(null));
        Assert.Null(manager.TopWindow);
    }

    [Fact]
    public void AWindowViewModelNeedsAWindowContextAndCommonOnesGetTheirOwn()
    {
        var element = new CommonGrastElementViewModel(new WindowContext(context));
        // The borrowable context is refused even though it wraps a WindowContext, because the cast
        // looks at the object itself and not at what it wraps.
        Assert.Throws<InvalidCastException>(() => new GrastWindowViewModel(new BorrowableViewModelContext(new WindowContext(context))));

        var shared = new WindowContext(context);
        var first = new CommonGrastWindowViewModel(shared);
        var second = new CommonGrastWindowViewModel(shared);
        // The model makes its own context from the one passed in. Pausing the first model
        // therefore leaves the second able to execute, although both were given the same object.
        Assert.NotSame(shared, first.Context);
        Completed.Check(first.OnPause());
        Assert.True(second.Context.CanExecuteCommand);
        Assert.Same(system.GetManager(WindowLayer.Default), element.WindowManager);
    }

    [Fact]
    public void AWindowViewModelExposesTheContextsSafeAreaAndRefusesAContextWithoutOne()
    {
        var notch = context.Get<NotchSystem>()!;
        var viewModel = new CommonGrastWindowViewModel(new WindowContext(context));
        Assert.Same(notch.SafeArena, viewModel.Notch);

        // This context has no NotchSystem registered, so construction fails, and the message has
        // to name both the missing system and the model that wanted it.
        var bare = new GameContext(new ObjectLocator());
        var failure = Assert.Throws<InvalidOperationException>(() => new PopupLayerViewModel(new WindowContext(bare)));
        Assert.Contains(nameof(NotchSystem), failure.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(PopupLayerViewModel), failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ABorrowableElementFollowsTheWindowThatShowsIt()
    {
        var owner = new WindowContext(context);
        var borrower = new WindowContext(context) { Layer = WindowLayer.Popup };
        var element = new BorrowableElementViewModel(owner);
        Assert.IsType<BorrowableViewModelContext>(element.Context);
        Assert.Same(system.GetManager(WindowLayer.Default), element.WindowManager);

        element.UpdateContext(borrower);
        // Locking the former owner after the switch proves that the element now asks the borrower;
        // if it still consulted the owner, CanExecuteCommand would be false.
        owner.Lock();
        Assert.True(element.Context.CanExecuteCommand);
        Assert.Same(system.GetManager(WindowLayer.Popup), element.WindowManager);

        // Lacks the IBorrowableViewModel marker, so UpdateContext throws rather than moving it to
        // another window.
        var plain = new CommonGrastElementViewModel(owner);
        var failure = Assert.Throws<ArgumentException>(() => plain.UpdateContext(borrower));
        Assert.StartsWith("Updating context is available on for borrowable view models", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AUniformListSetsUpEveryItemEachTime()
    {
        // The template is inactive, so the list must activate the copies itself, which the
        // ActiveSelf check below confirms.
        var template = new SceneObject("Item", active: false);
        template.AddComponent<TextItem>();
        var list = new SceneObject("List").AddComponent<TextListView>();
        list.itemPrefab = template;

        list.Setup(["a", "b", "c"]);
        Assert.Equal(["a", "b", "c"], Texts(list));
        Assert.Equal(3, list.Transform.ChildCount);

        list.Setup(["a", "b"]);
        Assert.Equal(["a", "b"], Texts(list));

        list.Setup(["x", "y"]);
        Assert.Equal(["x", "y"], Texts(list));
        Assert.All(list.Items, i => Assert.True(((TextItem)i).SceneObject.ActiveSelf));

        // Null acts as an empty list. Items empties at once, while the child objects are counted
        // only after a frame has run.
        list.Setup(null);
        Assert.Empty(list.Items);
        host.RunFrame();
        Assert.Equal(0, list.Transform.ChildCount);
        Assert.Equal([("item", (SceneObject?)template)], list.GetReferencedPrefabs());

        static string[] Texts(TextListView view) => view.Items.Select(i => ((TextItem)i).Text ?? "(none)").ToArray();
    }

    [Fact]
    public void ModifyWritesIntoASettableValueAndAnEqualValueNotifiesNoOne()
    {
        var count = new ModifiableValue<int>(1);
        var seen = new List<int>();
        count.update += seen.Add;

        // Starting from 1, the first call changes the value to 2 and notifies; the second writes 2
        // over 2 and stays silent, so seen holds a single 2.
        count.Modify(2);
        count.Modify(2);

        Assert.Equal(2, count.Value);
        Assert.Equal([2], seen);
    }

    [Fact]
    public void AWindowViewBindsOnlyTheBackButtonShadeAndNotchItHas()
    {
        var view = new SceneObject("Window").AddComponent<CountedWindowView>();
        view.Setup(new CommonGrastWindowViewModel(new WindowContext(context)));
        Assert.Empty(view.Made);

        // A wrapper whose object holds no button counts as no back button.
        view.backButton = new SceneObject("NoButton").AddComponent<GrastButtonWrapper>();
        view.closeBlende = new SceneObject("Shade").AddComponent<GrastButtonWrapper>();
        // Unlike the back button's object, this one holds a GrastButton, so the shade accounts for
        // the one binding. Made was still empty after the first Setup, which means the entry comes
        // from the second.
        view.closeBlende.SceneObject.AddComponent<GrastButton>();
        view.Setup(new CommonGrastWindowViewModel(new WindowContext(context)));
        Assert.Single(view.Made);
    }

    private sealed class PopupLayerViewModel : CommonGrastWindowViewModel
    {
        public PopupLayerViewModel(IWindowContext previousContext)
            : base(previousContext)
        {
        }

        public override WindowLayer Layer => WindowLayer.Popup;
    }

    private sealed class BorrowableElementViewModel : CommonGrastElementViewModel, IBorrowableViewModel
    {
        public BorrowableElementViewModel(IWindowContext context)
            : base(context)
        {
        }
    }

    private sealed class CountedWindowView : CommonGrastWindowView<CommonGrastWindowViewModel>
    {
        public List<ISwitchable> Made { get; } = [];

        protected override GrastBindingGenerator CreateBindingGenerator() => new CountingGenerator(this, Made);
    }

    private sealed class CountingGenerator(PXM.Veskin.UI.ViewElement view, List<ISwitchable> made) : GrastBindingGenerator(view, null)
    {
        public override T RegisterBinding<T>(T binding)
        {
            // Overrides inherit the base constraints on T, which is what lets the binding go into
            // a list of ISwitchable. It is noted first and then passed on, so normal registration
            // still takes place.
            made.Add(binding);
            return base.RegisterBinding(binding);
        }
    }

    private sealed class TextItem : ScriptComponent, ISetupable<string>
    {
        public string? Text { get; private set; }

        public void Setup(string value) => Text = value;
    }

    private sealed class TextListView : UniformListView<string>
    {
    }
}
