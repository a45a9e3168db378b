using Engine.Logging;
using Engine.Scenes;
using Grast;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// The barrier of a minigame: its hit points in a <see cref="BarrierModel"/> (full from the location's barrier hit
/// points), the barrier panel, the damage of every prey hit on the target, and the end of the rush when the barrier
/// reports 0 hit points. A location without a barrier plays without one: one warning, no barrier model (so the
/// barrier's share of the result reads 0), the panel off, prey hits ignored; its rush ends by kills or evacuation.
/// Handlers hear between <see cref="Run"/> and <see cref="BaseMinigameModule.End"/>. Frame thread.
/// </summary>
public class BarrierModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(BarrierModule));

#pragma warning disable CS0649 // Filled by injection.
    [GameplayInject]
    private FinishRushPhaseSignal? finishRushPhaseSignal;

    [Inject]
    private LocationLoadingSystem? locationLoadingSystem;
#pragma warning restore CS0649

    private readonly BarrierModel? model;
    private readonly BarrierController? controller;

    public BarrierModule(IContext context)
        : base(context)
    {
        controller = locationLoadingSystem?.BarrierController.OrNull();
        var location = locationLoadingSystem?.Current;
        if (controller is null || location is null)
        {
            controller = null;
            Logger.Warn($"Location {locationLoadingSystem?.LoadedLocation ?? "(none)"} has no barrier; the minigame plays without one and its rush ends by kills or evacuation.");
        }
        else
        {
            model = new BarrierModel(location.barrierHP);
        }

        ListenForSignal<BarrierDamagedSignal, float>(OnBarrierDamaged);
        ListenForSignal<PreyHitTargetSignal, PreyController>(OnPreyHitTarget);
    }

    /// <summary>The barrier's model; none without a barrier.</summary>
    public BarrierModel? Model => model;

    public override void CreateModels(IMinigameModuleModelLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        if (model is not null)
        {
            library.RegisterModel(model);
        }
    }

    public override void ApplyToView(IWindowContext context, IMinigameModuleViewLibrary viewLibrary)
    {
        ArgumentNullException.ThrowIfNull(viewLibrary);
        var element = viewLibrary.GetModuleView<BarrierInfoElement>();
        if (element is null)
        {
            Logger.Error("The minigame window has no barrier panel; the barrier's hit points are not shown.");
            return;
        }

        if (model is null)
        {
            element.SetEnabled(false);
            return;
        }

        element.SetEnabled(true);
        element.Setup(new BarrierInfoViewModel(context, model));
    }

    /// <summary>Switches the handlers on and sets the barrier up with the model's hit points.</summary>
    public override void Run()
    {
        base.Run();
        if (model is not null)
        {
            controller?.Setup(model.MaxHp, model.Hp);
        }
    }

    /// <summary>A prey's attack reached the barrier: the barrier takes the prey's damage.</summary>
    public void OnPreyHitTarget(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        controller?.ApplyDamage(prey.Damage);
    }

    /// <summary>The barrier reports <paramref name="hp"/>: the model takes it, and at exactly 0 the rush is finished.</summary>
    public void OnBarrierDamaged(float hp)
    {
        if (model is null)
        {
            return;
        }

        model.OnBarrierDamaged(hp);
        if (hp == 0f)
        {
            finishRushPhaseSignal?.Dispatch();
        }
    }
}
