using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Grast;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;

namespace Grast.Code.Metagame.Runtime.Tutorial;

/// <summary>
/// The per-frame behaviour a tutorial minigame needs without a minigame flow: what the player aims at, the aim assist,
/// the stealth mix with its zoom, and the wait for every prey's death. Each routine runs on the token of the step that
/// starts it until that token is cancelled, noticing it at its next wait, so it may run once more in the frame of the
/// cancellation. The three endless ones resume at the end of each frame, <see cref="AllPreysDead"/> at the frame update.
/// They compute what the regular minigame's aiming, aim-assist and stealth-transition modules compute, bound to a token
/// rather than to the flow's phases. A pass allocates nothing. Main thread.
/// </summary>
public class TutorialMinigameFlow
{
    /// <summary>
    /// Once per frame until <paramref name="token"/> is cancelled: works out this frame's aim from the camera's line
    /// (<see cref="PublishAimInfo"/>), writes it to the model, then dispatches it to the preys.
    /// </summary>
    public static async Task UpdateAimingInfo(
        IMinigameModel minigameModel,
        LocationCameraController? locationCameraController,
        IShootingSystem shootingSystem,
        float distanceToShowWeakPoint,
        CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        ArgumentNullException.ThrowIfNull(shootingSystem);
        var signal = GameplayDependencies.GetSignal<AimInfoUpdateSignal>();
        while (!token.IsCancellationRequested)
        {
            PublishAimInfo(minigameModel, locationCameraController, shootingSystem, distanceToShowWeakPoint, signal);
            if (await Frame.EndOfFrame(token).SuppressCancellation())
            {
                return;
            }
        }
    }

    /// <summary>
    /// Once per frame until <paramref name="token"/> is cancelled: gives <paramref name="player"/> the equipped weapon's
    /// aim-assist multiplier while a prey is aimed at from at least <paramref name="aimAssistMinDistance"/> away, and the
    /// multiplier 1 otherwise. The cancellation leaves the multiplier at 1.
    /// </summary>
    public static async Task AimAssist(IMinigameModel minigameModel, float aimAssistMinDistance, PlayerController? player, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        while (true)
        {
            if (token.IsCancellationRequested)
            {
                player.OrNull()?.ResetAimAssist();
                return;
            }

            if (player.OrNull() is { } rig)
            {
                if (AimAssistModule.Assists(minigameModel.CurrentFrameAimingInfo, aimAssistMinDistance))
                {
                    rig.UpdateAimAssist(minigameModel.EquippedWeaponAimAssistMultiplier);
                }
                else
                {
                    rig.ResetAimAssist();
                }
            }

            await Frame.EndOfFrame(token).SuppressCancellation();
        }
    }

    /// <summary>
    /// Once per frame until <paramref name="token"/> is cancelled: with <c>w</c> the time left of the ramp over
    /// <paramref name="duration"/>, mixes Preparation at <c>w</c> and Stealth at 1 − <c>w</c> at once and zooms while
    /// <c>w</c> is below the weapon's <c>zoomOutSlowdown</c>; the ramp runs down by the scaled frame time while a prey is
    /// aimed at and back up otherwise. It starts fully on Preparation; the cancellation leaves the mix and zoom as they are.
    /// A duration of zero or less follows the aim without a ramp.
    /// </summary>
    public static async Task StealthSmoothTransition(
        IMinigameModel minigameModel,
        IAudioSystem? audioSystem,
        IShootingSystem shootingSystem,
        float duration,
        CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        ArgumentNullException.ThrowIfNull(shootingSystem);
        var t = Math.Max(duration, 0f);
        while (!token.IsCancellationRequested)
        {
            var close = minigameModel.CurrentFrameAimingInfo.isCloseEnoughToShowWeakPoint;
            var w = duration > 0f ? t / duration : close ? 0f : 1f;
            if (audioSystem is not null)
            {
                audioSystem.SetWeight(AudioSystem.SnapshotName.Preparation, w).SetWeight(AudioSystem.SnapshotName.Stealth, 1f - w);
                audioSystem.Transition(0f);
            }

            t = Math.Clamp(close ? t - Time.DeltaTime : t + Time.DeltaTime, 0f, Math.Max(duration, 0f));
            ApplyZoomEffect(shootingSystem, minigameModel, w);
            if (await Frame.EndOfFrame(token).SuppressCancellation())
            {
                return;
            }
        }
    }

