using Grast.Controllers;
using Grast.Model;
using Project.Code.MiniGame;

namespace Grast.Systems;

/// <summary>
/// Runs the preys' effects for one minigame: the effect manager listens and ticks from <see cref="Run"/> to
/// <see cref="End"/>, and every prey of the model has its effect triggers registered when the phase becomes
/// <see cref="MinigamePhase.Preparation"/> (after the preload phase has placed them). Main thread.
/// </summary>
public class EffectMinigameModule : BaseMinigameModule
{
    private readonly EffectManager manager;
    private readonly IMinigameModel model;

    public EffectMinigameModule(IContext context, IMinigameModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        manager = new EffectManager();
        this.model = model;
        ListenForSignal<MinigamePhaseChangedSignal, MinigamePhase>(OnPhaseChanged);
    }

    public EffectManager Manager => manager;

    /// <summary>Starts the manager, then switches the handlers on.</summary>
    public override void Run()
    {
        manager.Run();
        base.Run();
    }

    /// <summary>Stops the manager (its effects taken off their preys), then switches the handlers off.</summary>
    public override void End()
    {
        manager.End();
        base.End();
    }

    private void OnPhaseChanged(MinigamePhase phase)
    {
        if (phase != MinigamePhase.Preparation)
        {
            return;
        }

        var preys = model.PreyControllers;
        for (var i = 0; i < preys.Count; i++)
        {
            manager.Register(preys[i]);
        }
    }
}
