/*
 * Checks how fields marked Inject or GameplayInject are filled by reflection. For the first class,
 * DependencyFiller.Fill takes a container and a target, and small target classes each show one
 * rule, such as matching by exact type, the order of class levels or what a failure leaves behind.
 * The second class covers GameplayDependencies, a static scope with its own services and signals,
 * so its tests end up calling Clear and run in the process-wide collection.
 */
using Grast;
using Grast.Code.Signals;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Game.Tests.Core.Context;

public class DependencyFillerTests
{
    public interface IService
    {
    }

    public sealed class Service : IService
    {
    }

    public sealed class FilledSignal : Signal;

    public abstract class AbstractSignal : Signal;

#pragma warning disable CS0649 // Filled by reflection.
    private sealed class Mixed
    {
        [Inject]
        public IService? Scene;

        [GameplayInject]
        public IService? Gameplay;

        /// <summary>
        /// Stays null even though the registered object is a Service: it is registered under
        /// IService, and the lookup goes by the declared field type.
        /// </summary>
        [Inject]
        public Service? ByClass;

        /// <summary>
        /// Private on purpose, to show that non-public fields are filled too; the property below
        /// only exposes the result.
        /// </summary>
        [Inject]
        private FilledSignal? signal;

        public FilledSignal? Signal => signal;
    }

    private class Root
    {
        [Inject]
        public IService? RootService;
    }

    private class Middle : Root
    {
        [Inject]
        public FilledSignal? MiddleSignal;
    }

    /// <summary>
    /// Sits at the bottom of three class levels with one injected field each, so the order in which
    /// levels are filled can be observed.
    /// </summary>
    private sealed class Leaf : Middle, IDependencyFillable
    {
        [Inject]
        public IService? LeafService;

        /// <summary>
        /// Holds one entry per OnFill call, telling which levels already had their field set at
        /// that moment.
        /// </summary>
        public List<(bool Leaf, bool Middle, bool Root)> Fills { get; } = [];

        public void OnFill() => Fills.Add((LeafService is not null, MiddleSignal is not null, RootService is not null));
    }

    private sealed class Unmarked
    {
        public IService? NotMarked;
    }

    /// <summary>
    /// The order of the fields matters: the one that can't be made stands between two that can,
    /// which shows how far filling got when it failed.
    /// </summary>
    private sealed class Broken
    {
        [Inject]
        public IService? Before;

        [Inject]
        public AbstractSignal? Impossible;

        [Inject]
        public IService? After;
    }
#pragma warning restore CS0649

    /// <summary>
    /// Registers the service under its interface only and no signal at all, so any signal found in
    /// a target was made on request.
    /// </summary>
    private static (GameContext Context, ContextDependencyContainer Container, Service Service) Scene()
    {
        var context = new GameContext(new ObjectLocator());
        var service = new Service();
        context.Add<IService>(service);
        return (context, new ContextDependencyContainer(context), service);
    }

    [Fact]
    public void FillSetsOnlyInjectFieldsByExactTypeAndMakesSignals()
    {
        var (context, container, service) = Scene();
        var target = new Mixed();

        DependencyFiller.Fill(container, target);

        Assert.Same(service, target.Scene);
        Assert.Null(target.Gameplay);
        Assert.Null(target.ByClass);
        // The context hands out the same signal it put into the field, so a listener added through
        // either one hears the other's dispatches.
        Assert.Same(context.Get<FilledSignal>(), target.Signal);
    }

    [Fact]
    public void AnObjectLocatorContainerCreatesNothing()
    {
        var locator = new ObjectLocator();
        var service = new Service();
        locator.Add<IService>(service);
        var target = new Mixed();

        DependencyFiller.Fill(new ObjectLocatorDependencyContainer(locator), target);

        Assert.Same(service, target.Scene);
        // This container only looks things up. The signal wasn't registered, so its field stays
        // null and no exception is thrown.
        Assert.Null(target.Signal);
    }

    [Fact]
    public void ClassLevelsAreFilledMostDerivedFirstAndEachIsReported()
    {
        var (_, container, service) = Scene();
        var target = new Leaf();

        DependencyFiller.Fill(container, target);

        // Three levels give three OnFill calls: after the first only Leaf's field is set, after
        // the second Middle's too, after the third also Root's.
        Assert.Equal([(true, false, false), (true, true, false), (true, true, true)], target.Fills);
        Assert.Same(service, target.RootService);
    }

