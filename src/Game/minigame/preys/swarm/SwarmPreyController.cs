using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Model;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>
/// A prey shown as a cloud of small flying drones around its core, which carries the health, path, behaviour and the
/// swarm's hit collider. Damage thins the cloud out one drone per hit down to
/// <see cref="minimumNumberOfDronesBeforeDeath"/>, death drops all that remain, and attacking sends one drone at a time
/// to the barrier, each blow landing when it arrives after <see cref="attackPeriod"/> seconds.
/// <para>
/// Life: <see cref="Setup"/> rents <see cref="numberOfDronesInSwarm"/> drones → hits kill drones → <see cref="OnDie"/>
/// kills the rest and fades the swarm → <see cref="OnPoolRelease"/> returns every drone of the life to the pool. One
/// attack loop runs at a time in a life; toggling the attack only says whether it sends drones. Main thread: the
/// attack loop resumes at the end of each frame.
/// </para>
/// </summary>
public class SwarmPreyController : PreyController
{
    private static readonly ILog Log = Engine.Logging.Log.For(nameof(SwarmPreyController));

    public SceneObject? swarmDroneTemplate;
    public SceneObject? swarmColliderObject;
    public int minimumNumberOfDronesBeforeDeath = 3;
    public int numberOfDronesInSwarm = 10;
    public float droneRange = 1f;
    public float droneSpeed = 2f;
    public float attackPeriod = 1f;

    public List<SwarmDrone> remainingLivingDrones = [];
    public List<SwarmDrone> totalInitialDrones = [];
    public SwarmDrone? currentlyAttackingDrone;
    public CancellationTokenSource? attackCts;

    private ISwarmVfxFade? swarmVfxFade;
    private CancellationTokenSource? attackLoopSource;

    /// <summary>The drones still alive, in the order they were rented.</summary>
    public IReadOnlyList<SwarmDrone> RemainingLivingDrones => remainingLivingDrones;

    /// <summary>Whether this life's attack loop is running.</summary>
    public bool IsAttackLoopRunning => attackLoopSource is not null && ReferenceEquals(attackLoopSource, attackCts);

    public override void Setup(PreyParameters parameters, Engine.Animation.BezierPath? path)
    {
        // A set-up over a life not yet released gives that life's drones back first.
        ReleaseDrones();
        remainingLivingDrones = [];
        base.Setup(parameters, path);
        var life = LifeSource!;
        if (swarmDroneTemplate is not null && pool is not null)
        {
            for (var i = 0; i < numberOfDronesInSwarm; i++)
            {
                if (pool.Rent<SwarmDrone>(swarmDroneTemplate, parent: null) is not { } drone)
                {
                    continue;
                }

                remainingLivingDrones.Add(drone);
                drone.Setup(droneRange, droneSpeed, Transform, life);
            }
        }
        else
        {
            Log.Warn($"Swarm {SceneObject.Name} has no drone template or no pool; it flies without drones.");
        }

        totalInitialDrones = [.. remainingLivingDrones];
        currentlyAttackingDrone = null;
        if (swarmColliderObject is not null)
        {
            swarmColliderObject.Transform.LocalPosition = Vector3.Zero;
        }

        attackCts = CancellationTokenSource.CreateLinkedTokenSource(life.Token);
        Follower?.Move(0f, locomotion?.GetVerticalOffset(this) ?? 0f);
    }

    /// <summary>Tells the display, then lets the last drone die when the health left calls for fewer drones; one at most per hit.</summary>
    public override void OnDamageTaken(float damage)
    {
        base.OnDamageTaken(damage);
        var spare = numberOfDronesInSwarm - minimumNumberOfDronesBeforeDeath;
        var wanted = MaxHp > 0f ? MathUtil.RoundToEven(Hp / MaxHp * spare) : 0;
        if (remainingLivingDrones.Count == 0 || wanted >= remainingLivingDrones.Count - minimumNumberOfDronesBeforeDeath)
        {
            return;
        }

        var last = remainingLivingDrones[^1];
        remainingLivingDrones.RemoveAt(remainingLivingDrones.Count - 1);
        if (LifeSource is { } life)
        {
            last.Die(life);
        }
    }

