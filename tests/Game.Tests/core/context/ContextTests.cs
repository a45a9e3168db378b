/*
 * Tests game contexts that share one ObjectLocator, the registry from type to instance. Services
 * added through AddSystem go into the locator and, if they have a lifecycle, are announced through
 * LifecycleSystemAdded; models and scene components are registered without that. The tests also
 * mark out who may create what: a context makes missing signals but not missing services, while
 * the locator's own Get makes any class it can construct.
 */
using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Code.Signals;
using Grast.Systems;

namespace Game.Tests.Core.Context;

public class ContextTests
{
    private interface IWindows
    {
    }

    private sealed class Windows : Grast.Systems.System, IWindows
    {
        /// <summary>
        /// Static, so the count carries over from test to test. Compare it with a value read
        /// beforehand, not with zero.
        /// </summary>
        public static int Made;

        public Windows() => Interlocked.Increment(ref Made);
    }

    private sealed class PlainService : ISystem
    {
    }

    private sealed class TestSignal : Signal<int>;

    /// <summary>
    /// Both contexts use one locator and report to one list, so a service announced by each of them
    /// would appear twice.
    /// </summary>
    private static (ObjectLocator Locator, GameContext First, GameContext Second, List<ISystemLifecycle> Announced) TwoContexts()
    {
        var locator = new ObjectLocator();
        var announced = new List<ISystemLifecycle>();
        var first = new GameContext(locator);
        var second = new GameContext(locator);
        first.LifecycleSystemAdded += announced.Add;
        second.LifecycleSystemAdded += announced.Add;
        return (locator, first, second, announced);
    }

    [Fact]
    public void TheFirstContextToAddAServiceWinsAndItIsAnnouncedOnce()
    {
        var (locator, first, second, announced) = TwoContexts();
        var made = Windows.Made;

        var one = first.AddSystem<IWindows, Windows>();
        var two = second.AddSystem<IWindows, Windows>();
        // The factory throws if it is called, which proves that a service already present is
        // returned without running it.
        var three = second.AddSystem<IWindows, Windows>(() => throw new InvalidOperationException("not called"));

        Assert.Same(one, two);
        Assert.Same(one, three);
        Assert.Equal(made + 1, Windows.Made);
        Assert.Equal([(ISystemLifecycle)one], announced);
        Assert.Same(one, locator.GetOrNull(typeof(IWindows)));
    }

    [Fact]
    public void AServiceWithoutLifecycleAndAModelAreRegisteredButNotAnnounced()
    {
        var (locator, first, _, announced) = TwoContexts();

        var plain = first.AddSystem<PlainService>();
        // Windows has a lifecycle and is announced when added with AddSystem, so the empty list
        // below shows that AddModel leaves the announcement out.
        var model = first.AddModel<IWindows, Windows>();

        Assert.Empty(announced);
        Assert.Same(plain, locator.GetOrNull<PlainService>());
        Assert.Same(model, first.Get<IWindows>());
    }

    [Fact]
    public void AFailingFactoryRegistersAndAnnouncesNothing()
    {
        var (locator, first, _, announced) = TwoContexts();

        // The factory has to finish before anything is registered, or the locator would be left
        // with an entry for a service that was never made.
        Assert.Throws<InvalidOperationException>(() => first.AddSystem<IWindows, Windows>(() => throw new InvalidOperationException("factory broke")));

        Assert.False(locator.Contains(typeof(IWindows)));
        Assert.Empty(announced);
    }

    [Fact]
    public void ASignalIsMadeOnceAndSharedByEveryContextOfTheLocator()
    {
        var (locator, first, second, _) = TwoContexts();

        // Nobody added this signal: asking for it creates and registers it, so the second context
        // finds the same instance.
        var signal = first.Get<TestSignal>();

        Assert.NotNull(signal);
        Assert.Same(signal, first.Get(typeof(TestSignal)));
        Assert.Same(signal, second.Get<TestSignal>());
        Assert.Same(signal, locator.GetOrNull<TestSignal>());
    }

    [Fact]
    public void LookupsAreByExactTypeAndAContextNeverMakesAService()
    {
        var (locator, first, _, _) = TwoContexts();
        var windows = first.AddSystem<IWindows, Windows>();

        // The instance is registered under IWindows alone, so asking for its class finds nothing
        // and does not create a second one.
        Assert.Null(first.Get<Windows>());
        Assert.Null(first.Get(typeof(PlainService)));
        Assert.False(locator.Contains(typeof(PlainService)));
        Assert.Same(windows, first.Get<IWindows>());
    }

    [Fact]
    public void TheLocatorsOwnGetMakesAndRegistersAnUnknownClass()
    {
        var locator = new ObjectLocator();

        var made = locator.Get<PlainService>();

        Assert.NotNull(made);
        Assert.Same(made, locator.Get(typeof(PlainService)));
        Assert.Same(made, locator.Instances[typeof(PlainService)]);
        // An interface has no constructor to call, so the locator cannot make one and the
        // exception reaches the caller.
        Assert.Throws<MissingMethodException>(() => locator.Get(typeof(IWindows)));
    }

    [Fact]
    public void AddReplacesAnEarlierEntry()
    {
        var (locator, first, _, _) = TwoContexts();
        var a = new PlainService();
        var b = new PlainService();

        // Add overwrites, so the last instance wins, whereas AddSystem keeps the first.
        first.Add(a);
        first.Add(typeof(PlainService), b);

        Assert.Same(b, locator.GetOrNull<PlainService>());
    }

    [Fact]
    public void ClearingASignalLocatorSilencesHeldSignalsAndForgetsThem()
    {
        var locator = new SignalLocator();
        var held = locator.Get<TestSignal>()!;
        var calls = 0;
        held.AddListener(_ => calls++);

        // Clear does two things: it detaches listeners from signals that callers still hold, so
        // the dispatch reaches nobody, and it drops the instances, so the next Get makes a new
        // one.
        locator.Clear();
        held.Dispatch(1);

        Assert.Equal(0, calls);
        Assert.NotSame(held, locator.Get<TestSignal>());
    }

    private sealed class SceneService : ScriptComponent, ISystem;

    private sealed class Decoration : ScriptComponent;

    [Fact]
    public void SceneServicesAreRegisteredUnderTheirOwnClassEvenWhenInactive()
    {
        using var host = new TestHost();
        var (locator, first, _, announced) = TwoContexts();
        var root = new SceneObject("root");
        // Inactive and one level down, so the search must take in children and inactive objects to
        // find the service on it.
        var hidden = new SceneObject("hidden", root, active: false);
        root.AddComponent(new Decoration());
        var service = hidden.AddComponent(new SceneService());

        first.RegisterSceneSystems(Scenes.ActiveScene);

        Assert.Same(service, locator.GetOrNull<SceneService>());
        // Decoration is a component but not an ISystem, so it is passed over.
        Assert.False(locator.Contains(typeof(Decoration)));
        Assert.Empty(announced);
    }

    [Fact]
    public void InitAndDestroyRunTheHooks()
    {
        var context = new HookContext(new ObjectLocator());

        context.Init();
        context.Destroy();

        Assert.Equal(["init", "destroy"], context.Calls);
    }

    /// <summary>
    /// Records the protected hooks, which can only be reached from outside through Init and
    /// Destroy.
    /// </summary>
    private sealed class HookContext(ObjectLocator locator) : GameContext(locator)
    {
        public List<string> Calls { get; } = [];

        protected override void OnInit() => Calls.Add("init");

        protected override void OnDestroy() => Calls.Add("destroy");
    }
}
