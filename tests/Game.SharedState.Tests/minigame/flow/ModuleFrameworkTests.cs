/*
 * Exercises the minigame module base classes and the module view library through small subclasses
 * defined at the bottom. Those subclasses append to the `heard` list that the test passes in, so
 * one assertion on its contents checks both which callbacks ran and in what order. Signals come
 * from the process-wide `GameplayDependencies`: a test fetches the same signal type a module
 * listens for and dispatches it before, during and after the `Run`/`End` window. xUnit builds a
 * new instance per test, so `heard` starts empty, while `Dispose` clears the shared dependencies
 * for the next test.
 */
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Ui.Windows.Game;
using Grast;
using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;

namespace Game.Tests.Minigame.Flow;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the signals
/// live in static state, where a parallel test could dispatch into these modules or clear their
/// dependencies.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ModuleFrameworkTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly List<string> heard = [];

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Fact]
    public void AModuleHearsItsSignalsOnlyBetweenRunAndEndAndALateListenerAtOnce()
    {
        var module = new ListeningModule(context, heard);
        var phase = GameplayDependencies.GetSignal<MinigamePhaseChangedSignal>();
        var finish = GameplayDependencies.GetSignal<FinishRushPhaseSignal>();
        var bus = GameplayDependencies.GetSignal<TestSignal>();

        // The constructor has already declared both listeners at this point, so these two
        // dispatches show that declaring alone doesn't connect them.
        phase.Dispatch(MinigamePhase.Preload);
        finish.Dispatch();
        module.Run();
        phase.Dispatch(MinigamePhase.Stealth);
        finish.Dispatch();
        // This listener is added while the module is running and has to be connected at once,
        // because no further `Run` follows before `bus` is dispatched.
        module.ListenLate();
        bus.Dispatch();
        module.End();
        phase.Dispatch(MinigamePhase.End);
        finish.Dispatch();
        bus.Dispatch();

        // Three rounds are dispatched and just the middle one is recorded: "phase Preload" and
        // "phase End" are absent, and "finish" and "late" appear once although their signals fired
        // three times and twice.
        Assert.Equal(["phase Stealth", "finish", "late"], heard);
    }

    [Fact]
    public void AModuleSystemHearsOnlyBetweenRunAndEnd()
    {
        var system = new ListeningSystem(heard);
        var finish = GameplayDependencies.GetSignal<FinishRushPhaseSignal>();

        finish.Dispatch();
        system.Run();
        finish.Dispatch();
        system.End();
        finish.Dispatch();

        Assert.Equal(["finish"], heard);
    }

    [Fact]
    public void SettingUpTheLibraryHidesEveryViewThenAppliesTheModulesAndFindsTheEarlierViewOfAType()
    {
        var canvas = UiFactory.CreateCanvas();
        var first = View<PlainModuleView>(canvas, "First");
        var second = View<PlainModuleView>(canvas, "Second");
        var switched = View<PlainModuleView>(canvas, "Switched");
        // The recording switch stands in for plain activation on the third view, so the test can
        // see the sequence of states requested and not just the final one.
        var looks = switched.SceneObject.AddComponent<UiFixture.RecordingSwitch>();
        looks.RawData.AllStates.Add("on");
        looks.RawData.AllStates.Add("off");
        looks.RawData.IsNewVersion = true;
        switched.moduleEnabledStateSwitch = looks;
        var library = UiFactory.Create<MinigameModuleViewLibraryView>("Library", canvas);
        library.moduleViews = [first.SceneObject, second.SceneObject, switched.SceneObject];
        var shows = new ShowingModule(context, heard);
        var windowContext = new WindowContext(context);

        // `shows` comes first in the list, which is why "shows applied" precedes "listens applied"
        // in the expected order below.
        library.Setup(new MinigameModuleViewLibraryViewModel(windowContext, [shows, new ListeningModule(context, heard)]));

        // `first` and `second` have the same view type, so a lookup by type is ambiguous; the
        // earlier entry of `moduleViews` wins and `second` stays hidden.
        Assert.Same(first, shows.Found);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.True(switched.SceneObject.ActiveSelf);
        // "off" comes from the set-up hiding the view and "on" from the module enabling it
        // afterwards. The reverse order would leave a module's view hidden.
        Assert.Equal(["off", "on"], looks.Changes);
        Assert.Equal(["shows applied", "listens applied"], heard);
        // The library isn't an entry in its own `moduleViews`, so asking for its type finds
        // nothing and gives null instead of throwing.
        Assert.Null(library.GetModuleView<MinigameModuleViewLibraryView>());
    }

    [Fact]
    public void AListedObjectWithoutAModuleViewFailsTheSetUp()
    {
        var canvas = UiFactory.CreateCanvas();
        var library = UiFactory.Create<MinigameModuleViewLibraryView>("Library", canvas);
        library.moduleViews = [UiFactory.Create("Empty", canvas).SceneObject];

        // The module list is empty, so the exception can only come from the listed object that
        // lacks a module view, not from applying a module.
        Assert.Throws<InvalidOperationException>(() => library.SetupModules([]));
    }

    private static T View<T>(Component parent, string name)
        where T : ScriptComponent, new() => UiFactory.Create<T>(name, parent);

    public sealed class TestSignal : Signal, IGameplaySignal;

    public sealed class PlainModuleViewModel(IWindowContext context) : CommonGrastElementViewModel(context);

    public sealed class PlainModuleView : BaseMinigameModuleView<PlainModuleViewModel>;

    private sealed class ListeningModule : BaseMinigameModule
    {
        private readonly List<string> heard;

        public ListeningModule(IContext context, List<string> heard)
            : base(context)
        {
            this.heard = heard;
            ListenForSignal<MinigamePhaseChangedSignal, MinigamePhase>(phase => heard.Add($"phase {phase}"));
            ListenForSignal<FinishRushPhaseSignal>(() => heard.Add("finish"));
        }

        /// <summary>
        /// Kept apart from the constructor so that a test can choose to subscribe after `Run`.
        /// </summary>
        public void ListenLate() => ListenForSignal<TestSignal>(() => heard.Add("late"));

        public override void ApplyToView(IWindowContext context, IMinigameModuleViewLibrary viewLibrary) => heard.Add("listens applied");
    }

    private sealed class ShowingModule(IContext context, List<string> heard) : BaseMinigameModule(context)
    {
        public PlainModuleView? Found { get; private set; }

        /// <summary>
        /// Enables two views by different routes: the one the type lookup returns, and the entry at
        /// index 2 directly, since the lookup stops at the first view of that type. The caller must
        /// therefore list at least three objects, the third with a `PlainModuleView`.
        /// </summary>
        public override void ApplyToView(IWindowContext context, IMinigameModuleViewLibrary viewLibrary)
        {
            heard.Add("shows applied");
            Found = viewLibrary.GetModuleView<PlainModuleView>();
            Found?.SetEnabled(true);
            ((MinigameModuleViewLibraryView)viewLibrary).moduleViews[2]!.GetComponent<PlainModuleView>()!.SetEnabled(true);
        }
    }

    private sealed class ListeningSystem : BaseMinigameModuleSystem
    {
        public ListeningSystem(List<string> heard)
        {
            ListenForSignal<FinishRushPhaseSignal>(() => heard.Add("finish"));
        }
    }
}
