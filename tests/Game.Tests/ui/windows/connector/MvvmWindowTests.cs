/*
 * Opens windows through a WindowManager and checks the order of view-model steps, window states,
 * close tasks, sibling moves and the transparency notice. The constructor builds a prefab source
 * holding an inactive TestWindow template and a manager on top of it; Open then pairs a named
 * TestViewModel with a window. View models write their steps to one shared journal, so the
 * interleaving of two windows can be compared as a single list. A few tests skip the manager and
 * put a TestWindow straight on a scene object. Disposing the test disposes its host.
 */
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Ui.Windows.Manager;
using PXM.LibraryConnector;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Connector;

public sealed class MvvmWindowTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host is up before `root` below is created as
    /// a scene object.
    /// </summary>
    private readonly TestHost host = new();
    private readonly Journal journal = new();
    private readonly SceneObject root = new("Root");
    private readonly PrefabWindowSource source;
    private readonly WindowManager manager;

    public MvvmWindowTests()
    {
        source = new PrefabWindowSource(root.Transform);
        var template = new SceneObject("Template", active: false).AddComponent<TestWindow>();
        source.Register(template);
        // The manager takes its windows from `source`, so a test that opens another window type
        // has to register a template for it first.
        manager = new WindowManager(source, new WindowAnimationSource(), null);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheManagerDrivesTheViewModelThroughTheWindow()
    {
        var first = Open("first");
        var second = Open("second");
        Completed.Check(manager.BackToPreviousWindow());

        // The outgoing window is paused before the incoming one is set up, and on the way back the
        // lower window resumes before the upper one is paused and exits. Flow runs only after a
        // window's first OnResume: the second "first.OnResume" has no Flow behind it.
        Assert.Equal(
            [
                "first.OnSetup", "first.OnEnter", "first.OnResume", "first.Flow",
                "first.OnPause", "second.OnSetup", "second.OnEnter", "second.OnResume", "second.Flow",
                "first.OnResume", "second.OnPause", "second.OnExit",
            ],
            journal.Lines);
        // Going back destroys the upper window but leaves the lower one active, with its canvas
        // group taking touches again.
        Assert.Equal(WindowState.Resumed, first.CurrentState);
        Assert.Equal(WindowState.Destroyed, second.CurrentState);
        Assert.False(second.IsAlive);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.True(first.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    [Fact]
    public void WaitersAreReleasedTogetherBeforeTheViewModelsExitIsAwaited()
    {
        var window = Open("only");
        // The gate keeps the view model's OnExit task pending, which holds the window's own exit
        // open so that the waiters can be looked at in between.
        var gate = new TaskCompletionSource();
        window.ViewModel.ExitGate = gate.Task;
        var one = window.WaitForClose();
        var two = window.WaitForClose();
        // Repeated calls share one task, so a single completion releases every waiter.
        Assert.Same(one, two);

        var exit = window.OnExit();
        // Checked while the gate is still shut: waiters are released first, and only then does the
        // exit wait for the view model. A waiter therefore can't assume that the view model has
        // finished its exit.
        Assert.True(one.IsCompletedSuccessfully);
        Assert.False(exit.IsCompleted);
        gate.SetResult();
        host.RunUntil(() => exit.IsCompleted, 3);

        // Asked for after the exit, the close has already happened.
        Assert.True(window.WaitForClose().IsCompletedSuccessfully);
    }

    /// <summary>
    /// Each case asks for the close task only after the window has ended, so there was no earlier
    /// waiter to complete. The four rows combine the MVVM and the plain base class with an exit and
    /// a destruction.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AClosingFirstAskedForAfterTheExitOrTheDestructionHasHappened(bool plain, bool destroyed)
    {
        IWindow window;
        if (plain)
        {
            // The constructor registers a template for TestWindow only, so this case adds its own.
            source.Register(new SceneObject("Plain", active: false).AddComponent<PlainWindow>());
            window = Completed.Result(manager.AddWindow<PlainWindow, string>("model"));
        }
        else
        {
            window = Open("late");
        }

        if (destroyed)
        {
            EngineObject.DestroyImmediate(((Component)window).SceneObject);
        }
        else
        {
            // The exit is called on the window itself, without going through the manager.
            Completed.Check(window.OnExit());
        }

        // The first call must hand back a finished task rather than one nobody will complete; the
        // second shows that asking again doesn't change that.
        var closed = window.WaitForClose();
        Assert.True(closed.IsCompletedSuccessfully);
        Assert.True(window.WaitForClose().IsCompletedSuccessfully);
    }

    [Fact]
    public void AWindowDestroyedWithoutExitingReleasesItsWaiters()
    {
        var template = new SceneObject("Failing", active: false).AddComponent<TestWindow>();
        source.Register(template);
        // With FailSetup the view model's OnSetup returns a faulted task. AddWindow still yields
        // the window, so the failure shows in what happens to the window afterwards.
        var failing = new TestViewModel(new TestContext("ctx"), journal, "bad") { FailSetup = true };
        var window = Completed.Result(manager.AddWindow<TestWindow, TestViewModel>(failing));
        var closed = window.WaitForClose();
        // After this frame the window is gone, its waiter is released, its token is cancelled and
        // the manager no longer lists it, although nobody asked it to close.
        host.RunFrame();

        Assert.False(window.IsAlive);
        Assert.True(closed.IsCompletedSuccessfully);
        Assert.Empty(manager.WindowsFromTop);
        Assert.True(window.DestroyCancellationToken.IsCancellationRequested);
    }

    /// <summary>
    /// Three siblings occupy places 0 to 2. A window at 0 moves to 1 and back to 0; one at 3 is
    /// already last, so it stays at 3 and unexposing must not pull it down to 2; one at 1 that was
    /// never exposed stays at 1 both times.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, 3, 3)]
    [InlineData(3, 0, true, 1, 0)]
    [InlineData(3, 1, false, 1, 1)]
    public void ExposingMovesTheWindowOnePlaceUpAndBack(int siblings, int index, bool expose, int expected, int afterUnexposing)
    {
        var parent = new SceneObject("Parent");
        for (var i = 0; i < siblings; i++)
        {
            new SceneObject("Sibling" + i).Transform.SetParent(parent.Transform);
        }

        var window = new SceneObject("Window").AddComponent<TestWindow>();
        window.Transform.SetParent(parent.Transform);
        window.Transform.SetSiblingIndex(index);

        window.SetExposed(expose);
        Assert.Equal(expected, window.Transform.SiblingIndex);
        window.SetExposed(false);
        Assert.Equal(afterUnexposing, window.Transform.SiblingIndex);
    }

    [Fact]
    public void UnexposingAtTheFirstPlaceOnlyClearsTheFlag()
    {
        var parent = new SceneObject("Parent");
        var window = new SceneObject("Window").AddComponent<TestWindow>();
        window.Transform.SetParent(parent.Transform);
        new SceneObject("Other").Transform.SetParent(parent.Transform);
        window.SetExposed(true);
        Assert.Equal(1, window.Transform.SiblingIndex);
        // The window is moved to the front by hand while it still counts as exposed, so unexposing
        // has no lower place to go to.
        window.Transform.SetSiblingIndex(0);

        window.SetExposed(false);
        Assert.Equal(0, window.Transform.SiblingIndex);
        // Moving up again proves that the flag was cleared: a window still marked as exposed would
        // ignore this call and stay at 0.
        window.SetExposed(true);
        Assert.Equal(1, window.Transform.SiblingIndex);

        // Without a parent, exposing leaves the place among the scene roots as it was.
        var orphan = new SceneObject("Orphan").AddComponent<TestWindow>();
        var rootIndex = orphan.Transform.SiblingIndex;
        orphan.SetExposed(true);
        Assert.Equal(rootIndex, orphan.Transform.SiblingIndex);
    }

    /// <summary>
    /// The window is not opened by the manager here, so it starts without a canvas group;
    /// SetInputEnabled has to add one before it can turn raycasts off.
    /// </summary>
    [Fact]
    public void DisablingInputAddsAGroupThatLetsTouchesThrough()
    {
        var window = new SceneObject("Window").AddComponent<TestWindow>();
        Assert.Null(window.SceneObject.GetComponent<CanvasGroup>());
        window.SetInputEnabled(false);
        Assert.False(window.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts);
    }

    /// <summary>
    /// The notice comes only for a window that is not transparent and has a time above zero: 0.5 s
    /// falls within the one second run below.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, true)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 0f, false)]
    public void TheDelayedTransparencyNoticeReachesTheManager(bool transparent, float time, bool raised)
    {
        var template = new SceneObject("Delayed", active: false).AddComponent<TestWindow>();
        template.transparency = new WindowTransparency { isTransparent = transparent, transparencyTime = time };
        // This second TestWindow template is the one Open uses from here on, which is how each
        // row's settings reach the window.
        source.Register(template);
        var window = Open("delayed");
        var raisedCount = 0;
        window.transparencyChanged += () => raisedCount++;

        host.RunFor(1.0);
        Assert.Equal(raised ? 1 : 0, raisedCount);
        // In the zero-time row this flag is false as well, so no notice was due, rather than one
        // raised before the handler was attached.
        Assert.Equal(raised, window.transparency.isAfterTransparencyTime);
        Assert.Equal(transparent, window.IsTransparent);
    }

    /// <summary>
    /// The base constructor has to apply ModifyContext itself, because the derived constructor body
    /// already reads Context. An override therefore runs before that body and can't rely on
    /// anything the body sets.
    /// </summary>
    [Fact]
    public void AnOverriddenContextIsInPlaceBeforeTheDerivedConstructorRuns()
    {
        var viewModel = new ContextCheckingViewModel(new TestContext("given"));
        Assert.Equal("given (modified)", viewModel.SeenInConstructor);
        Assert.Equal("given (modified)", viewModel.Context.Name);
    }

    [Fact]
    public void TheViewDestroyTokenIsCancelledWithTheView()
    {
        var window = Open("token");
        // The cast reads the token through the view base class, the next line through the window
        // type. Both are taken while the window is alive and must be cancelled by its destruction.
        var viewToken = ((BaseViewMVVM<TestContext, TestViewModel>)window).DestroyCancellationToken;
        var windowToken = window.DestroyCancellationToken;
        EngineObject.DestroyImmediate(window.SceneObject);
        Assert.True(viewToken.IsCancellationRequested);
        Assert.True(windowToken.IsCancellationRequested);
    }

    [Fact]
    public void APlainWindowKeepsItsModelAndRecordsItsSteps()
    {
        var template = new SceneObject("Plain", active: false).AddComponent<PlainWindow>();
        source.Register(template);
        var window = Completed.Result(manager.AddWindow<PlainWindow, string>("model"));
        Assert.Equal("model", window.Model);
        Assert.Equal(WindowState.Resumed, window.CurrentState);
        // Taken before the close, so this task is completed by the manager's step back; the call
        // at the end covers asking afterwards.
        var closed = window.WaitForClose();
        Completed.Check(manager.BackToPreviousWindow());
        Assert.True(closed.IsCompletedSuccessfully);
        Assert.Equal(WindowState.Destroyed, window.CurrentState);
        Assert.True(window.WaitForClose().IsCompletedSuccessfully);
    }

    /// <summary>
    /// Opens a window around a fresh view model whose journal lines start with `name`, and checks
    /// that the window holds that very instance.
    /// </summary>
    private TestWindow Open(string name)
    {
        var viewModel = new TestViewModel(new TestContext("ctx"), journal, name);
        var window = Completed.Result(manager.AddWindow<TestWindow, TestViewModel>(viewModel));
        Assert.Same(viewModel, window.ViewModel);
        return window;
    }

    internal sealed record TestContext(string Name);

    /// <summary>
    /// Writes "name.step" to the journal as each step is called, before returning that step's task,
    /// so the journal shows call order and not completion order.
    /// </summary>
    internal sealed class TestViewModel : BaseWindowViewModel<TestContext>
    {
        private readonly Journal journal;
        private readonly string name;

        public TestViewModel(TestContext context, Journal journal, string name)
            : base(context)
        {
            this.journal = journal;
            this.name = name;
        }

        /// <summary>
        /// Throws so that a step which reads the manager through the view model fails the test.
        /// </summary>
        public override IWindowManager WindowManager => throw new NotSupportedException();

        /// <summary>
        /// Completed by default, so an exit goes straight through; a test assigns a pending task to
        /// hold it.
        /// </summary>
        public Task ExitGate { get; set; } = Task.CompletedTask;

        public bool FailSetup { get; init; }

        public override Task OnSetup()
        {
            journal.Add(name + ".OnSetup");
            // The failure is returned as a faulted task, not thrown from the call, so it surfaces
            // where the task is awaited.
            return FailSetup ? Task.FromException(new InvalidOperationException("set-up failed")) : Task.CompletedTask;
        }

        public override Task OnEnter(CancellationToken cancellationToken)
        {
            journal.Add(name + ".OnEnter");
            return base.OnEnter(cancellationToken);
        }

        public override Task OnResume() => Note("OnResume");

        public override Task OnPause() => Note("OnPause");

        public override Task Flow() => Note("Flow");

        public override Task OnExit()
        {
            journal.Add(name + ".OnExit");
            return ExitGate;
        }

        private Task Note(string step)
        {
            journal.Add(name + "." + step);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Makes the inherited `viewModel` readable to the tests.
    /// </summary>
    internal sealed class TestWindow : BaseWindowMVVM<TestContext, TestViewModel>
    {
        public TestViewModel ViewModel => viewModel;
    }

    private sealed class PlainWindow : BaseWindow<string>
    {
    }

    private sealed class ContextCheckingViewModel : BaseWindowViewModel<TestContext>
    {
        public ContextCheckingViewModel(TestContext context)
            : base(context)
        {
            SeenInConstructor = Context.Name;
        }

        public string SeenInConstructor { get; }

        public override IWindowManager WindowManager => throw new NotSupportedException();

        /// <summary>
        /// `with` builds a new record, so the context passed in keeps its name.
        /// </summary>
        protected override TestContext ModifyContext(TestContext context) => context with { Name = context.Name + " (modified)" };
    }
}
