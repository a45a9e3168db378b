/*
 * Exercises the window system's layers, signals and task loops against a fake conductor, then the
 * real conductor's timing markers. The constructor wires a context, listens to three signals and
 * creates the system, but leaves initialisation to the tests, because two of them need a system
 * that has not been initialised or cannot be. xUnit builds a new instance for each test, so the
 * recorded lists start empty. Window operations go through Completed, and frames are run only
 * where the background loops matter.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Tamsel;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Game;

public sealed class WindowSystemTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Journal journal = new();
    private readonly FakeConductor fakes;
    private readonly GameContext context = new(new ObjectLocator());
    private readonly WindowSystem system = new();
    /// <summary>
    /// Gets one entry per announcement, repeats included, so tests can tell a repeated value from
    /// silence.
    /// </summary>
    private readonly List<bool> transparency = [];
    private readonly List<string> changes = [];

    /// <summary>
    /// The conductor goes into the context and the dependencies are filled before Create, and the
    /// listeners are attached before any test can call Init, so the announcement made during Init
    /// is recorded too.
    /// </summary>
    public WindowSystemTests()
    {
        fakes = new FakeConductor(journal) { Animation = new FakeTransition(journal) };
        context.Add(new GrastConductor(fakes));
        context.Get<UxTransparencyChangedSignal>()!.AddListener(transparency.Add);
        context.Get<WindowChangedSignal>()!.AddListener((s, t) => changes.Add($"{s?.Name ?? "none"}->{t?.Name}"));
        context.Get<WindowEnteredSignal>()!.AddListener(t => changes.Add("entered " + t.Name));
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void BeforeInitialisationThereAreNoManagers()
    {
        var failure = Assert.Throws<ArgumentException>(() => system.GetManager(WindowLayer.Popup));
        Assert.StartsWith("no managers for layer Popup", failure.Message, StringComparison.Ordinal);
        // The block body makes this a plain action, so the exception has to come from the call
        // itself; one stored in a returned task would go unnoticed. It also differs in type from
        // the one GetManager throws.
        Assert.Throws<KeyNotFoundException>(() => { _ = system.BackToPreviousWindow(); });
    }

    [Fact]
    public void InitialisationMakesThreeManagersAndAnnouncesTransparencyOnce()
    {
        Completed.Check(system.Init());

        var managers = Enum.GetValues<WindowLayer>().Select(system.GetManager).ToArray();
        Assert.Equal(3, managers.Distinct().Count());
        // With no window open the system counts as transparent, and Init says so once.
        Assert.Equal([true], transparency);
        // An undefined enum value prints as its number, hence "layer 5" in the message.
        var failure = Assert.Throws<ArgumentException>(() => system.GetManager((WindowLayer)5));
        Assert.StartsWith("no managers for layer 5", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WindowsGoOnTheirViewModelsLayerAndTheCombinedTransparencyIsAnnounced()
    {
        Completed.Check(system.Init());

        var popup = Completed.Result(system.AddWindow<FakeWindow, LayeredModel>(new LayeredModel("P", WindowLayer.Popup)));
        Assert.Same(popup, system.GetManager(WindowLayer.Popup).TopWindow);
        Assert.Null(system.GetManager(WindowLayer.Default).TopWindow);
        Assert.False(system.IsTransparent);
        Assert.Equal([true, false], transparency);
        // The entered signal comes before the change signal, and "none" stands for the missing
        // previous window.
        Assert.Equal(["entered FakeWindow", "none->FakeWindow"], changes);

        // A transparent layer that changes again still announces the combined, opaque value.
        var first = Completed.Result(system.AddWindow<FakeWindow, LayeredModel>(new LayeredModel("D", WindowLayer.Default)));
        first.IsTransparent = true;
        Completed.Check(system.BackToPreviousWindow(WindowLayer.Default));
        // True comes from Init and the first false from the opaque popup. The other two arrive
        // while D is added, made transparent and left again: the popup is still open, so the
        // combined value stays false.
        Assert.Equal([true, false, false, false], transparency);
    }

    /// <summary>
    /// Follows the critical layer's queue through two phases: while the loops run, frames empty it
    /// even after a window that fails on exit; after Stop, new work stays in it.
    /// </summary>
    [Fact]
    public void LoopsDrainEveryLayerUntilTheSystemStops()
    {
        Completed.Check(system.Init());
        var broken = Completed.Result(system.AddWindow<FakeWindow, LayeredModel>(new LayeredModel("A", WindowLayer.Critical)));
        broken.Failing.Add("OnExit");
        // Going back completes although A is set to fail in OnExit; the failure shows up as the
        // single logged error checked below.
        Completed.Check(system.BackToPreviousWindow(WindowLayer.Critical));
        Completed.Result(system.AddWindow<FakeWindow, LayeredModel>(new LayeredModel("B", WindowLayer.Critical)));
        var critical = (WindowManager)system.GetManager(WindowLayer.Critical);
        host.RunFrames(2);
        Assert.Equal(0, critical.QueuedTasks);
        Assert.Single(host.Log.At(LogLevel.Error));

        Completed.Check(system.Stop());
        // Gives the loops frames in which to end before C is added, so that none of them can still
        // pick up its task.
        host.RunFrames(2);
        Completed.Result(system.AddWindow<FakeWindow, LayeredModel>(new LayeredModel("C", WindowLayer.Critical)));
        host.RunFrames(2);
        // Adding C completed without a loop, yet its queued task is still there two frames later.
        Assert.Equal(1, critical.QueuedTasks);
    }

    /// <summary>
    /// The context holds no conductor, so Init still completes but logs an error and creates no
    /// managers, which GetManager then shows by throwing as it does before initialisation.
    /// </summary>
    [Fact]
    public void WithoutAConductorInitialisationIsLoggedAndOpensNothing()
    {
        var bare = new WindowSystem();
        bare.Create(new GameContext(new ObjectLocator()));
        Completed.Check(bare.Init());
        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message.StartsWith("WindowSystem.InitImpl: no GrastConductor", StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => bare.GetManager(WindowLayer.Default));
    }
}

/// <summary>
/// Runs in the process-wide collection because it reads the shared timing markers, which other
/// tests may add to.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public class GrastConductorTests
{
    [Fact]
    public void CreationAndSetupOfAWindowAreTimedUnderTheViewTypesName()
    {
        using var host = new TestHost();
        var journal = new Journal();
        var conductor = new GrastConductor(new FakeConductor(journal));
        // One conductor fills both of the manager's roles, so creation and setup pass through the
        // same timing code.
        var manager = new WindowManager(conductor, conductor);

        Completed.Result(manager.AddWindow<OtherFakeWindow, string>("A"));

        var names = Tamsel.AllMarkers.Select(m => m.Name).ToArray();
        // Looks for the two names rather than comparing the whole list, since the markers are
        // shared by the process.
        Assert.Contains("Windows/OtherFakeWindow/Create", names);
        Assert.Contains("Windows/OtherFakeWindow/Setup", names);
        var setup = Tamsel.AllMarkers.Single(m => m.Name == "Windows/OtherFakeWindow/Setup");
        // An end event shows that the setup timing was closed, not merely started.
        Assert.NotNull(Tamsel.GetLatestTimespanForMarker(setup)!.EndEvent);
        Assert.IsType<CompoundTransitionAnimation>(conductor.GetAnimation(null, manager.TopWindow, TransitionType.Add));
    }
}
