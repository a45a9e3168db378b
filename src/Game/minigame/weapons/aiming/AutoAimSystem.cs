using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.Tweening;
using Grast.Controllers;
using Project.Code.MiniGame;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Turns the player's rig towards a target other session modules choose (the radar's focus snaps onto a prey, the
/// precision aim pulls slowly towards a weak point). It holds one request at a time, ranked by priority; between
/// <see cref="Run"/> and <see cref="End"/> a loop in every physics step keeps the rig on the request's target, an
/// animated request first plays an eased turn, and any look input of the player drops the request.
/// <para>
/// Lifecycle: stopped → <see cref="Run"/> (loop in every fixed step, listening to look input) → <see cref="End"/> →
/// stopped; <see cref="Run"/> while running restarts the loop. Cancelling ends the loop and any eased turn quietly at
/// their next check. Main thread.
/// </para>
/// </summary>
public class AutoAimSystem : BaseMinigameModuleSystem
{
    private static readonly ILog Logger = Log.For(nameof(AutoAimSystem));

    private readonly Action clear;

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private MinigameSettings? settings;
#pragma warning restore CS0649

    private PlayerController? player;
    private LookActionTriggeredSignal? lookActionTriggeredSignal;
    private CancellationTokenSource? cts;
    private AimData data = AimData.Empty;
    private bool isAnimating;

    public AutoAimSystem()
    {
        clear = Clear;
    }

    /// <summary>The request in force.</summary>
    public AimData Data => data;

    /// <summary>Whether an eased turn is playing; the loop leaves the rig alone meanwhile.</summary>
    public bool IsAnimating => isAnimating;

    /// <summary>Whether the aim loop is running.</summary>
    public bool IsRunning => cts is { IsCancellationRequested: false };

    /// <summary>Takes the player controller, restarts the aim loop and starts listening to look input.</summary>
    public override void Run()
    {
        base.Run();
        player = Context?.Get<PlayerController>() ?? Context?.Get<InputSystem>()?.PlayerController;
        if (player is null)
        {
            Logger.Warn("No player controller in the context; the auto-aim has no rig to turn.");
        }

        cts?.Cancel();
        cts?.Dispose();
        cts = new CancellationTokenSource();
        lookActionTriggeredSignal?.RemoveListener(clear);
        lookActionTriggeredSignal = GameplayDependencies.GetSignal<LookActionTriggeredSignal>();
        lookActionTriggeredSignal.AddListener(clear);
        AimLoop(cts.Token).Forget(Logger);
    }

    /// <summary>Stops the loop and any eased turn, and stops listening to look input.</summary>
    public override void End()
    {
        base.End();
        cts?.Cancel();
        lookActionTriggeredSignal?.RemoveListener(clear);
    }

    /// <summary>
    /// Asks to keep the rig on <paramref name="target"/>: ignored below the priority in force, otherwise it replaces
    /// the request, and with <paramref name="animate"/> an eased turn towards the target plays first.
    /// </summary>
    public virtual void AnimateAim(Transform? target, AutoAimMode mode, int priority, bool animate)
    {
        if (priority < data.priority)
        {
            return;
        }

        data = new AimData(target, priority, mode);
        if (!animate)
        {
            return;
        }

        if (cts is not { IsCancellationRequested: false } running)
        {
            Logger.Warn("An animated aim was asked for while the auto-aim is not running; the turn is left to the loop.");
            return;
        }

        EasedTurn(settings?.autoAimAnimationDuration ?? 0f, running.Token).Forget(Logger);
    }

    /// <summary>Drops the request when <paramref name="priority"/> is its priority or higher.</summary>
    public virtual void Clear(int priority)
    {
        if (priority >= data.priority)
        {
            data = AimData.Empty;
        }
    }

    /// <summary>Drops the request, whatever its priority.</summary>
    public virtual void Clear() => data = AimData.Empty;

    /// <summary>One step of the mode, unless there is no target or an eased turn is playing.</summary>
    public void UpdateAim(float stepTime)
    {
        if (data.target.OrNull() is null || isAnimating)
        {
            return;
        }

        UpdateTarget(stepTime);
    }

    /// <summary>One step of the mode.</summary>
    public void UpdateTarget(float stepTime)
    {
        if (data.mode == AutoAimMode.LookAt)
        {
            LookAt();
            return;
        }

        if (player.OrNull() is not { } rig || data.target.OrNull() is not { } target)
        {
            return;
        }

        var transform = rig.Transform;
        var speed = settings?.idleSpeed ?? 0f;
        transform.Forward = RotateTowards(transform.Forward, target.Position - transform.Position, speed * stepTime);
    }

    /// <summary>Makes the rig face the request's target at once (world up as up).</summary>
    public void LookAt()
    {
        if (player.OrNull() is { } rig && data.target.OrNull() is { } target)
        {
            rig.Transform.LookAt(target.Position, Vector3.UnitY);
        }
    }

    /// <summary>
    /// <paramref name="current"/> turned towards <paramref name="target"/> by at most <paramref name="maxRadians"/>,
    /// its length unchanged.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        var length = current.Length();
        if (length < 1e-6f || target.LengthSquared() < 1e-12f)
        {
            return current;
        }

        var from = current / length;
        var to = Vector3.Normalize(target);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians)
        {
            return to * length;
        }

        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite directions: any axis square to the current one turns it; prefer turning about up.
            axis = MathF.Abs(from.Y) < 0.99f ? Vector3.Cross(from, Vector3.UnitY) : Vector3.Cross(from, Vector3.UnitX);
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians);
        return Vector3.Transform(from, turn) * length;
    }

    private async Task AimLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            UpdateAim(Time.FixedDeltaTime);
            if (await Frame.NextFixedStep(token).SuppressCancellation())
            {
                return;
            }
        }
    }

    private async Task EasedTurn(float duration, CancellationToken token)
    {
        isAnimating = true;
        try
        {
            await DynamicLookAt(duration, Ease.OutExpo, token);
        }
        finally
        {
            isAnimating = false;
        }
    }

    /// <summary>
    /// Turns the rig from where it stands towards the request's target, re-aimed every frame, by the eased share of the
    /// elapsed time; ends without a last write when the time is up, the target is gone or the token is cancelled.
    /// </summary>
    private async Task DynamicLookAt(float duration, Ease ease, CancellationToken token)
    {
        if (player.OrNull() is not { } rig)
        {
            return;
        }

        var transform = rig.Transform;
        var t = 0f;
        var p0 = transform.Position;
        var q0 = transform.Rotation;
        while (!token.IsCancellationRequested && t < duration && data.target.OrNull() is { } target && transform.SceneObject.IsAlive)
        {
            var direction = target.Position - p0;
            if (direction.LengthSquared() > 1e-12f)
            {
                var goal = Quat.LookRotation(direction);
                transform.Rotation = Quaternion.Slerp(q0, goal, Eases.Evaluate(ease, t / duration));
            }

            if (await Frame.EndOfFrame(token).SuppressCancellation())
            {
                return;
            }

            t += Time.DeltaTime;
        }
    }
}
