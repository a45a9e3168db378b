using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>
/// One small flyer of a swarm prey, on a pooled object: it flocks around the swarm every Update (on game time, by
/// <see cref="swarmingType"/>), flies straight to a point when sent to attack, and dies where it is, playing its death
/// effect. Lives for one swarm life: rented and set up by the swarm, returned at the swarm's release. Random values
/// come from the engine's seeded generator. Main thread.
/// </summary>
public class SwarmDrone : ScriptComponent
{
    private const float TwoPi = 6.2831855f;
    private const float CrossFadeSeconds = 0.2f;

    public SwarmType swarmingType = SwarmType.SinWave;
    public Animator? animator;
    public float distanceTolerance = 1f;
    public float maxRotationSpeed = 1f;
    public float sinXRateModifier = 2f;
    public float sinYRateModifier = 0.5f;
    public float sinZRateModifier = 1.2f;
    public AnimationCurve? AlertAnimationPunchCurve;
    public float alertAnimationPunchDuration = 2f;
    public float range = 15f;
    public float speed = 2f;
    public Transform? followTarget;

    public DeathVFX? deathVFX;
    public float alertAnimationPunchStart = float.NegativeInfinity;
    public bool currentlyAttacking;
    public bool dead;
    public float sinXRate;
    public float sinYRate;
    public float sinZRate;
    public CancellationTokenSource? cts;

    /// <summary>Starts a life with the swarm: flies <paramref name="droneSpeed"/> within <paramref name="droneRange"/> of <paramref name="target"/>, for the life of <paramref name="life"/>.</summary>
    public void Setup(float droneRange, float droneSpeed, Transform target, CancellationTokenSource life)
    {
        ArgumentNullException.ThrowIfNull(target);
        range = droneRange;
        speed = droneSpeed;
        followTarget = target;
        cts = life;
        Transform.Position = target.Position;
        var random = RandomService.Shared;
        sinXRate = random.Range(0f, TwoPi);
        sinYRate = random.Range(0f, TwoPi);
        sinZRate = random.Range(0f, TwoPi);
        currentlyAttacking = false;
        dead = false;
        animator?.SetFloat(PreyAnimator.CycleOffset, random.Value);
    }

    public void SetWalkAnim() => CrossFade(PreyAnimator.WalkState);

    public void SetRushAnim() => CrossFade(PreyAnimator.RunState);

    public void SetIdleAnim() => CrossFade(PreyAnimator.IdleState);

    /// <summary>Screams, and its flight swells along the alert curve from now.</summary>
    public void SetAlertAnim()
    {
        alertAnimationPunchStart = Time.GameTime;
        CrossFade(PreyAnimator.ScreamState);
    }

    public void PunchTravelPathForAlert() => alertAnimationPunchStart = Time.GameTime;

    public void ResetAnimator() => animator?.Rebind();

    /// <summary>
    /// Flies in a straight line from where it is to <paramref name="destination"/>, arriving after
    /// <paramref name="timeToGetThere"/> seconds of game time; flocking pauses meanwhile. Ends early, where it got to,
    /// when <paramref name="token"/> is cancelled or the drone dies.
    /// </summary>
    public async Task Attack(Vector3 destination, float timeToGetThere, CancellationToken token)
    {
        currentlyAttacking = true;
        try
        {
            var timeLeft = timeToGetThere;
            var start = Transform.Position;
            while (!token.IsCancellationRequested && !dead)
            {
                timeLeft -= Time.DeltaTime;
                var share = timeToGetThere > 0f ? Math.Clamp(1f - (timeLeft / timeToGetThere), 0f, 1f) : 1f;
                Transform.Position = start + ((destination - start) * share);
                if (timeLeft <= 0f || await Frame.EndOfFrame(token).SuppressCancellation())
                {
                    break;
                }
            }
        }
        finally
        {
            currentlyAttacking = false;
        }
    }

    /// <summary>Falls dead where it is and plays its death effect for the life of <paramref name="life"/>.</summary>
    public void Die(CancellationTokenSource life)
    {
        dead = true;
        CrossFade(PreyAnimator.DieState);
        deathVFX?.OnDie(life);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        deathVFX = GetComponentInChildren<DeathVFX>(includeInactive: true);
    }

    protected override void OnUpdate()
    {
        if (currentlyAttacking || dead || followTarget is not { IsAlive: true } target)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (swarmingType == SwarmType.SinWave)
        {
            FlySinWave(target, dt);
        }
        else
        {
            Steer(target, dt);
        }
    }

    private void FlySinWave(Transform target, float dt)
    {
        sinXRate = (sinXRate + (sinXRateModifier * dt)) % TwoPi;
        sinYRate = (sinYRate + (sinYRateModifier * dt)) % TwoPi;
        sinZRate = (sinZRate + (sinZRateModifier * dt)) % TwoPi;
        var offset = range * new Vector3(MathF.Sin(sinXRate), MathF.Cos(sinYRate), MathF.Sin(sinZRate));
        var sinceAlert = Time.GameTime - alertAnimationPunchStart;
        if (sinceAlert <= alertAnimationPunchDuration && alertAnimationPunchDuration > 0f)
        {
            offset *= AlertAnimationPunchCurve?.Evaluate(sinceAlert / alertAnimationPunchDuration) ?? 1f;
        }

        var position = Transform.Position;
        Transform.Position = position + ((target.Position + offset - position) * Math.Clamp(speed * dt, 0f, 1f));
        Transform.Rotation = target.Rotation;
    }

    private void Steer(Transform target, float dt)
    {
        var position = Transform.Position;
        var error = Vector3.DistanceSquared(position, target.Position);
        Transform.Position = position + (Transform.Forward * (speed * dt));
        var towards = target.Position - Transform.Position + (Vector3.UnitY * RandomService.Shared.Range(-4f, 4f));
        if (towards.LengthSquared() <= 0f)
        {
            return;
        }

        var desired = Quat.LookRotation(Vector3.Normalize(towards), Vector3.UnitY);
        var tolerance = distanceTolerance != 0f ? distanceTolerance : 1f;
        var maxDegrees = dt * maxRotationSpeed * MathF.Abs((error - range) / tolerance);
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, desired, maxDegrees);
    }

    private void CrossFade(int state) => animator?.CrossFadeInFixedTime(state, CrossFadeSeconds, 0);
}

#pragma warning restore SA1401, CA1051, IDE1006
