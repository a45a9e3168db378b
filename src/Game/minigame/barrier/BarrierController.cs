using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Grast.Controllers;
using Grast.Systems;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the scene object keep the names the scenes use.

/// <summary>
/// The barricade between the player and the preys, one per location scene. It keeps the hit points the barrier
/// module sets up, lowers them on every hit (reporting each loss on <see cref="BarrierDamagedSignal"/>), plays the
/// damage stages, the hit and the fall on its animator with their sounds, and hands out random points on its face
/// for ranged and swarm attacks.
/// <para>
/// Life: creation (points and parts gathered) → <see cref="Setup"/> → hits through <see cref="ApplyDamage"/> →
/// fallen at 0 hit points (no more animation or sound) → <see cref="Reset"/> → standing again until the next
/// <see cref="Setup"/>.
/// </para>
/// Main thread.
/// </summary>
public class BarrierController : GameplayBehaviour
{
    private static readonly ILog Logger = Log.For(nameof(BarrierController));

    [GameplayInject]
    protected ISFXProcessor? sfxProcessor;

    /// <summary>The number of damage stages, at least 1; stage b fires the trigger "Gib" + b.</summary>
    public int totalLevelsOfDestruction = 1;

    public AudioEvent? barrierHitEvent;

    public AudioEvent? barrierDestroyedEvent;

    /// <summary>The transform whose children are the points ranged attacks aim at.</summary>
    public Transform? rangedAttackPointContainer;

    /// <summary>The transform whose children are the points swarm preys fly to.</summary>
    public Transform? swarmAttackPointContainer;

    protected Animator? animator;
    protected bool destroyed;
    protected Transform[] rangedAttackPoints = [];
    protected Transform[] swarmAttackPoints = [];
    protected AudioSource? audioSource;

    private bool missingAnimatorLogged;
    private bool missingPointsLogged;

    public float MaxHp { get; protected set; }

    public float Hp { get; set; }

    /// <summary>Whether the barrier has fallen and not been reset since.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Takes the maximum and the current hit points; works standing or fallen, and plays nothing.</summary>
    public void Setup(float maxHp, float hp)
    {
        MaxHp = maxHp;
        Hp = hp;
    }

    /// <summary>
    /// Lowers the hit points by <paramref name="damage"/>, never below 0. Only a real loss is reported: the damaged
    /// signal with the new hit points, then the animation and sound update. Zero or negative damage, or a hit on a
    /// barrier at 0 (or set up below 0, as the unbreakable barrier is), changes nothing.
    /// </summary>
    public void ApplyDamage(float damage)
    {
        var hp = MathF.Max(0f, Hp - damage);
        if (hp < Hp)
        {
            Hp = hp;
            GameplayDependencies.GetSignal<BarrierDamagedSignal>().Dispatch(Hp);
            OnBarrierModelUpdate();
        }
    }

    /// <summary>
    /// Brings animation and sound up to date with <see cref="Hp"/>: the hit trigger and every stage reached so far,
    /// and at exactly 0 the fall (once, until <see cref="Reset"/>); then the destruction or the hit sound, except on an
    /// untouched barrier. A fallen barrier does nothing.
    /// </summary>
    public void OnBarrierModelUpdate()
    {
        if (destroyed)
        {
            return;
        }

        var ratio = Hp / MaxHp;
        var levels = Math.Max(1, totalLevelsOfDestruction);
        var level = StageOf(ratio, levels);
        if (animator is not null)
        {
            animator.SetTrigger(BarrierAnimator.HIT_TRIGGER_NAME);
            for (var b = 1; b <= level; b++)
            {
                animator.SetTrigger(BarrierAnimator.StageTrigger(b));
            }
        }

        if (Hp == 0f)
        {
            destroyed = true;
            Fall(levels);
        }

        if (ratio == 1f)
        {
            return;
        }

        // The gameplay scope is filled afresh for each minigame while the location's barrier lives on.
        sfxProcessor = GameplayDependencies.Get<ISFXProcessor>() ?? sfxProcessor;
        var sound = destroyed ? barrierDestroyedEvent : barrierHitEvent;
        if (sound is not null && audioSource is not null && sfxProcessor is not null)
        {
            sound.Play(audioSource, sfxProcessor);
        }
    }

    /// <summary>Puts the animator back to its default state and stands the barrier up; the hit points stay as they are.</summary>
    public void Reset()
    {
        animator?.Rebind();
        destroyed = false;
    }

    /// <summary>The world position of one ranged attack point, drawn uniformly from the engine's shared random source.</summary>
    public Vector3 GetRangedAttackDestination() => Pick(rangedAttackPoints);

    /// <summary>The world position of one swarm attack point, drawn uniformly from the engine's shared random source.</summary>
    public Vector3 GetSwarmAttackDestination() => Pick(swarmAttackPoints);

    /// <summary>The damage stage for <paramref name="ratio"/> of the hit points left: 0 up to one below <paramref name="levels"/>.</summary>
    internal static int StageOf(float ratio, int levels)
    {
        var stage = MathF.Floor((1f - ratio) * levels);

        // A barrier without a maximum gives no ratio; it stays at the first stage.
        return float.IsNaN(stage) ? 0 : (int)Math.Clamp(stage, 0f, levels - 1);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Hp = MaxHp;
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        audioSource = GetComponent<AudioSource>();
        rangedAttackPoints = ChildrenOf(rangedAttackPointContainer);
        swarmAttackPoints = ChildrenOf(swarmAttackPointContainer);
    }

    private static Transform[] ChildrenOf(Transform? container)
    {
        if (container is null)
        {
            return [];
        }

        var points = new Transform[container.ChildCount];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = container.GetChild(i);
        }

        return points;
    }

    private void Fall(int levels)
    {
        if (animator is null)
        {
            // The barrier still falls (the rush ends and the sound plays); only the animation is missing.
            if (!missingAnimatorLogged)
            {
                missingAnimatorLogged = true;
                Logger.Error($"The barrier '{Name}' has no animator; it falls without its animation.");
            }

            return;
        }

        for (var b = 1; b < levels; b++)
        {
            animator.ResetTrigger(BarrierAnimator.StageTrigger(b));
        }

        animator.ResetTrigger(BarrierAnimator.HIT_TRIGGER_NAME);
        animator.SetTrigger(BarrierAnimator.FALL_TRIGGER_NAME);
    }

    private Vector3 Pick(Transform[] points)
    {
        if (points.Length == 0)
        {
            if (!missingPointsLogged)
            {
                missingPointsLogged = true;
                Logger.Error($"The barrier '{Name}' has an attack point container without points; attacks aim at the barrier itself.");
            }

            return Transform.Position;
        }

        return points[RandomService.Shared.Range(0, points.Length)].Position;
    }
}
