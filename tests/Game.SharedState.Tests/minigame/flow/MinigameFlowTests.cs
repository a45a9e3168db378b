/*
 * Drives MinigameFlow with scripted phases and recording modules that all write to one journal, so
 * the order of entries is the order of the run. The flow creates the modules' models, runs the
 * modules, plays the phases between the started and ended signals, and then ends the modules. The
 * tests vary one thing at a time: a respawn, a cancellation, an exception, missing content or the
 * weapon switch mode. Signals go through the static GameplayDependencies, which is cleared after
 * each test.
 */
using Game.Tests.Core;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;

namespace Game.Tests.Minigame.Flow;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigameFlowTests : IDisposable
{
    /// <summary>
    /// The order matters: Phases uses the index as the phase number, so 2 is Stealth and 3 is Rush.
    /// </summary>
    private static readonly string[] PhaseNames = ["Preload", "Preparation", "Stealth", "Rush", "End"];

    private readonly List<string> journal = [];

    public void Dispose() => GameplayDependencies.Clear();

    [Fact]
    public async Task ARunGoesThroughModulesAndPhasesInOrderWithTheSignalsInsideTheModulesRun()
    {
        var context = FlowContext.Create(journal);
        var model = new FlowModel(total: 4200);
        // Only A and B are passed in; the AutoAim entries come from a standard module that the
        // flow adds after the caller's.
        var flow = new MinigameFlow(
            context,
            model,
            Phases(),
            [new RecordingModule(context, "A", journal), new RecordingModule(context, "B", journal)]);
        GameplayDependencies.GetSignal<MinigameEndedSignal>().AddListener(score => journal.Add($"ended {score}"));

        await flow.Run(CancellationToken.None);

        // Ended is heard before the first End, so a module can still react to the score while it
        // is running.
        Assert.Equal(
            [
                "A.CreateModels", "B.CreateModels", "AutoAim.CreateModels",
                "A.Run", "B.Run", "AutoAim.Run",
                "A hears started", "B hears started",
                .. PhaseNames,
                "ended 4200", "A hears ended 4200", "B hears ended 4200",
                "A.End", "B.End", "AutoAim.End",
            ],
            journal);
    }

    /// <summary>
    /// The phase that sets the respawn is itself completed, so index 2 gives three phases run. With
    /// -1 no phase sets it; the model has it from the start, and the first phase still runs.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)] // a respawn already set is first looked at after the first phase
    [InlineData(2, 3)] // a respawn confirmed in the stealth phase skips rush and end
    [InlineData(3, 4)] // one set during the rush skips the end phase
    public async Task ARespawnStopsThePhasesAfterThePhaseThatSetItAndStillEndsOnce(int respawnIn, int phasesRun)
    {
        var context = FlowContext.Create(journal);
        var model = new FlowModel();
        if (respawnIn < 0)
        {
            model.RequestRespawn();
        }

        var flow = new MinigameFlow(context, model, Phases(respawnIn), []);
        var ended = 0;
        GameplayDependencies.GetSignal<MinigameEndedSignal>().AddListener(_ => ended++);

        await flow.Run(CancellationToken.None);

        // The journal also holds module entries, so it is narrowed to phase names before the
        // comparison.
        Assert.Equal(PhaseNames.Take(phasesRun), journal.Where(PhaseNames.Contains));
        Assert.Equal(1, ended);
        Assert.Equal("AutoAim.End", journal[^1]);
    }