    public override void Scream()
    {
        foreach (var drone in remainingLivingDrones)
        {
            drone.SetAlertAnim();
        }
    }

    public override void Walk()
    {
        foreach (var drone in remainingLivingDrones)
        {
            drone.SetWalkAnim();
        }
    }

    public override void Idle()
    {
        foreach (var drone in remainingLivingDrones)
        {
            drone.SetIdleAnim();
        }
    }

    public override void Rush()
    {
        foreach (var drone in remainingLivingDrones)
        {
            drone.SetRushAnim();
        }

        base.Rush();
    }

    /// <summary>Turns the attack on (idling the drones first) or off; starts this life's attack loop when none is running.</summary>
    public override void ToggleAttack(bool on)
    {
        if (on)
        {
            Idle();
        }

        base.ToggleAttack(on);
        if (attackCts is { IsCancellationRequested: false } source && !IsAttackLoopRunning)
        {
            attackLoopSource = source;
            AttackLoop(source).Forget(Log);
        }
    }

    /// <summary>Ends the attacks, kills every drone left, fades the swarm and drops its collider below the ground; then the prey's own death.</summary>
    public override void OnDie()
    {
        attackCts?.Cancel();
        if (LifeSource is { } life)
        {
            foreach (var drone in remainingLivingDrones)
            {
                drone.Die(life);
            }
        }

        remainingLivingDrones.Clear();
        swarmVfxFade?.Fade();
        if (swarmColliderObject is not null)
        {
            swarmColliderObject.Transform.LocalPosition = new Vector3(0f, -2f * Position.Y, 0f);
        }

        base.OnDie();
    }

    /// <summary>Returns every drone of the life to the pool, dead or alive, then ends the prey's life; nothing for a swarm never set up.</summary>
    public override void OnPoolRelease()
    {
        if (LifeSource is null)
        {
            return;
        }

        ReleaseDrones();
        base.OnPoolRelease();
        attackCts?.Cancel();
        swarmVfxFade?.Reset();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        swarmVfxFade = GetComponentInChildren<ISwarmVfxFade>(includeInactive: true);
    }

    private void ReleaseDrones()
    {
        foreach (var drone in totalInitialDrones)
        {
            if (!drone.IsAlive)
            {
                continue;
            }

            drone.ResetAnimator();
            pool?.ReleaseItem(drone.SceneObject);
        }

        totalInitialDrones.Clear();
        remainingLivingDrones.Clear();
        currentlyAttackingDrone = null;
    }

    private async Task AttackLoop(CancellationTokenSource source)
    {
        var token = source.Token;
        try
        {
            while (!token.IsCancellationRequested)
            {
                if (State.HasFlagFast(PreyState.Attack))
                {
                    if (NextAttacker() is not { } drone)
                    {
                        return;
                    }

                    currentlyAttackingDrone = drone;
                    if (Blackboard?.Barrier is { IsAlive: true } barrier)
                    {
                        await drone.Attack(barrier.GetSwarmAttackDestination(), attackPeriod, token);
                        if (!token.IsCancellationRequested)
                        {
                            OnAttack();
                        }
                    }
                }

                if (await Frame.EndOfFrame(token).SuppressCancellation())
                {
                    return;
                }
            }
        }
        finally
        {
            if (ReferenceEquals(attackLoopSource, source))
            {
                attackLoopSource = null;
            }
        }
    }

    private SwarmDrone? NextAttacker()
    {
        foreach (var drone in remainingLivingDrones)
        {
            if (!ReferenceEquals(drone, currentlyAttackingDrone))
            {
                return drone;
            }
        }

        return null;
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