    [Fact]
    public void AbsentContainerOrTargetDoesNothingAndUnmarkedClassesAreCachedEmpty()
    {
        var (_, container, _) = Scene();
        var target = new Unmarked();

        DependencyFiller.Fill(null, target);
        DependencyFiller.Fill(container, null);
        DependencyFiller.Fill(container, target);
        DependencyFiller.Fill(container, target);

        Assert.Null(target.NotMarked);
        // Two calls returning the same object show that the field list is kept per type, even when
        // it is empty.
        Assert.Same(DependencyFiller.GetInjectableFields(typeof(Unmarked)), DependencyFiller.GetInjectableFields(typeof(Unmarked)));
        Assert.Empty(DependencyFiller.GetInjectableFields(typeof(Unmarked)));
    }

    [Fact]
    public void AFieldThatCannotBeMadeFailsNamingTheTargetAndTheFieldType()
    {
        var (_, container, service) = Scene();
        var target = new Broken();

        var thrown = Assert.Throws<InvalidOperationException>(() => DependencyFiller.Fill(container, target));

        Assert.Contains(typeof(Broken).FullName!, thrown.Message);
        Assert.Contains(typeof(AbstractSignal).FullName!, thrown.Message);
        // A failure isn't rolled back: the field before the impossible one keeps its service, and
        // the one after it is never reached.
        Assert.Same(service, target.Before);
        Assert.Null(target.After);
    }
}

/// <summary>The gameplay scope is process-wide.</summary>
[Collection(ProcessWideStateCollection.Name)]
public class GameplayDependenciesTests
{
#pragma warning disable CS0649 // Filled by reflection.
    private sealed class Both
    {
        [Inject]
        public DependencyFillerTests.IService? Scene;

        [GameplayInject]
        public DependencyFillerTests.IService? Gameplay;

        [GameplayInject]
        public DependencyFillerTests.FilledSignal? Signal;
    }
#pragma warning restore CS0649

    [Fact]
    public void GameplayFillingSetsOnlyGameplayFieldsWithSignalsOfItsOwnScope()
    {
        var service = new DependencyFillerTests.Service();
        GameplayDependencies.AddDependency<DependencyFillerTests.IService>(service);
        var context = new GameContext(new ObjectLocator());
        var target = new Both();
        try
        {
            GameplayDependencies.FillDependencies(target);

            Assert.Same(service, target.Gameplay);
            Assert.Null(target.Scene);
            Assert.Same(GameplayDependencies.GetSignal<DependencyFillerTests.FilledSignal>(), target.Signal);
            // The scene context makes its own signal of the same type, so gameplay dispatches
            // don't reach listeners of the scene's signal.
            Assert.NotSame(context.Get<DependencyFillerTests.FilledSignal>(), target.Signal);
            Assert.Same(service, GameplayDependencies.Get<DependencyFillerTests.IService>());
        }
        finally
        {
            // The scope is static and would carry the service and signal into later tests, so it
            // is emptied even when an assertion fails.
            GameplayDependencies.Clear();
        }
    }

    [Fact]
    public void ClearForgetsServicesAndSilencesEveryGameplaySignal()
    {
        GameplayDependencies.AddDependency<DependencyFillerTests.IService>(new DependencyFillerTests.Service());
        var before = GameplayDependencies.GetSignal<DependencyFillerTests.FilledSignal>();
        var calls = 0;
        before.AddListener(() => calls++);

        GameplayDependencies.Clear();
        // Dispatches through the reference taken before Clear: its listener is gone, so code still
        // holding the old signal triggers nothing.
        before.Dispatch();
        var after = GameplayDependencies.GetSignal<DependencyFillerTests.FilledSignal>();
        after.Dispatch();

        Assert.Equal(0, calls);
        // Asking again after Clear makes a new signal, so a holder of the old one has to fetch it
        // anew.
        Assert.NotSame(before, after);
        Assert.Null(GameplayDependencies.Get<DependencyFillerTests.IService>());
    }
}