    /// <summary>
    /// MANUAL adds one module at the end, WeaponSwitchModule, making 11 standard modules; AUTO
    /// stops at WeatherModule with 10. The caller's module holds index 0, so the standard ones
    /// start at index 1 and the total is one higher.
    /// </summary>
    [Theory]
    [InlineData(WeaponSwitchMode.MANUAL, typeof(WeaponSwitchModule), 11)]
    [InlineData(WeaponSwitchMode.AUTO, typeof(WeatherModule), 10)]
    public void TheStandardModulesFollowTheCallersAndEndByTheSwitchMode(WeaponSwitchMode mode, Type last, int standard)
    {
        var context = FlowContext.Create(journal, mode);
        var caller = new RecordingModule(context, "A", journal);

        var flow = new MinigameFlow(context, new FlowModel(), Phases(), [caller]);

        Assert.Same(caller, flow.Modules[0]);
        Assert.Equal(1 + standard, flow.Modules.Count);
        Assert.IsType<BarrierModule>(flow.Modules[1]);
        Assert.Same(context.Get<AutoAimSystem>(), flow.Modules[3]);
        Assert.IsType(last, flow.Modules[^1]);
    }

    /// <summary>
    /// Missing content fails in the constructor, before any module has run. Missing weapon settings
    /// are tolerated and treated like AUTO, seen by WeatherModule being last.
    /// </summary>
    [Fact]
    public void AFlowNeedsLoadedContentButContentWithoutWeaponSettingsSwitchesAutomatically()
    {
        var unloaded = FlowContext.Create(journal, withContent: false);
        Assert.Throws<InvalidOperationException>(() => new MinigameFlow(unloaded, new FlowModel(), Phases(), []));

        var withoutWeaponSettings = FlowContext.Create(journal, switchMode: null);
        Assert.IsType<WeatherModule>(new MinigameFlow(withoutWeaponSettings, new FlowModel(), Phases(), []).Modules[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AFailingOrCancelledPhaseEndsEveryModuleWithoutTheEndedSignal(bool cancel)
    {
        var context = FlowContext.Create(journal);
        using var source = new CancellationTokenSource();
        // The cancelling body cancels the token from inside the phase and then throws on it, so
        // both cases break at the same point, after Stealth has been journalled.
        Func<IMinigameModel, CancellationToken, Task> stealth = cancel
            ? async (_, token) =>
            {
                await source.CancelAsync();
                token.ThrowIfCancellationRequested();
            }
        : (_, _) => throw new InvalidDataException("stealth broke");
        var flow = new MinigameFlow(context, new FlowModel(), Phases(2, stealth), [new RecordingModule(context, "A", journal)]);
        var ended = 0;
        GameplayDependencies.GetSignal<MinigameEndedSignal>().AddListener(_ => ended++);

        // The exception must leave Run after the clean-up; it is caught here so the journal can be
        // checked afterwards.
        var failure = await Record.ExceptionAsync(() => flow.Run(source.Token));

        // IsType wants the exact type, so a subclass such as TaskCanceledException would not pass.
        Assert.IsType(cancel ? typeof(OperationCanceledException) : typeof(InvalidDataException), failure);
        Assert.Equal(0, ended);
        // Without the Run, Create and hears entries, what is left is the phases up to the broken
        // one and then each End, in module order.
        Assert.Equal(["Preload", "Preparation", "Stealth", "A.End", "AutoAim.End"], journal.Where(e => !e.Contains(".Run", StringComparison.Ordinal) && !e.Contains("Create", StringComparison.Ordinal) && !e.Contains("hears", StringComparison.Ordinal)));

        // The module stopped listening: a later minigame's signals do not reach it.
        GameplayDependencies.GetSignal<MinigameEndedSignal>().Dispatch(1);
        Assert.DoesNotContain("A hears ended 1", journal);
    }

    /// <summary>
    /// Only the phase whose index equals respawnIn gets a body, which is the given one or else a
    /// respawn request. The default of -1 matches no index, so all phases merely record their
    /// names.
    /// </summary>
    private IEnumerable<IMinigamePhase> Phases(int respawnIn = -1, Func<IMinigameModel, CancellationToken, Task>? body = null) =>
        PhaseNames.Select((name, i) => new ScriptedPhase(name, journal, i != respawnIn ? null : body ?? ((model, _) =>
        {
            model.RequestRespawn();
            return Task.CompletedTask;
        })));
}
