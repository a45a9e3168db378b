using Grast;
using Grast.Model;
using Grast.Signals;

namespace Project.Code.MiniGame;

/// <summary>
/// Finishes the rush when the last prey dies: at every kill while the module runs, when every prey controller of the
/// minigame is dead, it dispatches <see cref="FinishRushPhaseSignal"/>. It does not look at the phase; a rush started
/// after every prey died in the stealth phase finds that out by itself. Frame thread.
/// </summary>
public class EndRushPhaseWhenAllPreysAreDeadModule : BaseMinigameModule
{
#pragma warning disable CS0649 // Filled by injection.
    [Grast.Systems.GameplayInject]
    private FinishRushPhaseSignal? finishRushPhaseSignal;
#pragma warning restore CS0649

    private IMinigameModel? model;

    public EndRushPhaseWhenAllPreysAreDeadModule(IContext context)
        : base(context)
    {
        ListenForSignal<MinigameStartedSignal, IMinigameModel>(started => model = started);
        ListenForSignal<PreyKilledSignal, PreyKilledSignalData>(OnPreyKilled);
    }

    /// <summary>A prey died: when none is left alive, the rush is finished.</summary>
    public void OnPreyKilled(PreyKilledSignalData data)
    {
        if (model is null)
        {
            return;
        }

        foreach (var prey in model.PreyControllers)
        {
            if (!prey.IsDead)
            {
                return;
            }
        }

        finishRushPhaseSignal?.Dispatch();
    }
}
