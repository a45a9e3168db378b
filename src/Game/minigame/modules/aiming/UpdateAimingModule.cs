using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Grast;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// Decides once per frame, at the end of the frame, which prey the player aims at and publishes the aim: stored in
/// the minigame model, then dispatched on <see cref="AimInfoUpdateSignal"/>. The loop runs from the started signal
/// until the ended signal or the module's <see cref="End"/> (a failed minigame ends its modules without the ended
/// signal), so one minigame's loop never writes beside the next one's. Main thread.
/// </summary>
public class UpdateAimingModule : BaseMinigameModule
{
    private static readonly ILog Logger = Log.For(nameof(UpdateAimingModule));

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private IShootingSystem? shootingSystem;

    [GameplayInject]
    private AimInfoUpdateSignal? aimInfoUpdateSignal;
#pragma warning restore CS0649

    private bool isEnabled;
    private int loop;
    private bool reportedNoCamera;
    private IMinigameModel? model;
    private LocationCameraController? locationCameraController;

    public UpdateAimingModule(IContext context)
        : base(context)
    {
        ListenForSignal<MinigameStartedSignal, IMinigameModel>(m => AimLoop(m).Forget(Logger));
        ListenForSignal<MinigameEndedSignal, int>(_ => isEnabled = false);
    }

    /// <summary>Whether the aim loop runs.</summary>
    public bool IsEnabled => isEnabled;

    /// <summary>Switches the handlers off and stops the loop at its next pass.</summary>
    public override void End()
    {
        base.End();
        isEnabled = false;
    }

    /// <summary>
    /// The living prey whose weak point nearest the camera's line lies within <c>distanceToShowWeakPoint</c> (a squared
    /// distance) of that line and, of those, nearest the camera by that weak point; the first in the minigame's order on
    /// a tie; none when no prey qualifies or there is no camera.
    /// </summary>
    public PreyController? GetClosestPrey()
    {
        if (model is null || locationCameraController is null)
        {
            return null;
        }

        var ray = new Ray(locationCameraController.Position, locationCameraController.Forward);
        var threshold = model.Settings.distanceToShowWeakPoint;
        var preys = model.PreyControllers;
        PreyController? closest = null;
        var closestToOrigin = float.MaxValue;
        for (var i = 0; i < preys.Count; i++)
        {
            var prey = preys[i];
            if (prey.IsDead || prey.State.HasFlagFast(PreyState.Dead))
            {
                continue;
            }

            var (toOrigin, toRay) = prey.GetClosestWeakPointInfo(ray);
            if (toRay < threshold && (closest is null || toOrigin < closestToOrigin))
            {
                closest = prey;
                closestToOrigin = toOrigin;
            }
        }

        return closest;
    }

    /// <summary>Fills this frame's aim for <paramref name="prey"/> (none for none), stores it in the model and dispatches it.</summary>
    public void UpdateAimForPrey(PreyController? prey)
    {
        if (model is null)
        {
            return;
        }

        var position = locationCameraController?.Position ?? Vector3.Zero;
        var (overPrey, overWeakPoint) = locationCameraController is null || shootingSystem is null
            ? (false, false)
            : shootingSystem.GetRayInfo(position, locationCameraController.Forward);
        var aim = new AimInfo(
            prey,
            overWeakPoint,
            prey is not null,
            overPrey,
            string.Equals(model.EquippedLureId, prey?.TypeId, StringComparison.Ordinal),
            model.Phase.Value == MinigamePhase.Stealth,
            prey is null ? float.MaxValue : Vector3.Distance(prey.Position, position));
        model.UpdateAimInfo(aim);
        aimInfoUpdateSignal?.Dispatch(aim);
    }

    private async Task AimLoop(IMinigameModel minigameModel)
    {
        var pass = ++loop;
        isEnabled = true;
        model = minigameModel;
        locationCameraController = minigameModel.LocationCameraController ?? Context.Get<LocationCameraController>()
            ?? AimingLookup.Player(Context)?.LocationCameraController;
        if (locationCameraController is null && !reportedNoCamera)
        {
            reportedNoCamera = true;
            Logger.Warn("The minigame has no location camera; nothing counts as aimed at.");
        }

        while (isEnabled && pass == loop)
        {
            UpdateAimForPrey(GetClosestPrey());
            await Frame.EndOfFrame();
        }
    }
}
