using System.Numerics;
using Engine.Animation;
using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>
/// A death in which the body boils up and sinks: the animator on this object plays its "Dissolve" trigger, and after
/// <see cref="delayBeforeSinkingInSeconds"/> of game time the prey sinks <see cref="sinkDistance"/> into the ground
/// along <see cref="sinkingDownCurve"/> over <see cref="sinkingDurationInSeconds"/>. Cancelling the prey's life stops
/// it where it is. Main thread: the sinking advances at the end of each frame.
/// </summary>
public class BoilsDeathVFX : DeathVFX
{
    public float sinkingDurationInSeconds = 2f;
    public float delayBeforeSinkingInSeconds = 4f;
    public float sinkDistance = 2.5f;
    public AnimationCurve? sinkingDownCurve;
    public PreyController? preyController;
    public Animator? deathParticlesAnimator;
    public int deathParticlesTriggerHash = Animator.StringToHash("Dissolve");

    private static readonly ILog Log = Engine.Logging.Log.For(nameof(BoilsDeathVFX));

    public override void OnDie(CancellationTokenSource cancellationSource)
    {
        ArgumentNullException.ThrowIfNull(cancellationSource);
        deathParticlesAnimator?.SetTrigger(deathParticlesTriggerHash);
        Sink(cancellationSource.Token).Forget(Log);
    }

    /// <summary>The animator back to its first state at once.</summary>
    public override void Reset()
    {
        if (deathParticlesAnimator is null)
        {
            return;
        }

        deathParticlesAnimator.Rebind();
        deathParticlesAnimator.Update(0f);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        preyController = GetComponentInParent<PreyController>(includeInactive: true);
        deathParticlesAnimator = GetComponent<Animator>();
    }

    private async Task Sink(CancellationToken token)
    {
        if (await Frame.Delay((int)(delayBeforeSinkingInSeconds * 1000f), ClockKind.Scaled, FramePhase.Update, token).SuppressCancellation())
        {
            return;
        }

        if (preyController is not { IsAlive: true } prey)
        {
            return;
        }

        var start = prey.Position;
        var end = start + (-Vector3.UnitY * sinkDistance);
        var startTime = Time.GameTime;
        while (!token.IsCancellationRequested)
        {
            var progress = sinkingDurationInSeconds > 0f ? (Time.GameTime - startTime) / sinkingDurationInSeconds : 1f;
            var r = sinkingDownCurve?.Evaluate(progress) ?? progress;
            prey.DeathVfxSinkIntoGround(start + ((end - start) * Math.Clamp(r, 0f, 1f)));
            if (r >= 1f || await Frame.EndOfFrame(token).SuppressCancellation())
            {
                return;
            }
        }
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
