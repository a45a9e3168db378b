using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Controllers;
using Grast.Model;
using Grast.Utils;

namespace Grast.Diagnostics;

/// <summary>
/// Plays a hunt as a player would, through the real input path only: every frame it queues look movement on the
/// virtual device that turns the view towards the weak point of the nearest living prey, and taps the shoot button
/// while the minigame's aim reports that weak point aimed. It reads the minigame model and the rig's pose and writes
/// nothing but input, so it is no cheat and is available in every build (the desktop's autoplay drives it).
/// <para>
/// Its human touches are seeded, so a run with the same seed repeats: a small aim offset that settles as the view
/// closes in, a reaction of a few frames before the first shot at a new target, and a target given up for the next
/// nearest one when it stays out of reach for <see cref="GiveUpSeconds"/>.
/// </para>
/// Lifecycle: <see cref="Start"/> registers the per-frame step (in the input phase, so the look and the button take
/// effect in the same frame's update) and a late restatement of the frame's look; <see cref="Dispose"/> removes both and
/// releases the controls. Main thread.
/// </summary>
public sealed class Hunter : IDisposable
{
    /// <summary>How long a target may stay out of reach before the next nearest one is tried.</summary>
    public const float GiveUpSeconds = 3f;

    // The share of the remaining turn taken each frame, and the fastest turn, in degrees per second.
    private const float Gain = 0.35f;
    private const float MaxTurnSpeed = 360f;

    private readonly IMinigameModel model;
    private readonly PlayerController player;
    private readonly EngineRandom random;
    private readonly List<(float Distance, int Index)> candidates = [];
    private FrameCallback? step;
    private FrameCallback? restate;
    private Vector2? lastLook;
    private PreyController? target;
    private Vector3 offset;
    private int reactionFrames;
    private float onTargetSeconds;
    private int skipped;
    private bool pressed;

    public Hunter(IMinigameModel model, PlayerController player, int seed)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(player);
        this.model = model;
        this.player = player;
        random = new EngineRandom(seed);
    }

    /// <summary>The prey the hunter is after, if any.</summary>
    public PreyController? Target => target;

    /// <summary>How many times the shoot button was pressed.</summary>
    public int Presses { get; private set; }

    /// <summary>Starts playing from the next frame on; a second call does nothing.</summary>
    /// <remarks>
    /// The frame's look is queued once more last in the late update: an on-screen look area queues its own (zero, when
    /// undragged) look in the update, and the last value queued in a frame is the one the next input phase applies.
    /// </remarks>
    public void Start()
    {
        step ??= Frame.Register(FramePhase.Input, Step, order: int.MaxValue, name: nameof(Hunter));
        restate ??= Frame.Register(FramePhase.LateUpdate, Restate, order: int.MaxValue, name: nameof(Hunter) + ".Restate");
    }

    /// <summary>Stops playing and lets go of the controls.</summary>
    public void Dispose()
    {
        step?.Dispose();
        step = null;
        restate?.Dispose();
        restate = null;
        if (QOLTVirtualDevice.current is { } device)
        {
            InputQueue.QueueDelta(device.Look, Vector2.Zero);
            InputQueue.QueueDelta(device.Shoot, 0f);
        }
    }

    /// <summary>One frame of play: choose, turn, shoot.</summary>
    public void Step()
    {
        if (QOLTVirtualDevice.current is not { } device || player.LocationCameraController is not { } camera)
        {
            return;
        }

        ChooseTarget();
        var look = Vector2.Zero;
        var shoot = false;
        if (target is not null)
        {
            var weakPoint = target.GetFirstWeakPoint().Position + offset;
            look = LookTowards(camera.Position, weakPoint);
            offset *= 0.9f;
            onTargetSeconds += Engine.Timing.Time.UnscaledDeltaTime;
            if (reactionFrames > 0)
            {
                reactionFrames--;
            }
            else if (model.CurrentFrameAimingInfo is { isWeakPointAimed: true } aim && ReferenceEquals(aim.activePrey, target))
            {
                // A tap: pressed for one frame, released the next, so single-shot and automatic weapons both fire.
                shoot = !pressed;
                onTargetSeconds = 0f;
            }

            if (onTargetSeconds > GiveUpSeconds)
            {
                skipped++;
                target = null;
            }
        }

        InputQueue.QueueDelta(device.Look, look);
        lastLook = look;
        if (shoot != pressed)
        {
            InputQueue.QueueDelta(device.Shoot, shoot ? 1f : 0f);
            pressed = shoot;
            if (shoot)
            {
                Presses++;
            }
        }
    }

    // The look queued this frame, if any, again, after anything else queued one in the update.
    private void Restate()
    {
        if (lastLook is { } look && QOLTVirtualDevice.current is { } device)
        {
            InputQueue.QueueDelta(device.Look, look);
        }

        lastLook = null;
    }

    // The nearest living prey by its first weak point (the first in the minigame's order among equals), passing over
    // as many as were given up since the last kill.
    private void ChooseTarget()
    {
        if (target is { IsDead: false })
        {
            return;
        }

        if (target is { IsDead: true })
        {
            skipped = 0;
        }

        target = null;
        var eye = player.LocationCameraController!.Position;
        candidates.Clear();
        var preys = model.PreyControllers;
        for (var i = 0; i < preys.Count; i++)
        {
            var prey = preys[i];
            if (!prey.IsDead && prey.weakPoints.Length > 0)
            {
                candidates.Add((Vector3.DistanceSquared(eye, prey.GetFirstWeakPoint().Position), i));
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        candidates.Sort();
        target = preys[candidates[skipped % candidates.Count].Index];
        offset = random.InsideUnitSphere * 0.4f;
        reactionFrames = random.Range(2, 9);
        onTargetSeconds = 0f;
    }

    // The look input that turns the rig part of the way towards <paramref name="point"/>, undoing the controller's
    // sensitivity, aim assist and zoom so the turn is in degrees.
    private Vector2 LookTowards(Vector3 eye, Vector3 point)
    {
        var rig = player.Transform;
        var direction = point - eye;
        if (direction.LengthSquared() < 1e-8f)
        {
            return Vector2.Zero;
        }

        var local = rig.Parent is { } parent ? parent.InverseTransformDirection(direction) : direction;
        local = Vector3.Normalize(local);
        var yaw = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        var pitch = -MathF.Asin(Math.Clamp(local.Y, -1f, 1f)) * (180f / MathF.PI);
        var euler = rig.LocalEulerAngles;
        var turn = new Vector2(DeltaAngle(Signed(euler.Y), yaw), -DeltaAngle(Signed(euler.X), pitch)) * Gain;
        var most = MaxTurnSpeed * MathF.Max(Engine.Timing.Time.UnscaledDeltaTime, 1f / 240f);
        if (turn.Length() > most)
        {
            turn = Vector2.Normalize(turn) * most;
        }

        var scale = player.Sensitivity * player.AimAssistMultiplier * ZoomFactor();
        return scale > 0f ? turn / scale : Vector2.Zero;
    }

    private float ZoomFactor()
    {
        var focal = player.LocationCameraController?.Camera?.FocalLength ?? 0f;
        return player.baseFocalLength > 0f && focal > 0f ? player.baseFocalLength / focal : 1f;
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static float DeltaAngle(float from, float to)
    {
        var delta = (to - from) % 360f;
        return delta switch
        {
            > 180f => delta - 360f,
            < -180f => delta + 360f,
            _ => delta,
        };
    }
}
