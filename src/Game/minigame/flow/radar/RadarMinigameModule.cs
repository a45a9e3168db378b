using Engine.Logging;
using Engine.Scenes;
using Grast;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// The radar's aim focus in the stealth phase: while the radar works, the view turns to the best target's first weak
/// point (an auto-aim request of <see cref="priority"/>), the player's look input drops that request, and a tap on the
/// panel's focus button asks for it again. Made and driven by the stealth phase, which calls only <see cref="Run"/>
/// and <see cref="End"/>; its listeners hear from a <see cref="Run"/> with an active radar until the next
/// <see cref="End"/>, and an <see cref="End"/> without such a run does nothing. Main thread.
/// </summary>
public class RadarMinigameModule : BaseMinigameModule
{
    /// <summary>The auto-aim priority of the radar's focus: above the precision module's pull.</summary>
#pragma warning disable IDE1006 // The constant keeps the name the aiming modules share.
    private const int priority = 1;
#pragma warning restore IDE1006

    private static readonly ILog Logger = Log.For(nameof(RadarMinigameModule));

    private readonly IMinigameModel minigameModel;
    private readonly Action focusOnBestTarget;
    private readonly Action defocus;
    private bool focusing;

#pragma warning disable CS0649 // Filled by injection.
    [GameplayInject]
    private LookActionTriggeredSignal? lookActionTriggeredSignal;

    [GameplayInject]
    private RadarFocusChangeSignal? focusChangeSignal;

    [Inject]
    private AutoAimSystem? autoAimSystem;
#pragma warning restore CS0649

    public RadarMinigameModule(IContext context, IMinigameModel minigameModel)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        this.minigameModel = minigameModel;
        focusOnBestTarget = FocusOnBestTarget;
        defocus = Defocus;
    }

    /// <summary>With an active radar: starts listening to the focus button and the look input, and turns the view to the best target.</summary>
    public override void Run()
    {
        base.Run();
        if (!minigameModel.RadarModel.IsActive)
        {
            return;
        }

        focusing = true;
        focusChangeSignal?.AddListener(focusOnBestTarget);
        lookActionTriggeredSignal?.AddListener(defocus);
        FocusOnBestTarget();
    }

    /// <summary>Asks the auto-aim to turn to the best target's first weak point and keep it there.</summary>
    public void FocusOnBestTarget()
    {
        if (GetTarget() is { } target)
        {
            autoAimSystem?.AnimateAim(target, AutoAimMode.LookAt, priority, animate: true);
        }
    }

    /// <summary>Drops the radar's aim request (and any request of lower priority).</summary>
    public void Defocus() => autoAimSystem?.Clear(priority);

    /// <summary>
    /// The first weak point of the best target's prey; none, with a warning, when the minigame has no best target,
    /// its prey is not placed or it has no weak point, so that a badly made prey costs the focus, not the hunt.
    /// </summary>
    public Transform? GetTarget()
    {
        if (minigameModel.BestTarget.Value is not { } best)
        {
            Logger.Warn("The minigame has no best target; the radar does not focus.");
            return null;
        }

        PreyController prey;
        try
        {
            prey = minigameModel.GetPreyController(best.IdNumber);
        }
        catch (KeyNotFoundException)
        {
            Logger.Warn($"The best target {best.IdNumber} has no prey in the scene; the radar does not focus.");
            return null;
        }

        if (prey.weakPoints.Length == 0 || prey.weakPoints[0].OrNull() is not { } weakPoint)
        {
            Logger.Warn($"The best target {best.IdNumber} has no weak point; the radar does not focus.");
            return null;
        }

        return weakPoint.Transform;
    }

    /// <summary>Stops listening and drops the aim request, whatever its priority; a second call does nothing.</summary>
    public override void End()
    {
        base.End();
        if (!focusing)
        {
            return;
        }

        focusing = false;
        focusChangeSignal?.RemoveListener(focusOnBestTarget);
        lookActionTriggeredSignal?.RemoveListener(defocus);
        autoAimSystem?.Clear();
    }
}
