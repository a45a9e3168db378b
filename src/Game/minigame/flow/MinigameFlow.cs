using System.Runtime.ExceptionServices;
using Engine.Logging;
using Grast;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// One minigame attempt: its model, its modules (the caller's first, then the standard ones) and its phases, run
/// once by <see cref="Run"/>. The modules are switched on around the phases, which run in order until one leaves the
/// radar outcome <see cref="RadarOutcome.Respawn"/>; <see cref="MinigameStartedSignal"/> and
/// <see cref="MinigameEndedSignal"/> frame the phases. Frame thread.
/// </summary>
public class MinigameFlow
{
    private static readonly ILog Logger = Log.For(nameof(MinigameFlow));

    private readonly IMinigamePhase[] phases;
    private readonly List<IMinigameModule> modules = [];

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private AutoAimSystem? autoAimSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [GameplayInject]
    private MinigameStartedSignal? minigameStartedSignal;

    [GameplayInject]
    private MinigameEndedSignal? minigameEndedSignal;
#pragma warning restore CS0649

    /// <summary>Builds the module list: <paramref name="callerModules"/> in their order, then the standard modules.</summary>
    /// <exception cref="InvalidOperationException">The content model is not loaded, or the context has no auto-aim.</exception>
    public MinigameFlow(IContext context, IMinigameModel model, IEnumerable<IMinigamePhase> phases, IEnumerable<IMinigameModule> callerModules)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(phases);
        ArgumentNullException.ThrowIfNull(callerModules);
        Model = model;
        this.phases = phases.ToArray();
        DependencyFiller.Fill(new ContextDependencyContainer(context), this);
        GameplayDependencies.FillDependencies(this);
        modules.AddRange(callerModules);

        var switchMode = ReadSwitchMode();
        modules.Add(new BarrierModule(context));
        modules.Add(new PrecisionMinigameModule(context, model));
        modules.Add(autoAimSystem ?? throw new InvalidOperationException($"{nameof(MinigameFlow)}: the context has no {nameof(AutoAimSystem)}."));
        modules.Add(new EffectMinigameModule(context, model));
        modules.Add(new UpdateAimingModule(context));
        modules.Add(new AimAssistModule(context));
        modules.Add(new StealthSmoothTransitionModule(context));
        modules.Add(new EndRushPhaseWhenAllPreysAreDeadModule(context));
        modules.Add(new ZombieLoadingViewModule(context));
        modules.Add(new WeatherModule(context));
        if (switchMode == WeaponSwitchMode.MANUAL)
        {
            modules.Add(new WeaponSwitchModule(context, model));
        }
    }

    public IMinigameModel Model { get; }

    /// <summary>Every module of the attempt, in run order.</summary>
    public IReadOnlyList<IMinigameModule> Modules => modules;

    /// <summary>
    /// The whole attempt: every module's models, every module switched on, the phases, every module switched off. A
    /// failing or cancelled step still switches every module off (without the ended signal), so no module keeps
    /// listening into the next attempt; the failure then reaches the caller.
    /// </summary>
    /// <exception cref="InvalidCastException">The model is not a module model library.</exception>
    public async Task Run(CancellationToken token)
    {
        var library = (IMinigameModuleModelLibrary)Model;
        foreach (var module in modules)
        {
            module.CreateModels(library);
        }

        try
        {
            foreach (var module in modules)
            {
                module.Run();
            }

            await RunPhases(token);
        }
        catch
        {
            EndModules(failing: true);
            throw;
        }

        EndModules(failing: false);
    }

    /// <summary>
    /// Dispatches the started signal, awaits the phases in order until one leaves the outcome
    /// <see cref="RadarOutcome.Respawn"/> (tested after each phase), then dispatches the ended signal with the scoring
    /// model's total, also after such an early stop. A failing or cancelled phase ends it without the ended signal.
    /// </summary>
    public async Task RunPhases(CancellationToken token)
    {
        StartedSignal.Dispatch(Model);
        foreach (var phase in phases)
        {
            await phase.Run(Model, token);
            if (Model.RadarOutcome == RadarOutcome.Respawn)
            {
                break;
            }
        }

        EndedSignal.Dispatch(Model.ScoringModel.InGameTotalScore);
    }

    private MinigameStartedSignal StartedSignal => minigameStartedSignal ?? throw new InvalidOperationException($"{nameof(MinigameFlow)}: no {nameof(MinigameStartedSignal)} was injected.");

    private MinigameEndedSignal EndedSignal => minigameEndedSignal ?? throw new InvalidOperationException($"{nameof(MinigameFlow)}: no {nameof(MinigameEndedSignal)} was injected.");

    private WeaponSwitchMode ReadSwitchMode()
    {
        var content = contentSystem?.Content
            ?? throw new InvalidOperationException($"{nameof(MinigameFlow)}: the content model is not loaded; the weapon switch mode cannot be read.");
        if (content.settings?.weaponsSettings is not { } weapons)
        {
            Logger.Warn("The content has no weapon settings; the weapons switch automatically.");
            return WeaponSwitchMode.AUTO;
        }

        return weapons.switchMode;
    }

    // Every module is ended even when one fails to end. On the normal way out the first failure is passed on; after
    // a failed attempt the attempt's own failure is the one that matters, so further failures are only logged.
    private void EndModules(bool failing)
    {
        ExceptionDispatchInfo? first = null;
        foreach (var module in modules)
        {
            try
            {
                module.End();
            }
            catch (Exception ex)
            {
                if (failing)
                {
                    Logger.Error($"{module.GetType().Name} failed to end after a failed minigame.", ex);
                }
                else
                {
                    first ??= ExceptionDispatchInfo.Capture(ex);
                }
            }
        }

        first?.Throw();
    }
}