    /// <summary>
    /// Completes at the first frame update at which every prey of the model is dead (checked once per update, the
    /// first time at the next one); cancelled with <paramref name="token"/>.
    /// </summary>
    /// <exception cref="OperationCanceledException"><paramref name="token"/> was cancelled first.</exception>
    public static async Task AllPreysDead(IMinigameModel minigameModel, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        do
        {
            await Frame.Yield(FramePhase.Update, token);
        }
        while (!minigameModel.AllPreysDead());
    }

    /// <summary>Zooms the weapon in exactly while <paramref name="percent"/> is below the weapon's <c>zoomOutSlowdown</c>.</summary>
    public static void ApplyZoomEffect(IShootingSystem shootingSystem, IMinigameModel minigameModel, float percent)
    {
        ArgumentNullException.ThrowIfNull(shootingSystem);
        ArgumentNullException.ThrowIfNull(minigameModel);
        shootingSystem.Zoom(percent < (minigameModel.Settings.weapon?.zoomOutSlowdown ?? 0f));
    }

    /// <summary>One pass of <see cref="UpdateAimingInfo"/>: this frame's aim, written to the model, then dispatched on <paramref name="signal"/>.</summary>
    public static AimInfo PublishAimInfo(
        IMinigameModel minigameModel,
        LocationCameraController? locationCameraController,
        IShootingSystem shootingSystem,
        float distanceToShowWeakPoint,
        AimInfoUpdateSignal? signal)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        ArgumentNullException.ThrowIfNull(shootingSystem);
        var aim = ComputeAimInfo(minigameModel, locationCameraController, shootingSystem, distanceToShowWeakPoint);
        minigameModel.UpdateAimInfo(aim);
        signal?.Dispatch(aim);
        return aim;
    }

    /// <summary>
    /// The aim along the camera's line: the active prey (<see cref="ChooseActivePrey"/>), what the ray hits, whether
    /// the prey is the lure's kind, whether the displays may show (the stealth phase) and the camera's distance to the
    /// prey, the largest finite float without one. Without a camera nothing is aimed at and the ray hits nothing.
    /// </summary>
    public static AimInfo ComputeAimInfo(
        IMinigameModel minigameModel,
        LocationCameraController? locationCameraController,
        IShootingSystem shootingSystem,
        float distanceToShowWeakPoint)
    {
        ArgumentNullException.ThrowIfNull(minigameModel);
        ArgumentNullException.ThrowIfNull(shootingSystem);
        PreyController? prey = null;
        var origin = Vector3.Zero;
        (bool OverPrey, bool OverWeakPoint) hits = (false, false);
        if (locationCameraController.OrNull() is { } camera)
        {
            origin = camera.Position;
            var forward = camera.Forward;
            prey = ChooseActivePrey(minigameModel.PreyControllers, new Ray(origin, forward), distanceToShowWeakPoint);
            hits = shootingSystem.GetRayInfo(origin, forward);
        }

        return new AimInfo(
            prey,
            hits.OverWeakPoint,
            prey is not null,
            hits.OverPrey,
            string.Equals(minigameModel.EquippedLureId, prey?.TypeId, StringComparison.Ordinal),
            minigameModel.Phase.Value == MinigamePhase.Stealth,
            prey is null ? float.MaxValue : Vector3.Distance(prey.Position, origin));
    }

    /// <summary>
    /// Of the living preys whose weak point nearest the ray's line lies within <paramref name="distanceToShowWeakPoint"/>
    /// of it (compared with the squared distance as it is), the one whose weak point is nearest the ray's origin; the
    /// earlier in the list on a tie; none when no prey qualifies.
    /// </summary>
    public static PreyController? ChooseActivePrey(IReadOnlyList<PreyController> preys, Ray ray, float distanceToShowWeakPoint)
    {
        ArgumentNullException.ThrowIfNull(preys);
        PreyController? closest = null;
        var closestToOrigin = float.MaxValue;
        for (var i = 0; i < preys.Count; i++)
        {
            var prey = preys[i];
            if (prey.IsDead)
            {
                continue;
            }

            var (toOrigin, toRay) = prey.GetClosestWeakPointInfo(ray);
            if (toRay <= distanceToShowWeakPoint && (closest is null || toOrigin < closestToOrigin))
            {
                closest = prey;
                closestToOrigin = toOrigin;
            }
        }

        return closest;
    }
}
