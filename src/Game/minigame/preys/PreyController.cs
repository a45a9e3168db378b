using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.Tweening;
using Grast.AI;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>
/// One zombie of a minigame: its health, state flags and last hit, its behaviour tree ticked once per frame, its
/// movement along a path or on the navigation mesh, its animator states, its weak points and its death.
/// <para>
/// Preys are pooled: one component lives through many minigames. Its life runs: creation (once) →
/// <see cref="Setup"/> (the caller then sets <see cref="PreyState.Patrol"/>) → behaviour, hits and damage →
/// <see cref="Rush"/> → attack → death → <see cref="OnPoolRelease"/> (state back to <see cref="PreyState.Idle"/>) →
/// pooled until the next set-up. Destruction ends the life and drops the prey's material copies.
/// </para>
/// <para>
/// The engine draws no skinned meshes: the mesh renderers under the prey (its limbs) are its body renderers. Its
/// physics has no joints either, so a prey always dies by its canned death animation; one asking for a ragdoll says so
/// once. What the template leaves empty (behaviour, locomotion, path follower, attack, effects, display) is skipped.
/// </para>
/// Main thread: the behaviour loop resumes at the end of each frame, the movement step runs in the Animation phase.
/// </summary>
public class PreyController : GameplayBehaviour, IGameplayComponent
{
    /// <summary>The largest stagger, in points, that <see cref="FinalStagger"/> gives.</summary>
    public const float MaxPleasantStagger = 100f;

    /// <summary>The stagger force that gives <see cref="MaxPleasantStagger"/>.</summary>
    public const float MaxSpeculativeStagger = 400f;

    private static readonly ILog Log = Engine.Logging.Log.For("PreyController");
    // The runtime's shared source, so that a seeded run of a hunt repeats.
    private static EngineRandom Random => RandomService.Shared;

    /// <summary>Invoked at the end of every <see cref="Setup"/>.</summary>
    public EngineEvent setup = new();

    public PreySFXData? sfx;
    public NavAgent? agent;
    public Animator? animator;
    public PathingType pathingType = PathingType.None;
    public PreyVFX? vfx;
    public float maxHp = 100f;
    public PreyState state = PreyState.Idle;
    public PreyTags tags;
    public PreyBehaviourTemplate? preyBehaviourTemplate;
    public List<EffectTriggerTemplate> effectInvokers = [];
    public Locomotion? locomotion;
    public Transform? headTransform;
    public WeakPointController[] weakPoints = [];
    public bool useProceduralFlinchAnimation;
    public bool useRagdoll;
    public IBehaviorTree? behavior;
    public float ragdollPushModifier = 1f;
    public RigidBody? mainRigidbody;
    public RigBuilder? rigBuilder;
    public PreyHUD? hud;
    public float ChanceOfCannedDeath = 0.2f;
    public float movementSpeedMultiplier = 1f;
    public ChannelController.MatchStrategy channelMatchStrategy = ChannelController.MatchStrategy.Default;
    public float idleTransitionDuration = 0.2f;
    public float attackTransitionDuration = 0.2f;
    public float singleAttackTransitionDuration = 0.2f;
    public float stunTransitionDuration = 0.2f;
    public float walkTransitionDuration = 0.2f;
    public float runTransitionDuration = 0.2f;
    public float screamTransitionDuration = 0.2f;
    public float dieTransitionDuration = 0.2f;

    /// <summary>The body renderers, gathered at creation: every mesh renderer under the prey but the weak-point markers.</summary>
    public List<MeshRenderer> skinnedMeshRenderers = [];

    public float deathVfxDelaySecondsWhenRagdolling;

    [GameplayInject]
    protected Pool? pool;

    [GameplayInject]
    protected ISFXProcessor? sfxProcessor;

    private readonly List<Material> materials = [];
    private readonly List<Material?> collectedMaterials = [];
    private Action<AimInfo>? aimListener;
    private float hp = 100f;
    private bool pause;
    private bool ragdollWarned;
    private Transform? playerHead;
    private CapsuleCollider? explosionCollider;
    private Collider[] hitColliders = [];
    private DeathVFX? deathVfx;
    private ProceduralFlinch? flinch;
    private AttackComponent? attackComponent;
    private AudioSource? audioSource;
    private PathFollower? pathFollower;
    private CancellationTokenSource? lifeSource;
    private AimInfoUpdateSignal? aimInfoSignal;
    private PreyHitSignal? preyHitSignal;
    private PreyKilledSignal? preyKilledSignal;
    private PreyAnimatorEventSignal? animatorEventSignal;
    private PreyAnimatorParametersSignal? animatorParametersSignal;

    /// <summary>Raised by every hit with this prey and the hit's stagger force; effect triggers listen.</summary>
    public event Action<PreyController, float>? hit;

    public virtual int Id { get; set; }

    public string? TypeId { get; private set; }

    /// <summary>The damage one attack of this prey does.</summary>
    public float Damage { get; private set; }

    /// <summary>The material copies this prey owns, one per distinct material name of its body.</summary>
    public List<Material> Materials => materials;

    /// <summary>Whether the movement step moves the prey; set by the pathing switch and by the behaviour.</summary>
    public bool IsMoving { get; set; }

    /// <summary>This life's blackboard; null before the first set-up.</summary>
    public PreyBlackboard? Blackboard { get; private set; }

    /// <summary>Scales the prey's movement and animation speed (effects slow it down).</summary>
    public float SpeedMultiplier { get; set; } = 1f;

    public Vector3 LastHitDirection { get; private set; }

    public Vector3 LastHitPosition { get; private set; }

    public float LastHitStaggerForce { get; private set; }

    /// <summary>The rigid body the last hit named, if any.</summary>
    public RigidBody? LastHitRigidbody { get; private set; }

    /// <summary>The last hit's stagger as 0..100 points, full from <see cref="MaxSpeculativeStagger"/> on.</summary>
    public float FinalStagger => Math.Clamp(LastHitStaggerForce / MaxSpeculativeStagger, 0f, 1f) * MaxPleasantStagger;

    public PathingType PathingType
    {
        get => pathingType;
        set
        {
            pathingType = value;
            switch (value)
            {
                case PathingType.None:
                    IsMoving = false;
                    SetEnabled(agent, false);
                    SetEnabled(pathFollower, false);
                    break;
                case PathingType.Path:
                    IsMoving = true;
                    SetEnabled(agent, false);
                    SetEnabled(pathFollower, true);
                    break;
                case PathingType.Navigation:
                    IsMoving = true;
                    SetEnabled(agent, true);
                    SetEnabled(pathFollower, false);
                    break;
            }
        }
    }

    public PreyState State
    {
        get => state;
        set => state = value;
    }

    public PreyTags Tags => tags;

    public float MaxHp => maxHp;

    /// <summary>The prey's health; a change tells the display.</summary>
    public float Hp
    {
        get => hp;
        set
        {
            if (hp == value)
            {
                return;
            }

            hp = value;
            hud?.OnUpdateHp(value);
        }
    }

    public PreyHUD? Hud => hud;

    public NavAgent? Agent => agent;

    public Animator? Animator => animator;

    public IReadOnlyList<EffectTriggerTemplate> Effects => effectInvokers;

    public ChannelController.MatchStrategy ChannelMatchStrategy => channelMatchStrategy;

    public bool IsDead => hp == 0f;

    public bool IsStatic => locomotion?.IsStatic ?? false;

    public Vector3 Position => Transform.Position;

    /// <summary>The middle of the body's explosion capsule, or the prey's position when it has none.</summary>
    public Vector3 Center => explosionCollider is { IsAlive: true } capsule ? capsule.Bounds.Center : Position;

    public Transform? HeadTransform => headTransform;

    /// <summary>Whether the prey is paused: no behaviour ticks, no movement, a stopped animator; damage still counts.</summary>
    public bool IsPaused => pause;

    /// <summary>
    /// Starts a life: health and identity from <paramref name="parameters"/>, colliders, body, death effect and animator
    /// back to the start, the prey at the start of <paramref name="path"/>, the display, a new blackboard and behaviour
    /// tree ticked from now on, fresh animator blend parameters and the material copies. Sets no state flag.
    /// </summary>
    public virtual void Setup(PreyParameters parameters, BezierPath? path)
    {
        maxHp = parameters.MaxHp;
        Hp = parameters.Hp;
        TypeId = parameters.TypeId;
        Id = parameters.Id;
        tags = parameters.Tags;
        Damage = parameters.Damage;

        // The gameplay registry is emptied between minigames while a pooled prey lives on, so the signals are taken
        // afresh for each life.
        FetchSignals();
        aimInfoSignal = GameplayDependencies.GetSignal<AimInfoUpdateSignal>();
        aimListener ??= OnAimUpdate;
        aimInfoSignal.AddListener(aimListener);

        ResetPrey();

        pathFollower?.Setup(path);
        pathFollower?.Move(0f, locomotion?.GetVerticalOffset(this) ?? 0f);

        hud?.Setup(this, parameters.Title);

        Blackboard = new PreyBlackboard { Barrier = Scenes.FindFirst<BarrierController>() };
        behavior = preyBehaviourTemplate?.Create(SceneObject, agent, this);

        // A set-up over a life not yet ended ends that life's routines, so two behaviour loops never tick one prey.
        lifeSource?.Cancel();
        lifeSource = new CancellationTokenSource();
        BehaviourLoop(lifeSource.Token).Forget(Log);

        SetAnimatorParameters();
        CreateMaterialInstances();
        setup.Invoke();
    }

    /// <summary>
    /// Applies <paramref name="damage"/> (final: weapon, distance and weak-point factors are applied already); health
    /// never goes below 0 and a dead prey ignores it. The killing hit sets the state to exactly
    /// <see cref="PreyState.Dead"/>, runs <see cref="OnDie"/> (which reports the kill) and hides the display last.
    /// </summary>
    public void TakeDamage(float damage, bool weakPoint)
    {
        if (hp == 0f)
        {
            return;
        }

        Hp = Math.Max(0f, hp - damage);
        hud?.SetLastHitIsWeakPointStateSwitch(weakPoint);
        OnDamageTaken(damage);
        if (hp == 0f)
        {
            State = PreyState.Dead;
            OnDie();
            hud?.Hide();
        }
    }

    /// <summary>
    /// Records a hit (where, which way, how hard, on which body) and reports it: the <see cref="hit"/> event, the hit
    /// effect, the flinch (infinitely hard while stunned) and the hit signal. Comes before the damage and also counts
    /// on a dead prey.
    /// </summary>
    public void OnHit(Vector3 point, Vector3 direction, RigidBody? body, float staggerForce)
    {
        LastHitRigidbody = body;
        LastHitDirection = direction;
        LastHitPosition = point;
        LastHitStaggerForce = staggerForce;
        hit?.Invoke(this, staggerForce);
        vfx?.Invoke(this, pool, LifeToken);
        if (useProceduralFlinchAnimation && flinch is not null)
        {
            flinch.OnHit(direction, point, state.HasFlagFast(PreyState.Stunned) ? float.PositiveInfinity : staggerForce);
        }

        preyHitSignal?.Dispatch(new PreyHitSignalData { id = Id, position = point, direction = direction, force = staggerForce });
    }

    /// <summary>Runs to the barrier: state exactly <see cref="PreyState.Rush"/>, on the navigation mesh with the run animation (a static prey stays put and plays nothing). Ignored once dead.</summary>
    public virtual void Rush()
    {
        if (IsDead)
        {
            return;
        }

        State = PreyState.Rush;
        if (IsStatic)
        {
            PathingType = PathingType.None;
            return;
        }

        PathingType = PathingType.Navigation;
        PlayAnimation(PreyAnimator.RunState, runTransitionDuration, crossFade: true);
    }

    /// <summary>Starts the attack loop (adding <see cref="PreyState.Attack"/>), or ends it (removing the flag, playing nothing).</summary>
    public virtual void ToggleAttack(bool on)
    {
        if (!on)
        {
            RemoveModelPreyStateFlag(PreyState.Attack);
            return;
        }

        AddModelPreyStateFlag(PreyState.Attack);
        PlayAnimation(PreyAnimator.AttackState, attackTransitionDuration, crossFade: true);
    }

    public virtual void SingleAttack() => PlayAnimation(PreyAnimator.SingleAttackState, singleAttackTransitionDuration, crossFade: true);

    public virtual void Scream() => PlayAnimation(PreyAnimator.ScreamState, screamTransitionDuration, crossFade: true);

    public void LongScream() => PlayAnimation(PreyAnimator.LongScreamState, screamTransitionDuration, crossFade: true);

    public virtual void Walk() => PlayAnimation(PreyAnimator.WalkState, walkTransitionDuration, crossFade: true);

    public virtual void Idle() => PlayAnimation(PreyAnimator.IdleState, idleTransitionDuration, crossFade: true);

    public void StartStun() => PlayAnimation(PreyAnimator.StartStunState, stunTransitionDuration, crossFade: true);

    public void EndStun() => PlayAnimation(PreyAnimator.StunEndState, stunTransitionDuration, crossFade: true);

    /// <summary>
    /// Switches the base layer to <paramref name="stateId"/>, cross-fading over <paramref name="duration"/> seconds or at
    /// once, and reports the switch on <see cref="PreyAnimatorEventSignal"/>.
    /// </summary>
    public void PlayAnimation(int stateId, float duration, bool crossFade)
    {
        if (animator is not null)
        {
            if (crossFade)
            {
                animator.CrossFadeInFixedTime(stateId, duration, 0);
            }
            else
            {
                animator.Play(stateId, 0);
            }
        }

        DispatchAnimatorEvent(stateId);
    }

    /// <summary>Turns the prey at once to look from its position at the player's head (pitch included).</summary>
    public void LookAtTarget()
    {
        if (LookAtPlayerRotation() is { } rotation)
        {
            Transform.Rotation = rotation;
        }
    }

    /// <summary>Turns the prey to look at the player's head over <paramref name="duration"/> seconds; ends quietly when the life ends first.</summary>
    public async Task TurnToPlayer(float duration)
    {
        if (LookAtPlayerRotation() is not { } rotation)
        {
            return;
        }

        var turned = Transform;
        var turn = Tween.To(() => turned.Rotation, r => turned.Rotation = r, rotation, duration).SetTarget(turned);
        try
        {
            await turn.AwaitCompletion(LifeToken);
        }
        catch (OperationCanceledException)
        {
            // The life ended, or something killed the turn: the prey stays turned as far as it got.
        }
    }

    public void Pause()
    {
        pause = true;
        SetEnabled(animator, false);
    }

    public void Resume()
    {
        pause = false;
        SetEnabled(animator, true);
    }

    public void AddModelPreyStateFlag(PreyState flag) => state |= flag;

    public void RemoveModelPreyStateFlag(PreyState flag) => state &= ~flag;

    /// <summary>
    /// The weak point nearest the line of <paramref name="ray"/> (direction normalised): its squared distance from the
    /// ray's origin and its centre's squared distance from the line. The first of equally near ones wins; with no weak
    /// points both are the largest finite float.
    /// </summary>
    public (float SqrDistanceToOrigin, float SqrDistanceToRay) GetClosestWeakPointInfo(Ray ray)
    {
        var best = (float.MaxValue, float.MaxValue);
        foreach (var weakPoint in weakPoints)
        {
            var position = weakPoint.Position;
            var toLine = Vector3.Cross(ray.Direction, position - ray.Origin).LengthSquared();
            if (toLine < best.Item2)
            {
                best = (Vector3.DistanceSquared(ray.Origin, position), toLine);
            }
        }

        return best;
    }

    public WeakPointController GetFirstWeakPoint() => weakPoints[0];

    public void SetWeakPointScale(float scale)
    {
        foreach (var weakPoint in weakPoints)
        {
            weakPoint.SetScale(scale);
        }
    }

    /// <summary>Whether the line through <paramref name="point"/> along <paramref name="direction"/> passes within some weak point's radius of its centre.</summary>
    public bool IsWeakPointHit(Vector3 point, Vector3 direction)
    {
        var along = Vector3.Normalize(direction);
        foreach (var weakPoint in weakPoints)
        {
            if (Vector3.Cross(along, weakPoint.Position - point).Length() <= weakPoint.Radius)
            {
                return true;
            }
        }

        return false;
    }

    public void ShowStealthHUD(bool equipped) => hud?.SetStealthMode(equipped);

    public void ShowRegularHUD() => hud?.SetRegularMode();

    public void HideHUD() => hud?.Hide();

    /// <summary>The blow of an attack animation: the attack sound, then the attack itself on the blackboard's barrier.</summary>
    public virtual void OnAttack()
    {
        PlaySound(sfx?.attack);
        attackComponent?.Attack(this, Blackboard?.Barrier);
    }

    /// <summary>The scream of a scream animation: the alert sound.</summary>
    public void OnScream() => PlaySound(sfx?.alert);

    /// <summary>A canned death has come to rest; nothing follows from it.</summary>
    public void OnFinalRestingPlace()
    {
    }

    public void OnIdle() => PlaySound(sfx?.idle);

    /// <summary>
    /// The movement step, once per animator step with the step's root motion: moves the prey by its locomotion along
    /// its path or drives its agent, and with no locomotion set moves it by the root motion itself. Nothing while
    /// paused, not moving or dead.
    /// </summary>
    public void OnAnimatorMove(Animator movingAnimator, Vector3 deltaPosition)
    {
        ArgumentNullException.ThrowIfNull(movingAnimator);
        if (pause || !IsMoving || IsDead)
        {
            return;
        }

        movingAnimator.Speed = SpeedMultiplier;
        if (locomotion is null)
        {
            Transform.Position += deltaPosition;
            return;
        }

        var verticalOffset = locomotion.GetVerticalOffset(this);
        var delta = locomotion.Move(this);
        if (locomotion.IsStatic)
        {
            return;
        }

        if (pathingType == PathingType.Navigation)
        {
            if (agent is not null && Time.DeltaTime > 0f)
            {
                agent.Speed = delta / Time.DeltaTime;
            }
        }
        else if (pathingType == PathingType.Path)
        {
            pathFollower?.Move(delta, verticalOffset);
        }
    }

    /// <summary>
    /// Would switch the body to a ragdoll; the engine has none, so it says so (once per prey) and a living prey dies by
    /// its canned animation, as a killing hit kills it. A dead prey is left as it is.
    /// </summary>
    public void ForceRagdollDeath()
    {
        WarnNoRagdoll();
        if (hp == 0f)
        {
            return;
        }

        // Without a ragdoll the prey dies its ordinary death, kill report included, rather than staying alive.
        Hp = 0f;
        State = PreyState.Dead;
        OnDie();
        hud?.Hide();
    }

    /// <summary>Places the prey at <paramref name="position"/>; the sinking death effect moves the body so.</summary>
    public void DeathVfxSinkIntoGround(Vector3 position) => Transform.Position = position;

    /// <summary>Shows or hides the body: the objects of its renderers on or off. A dissolved body is hidden so; each set-up shows it again.</summary>
    public void SetRenderersActive(bool active)
    {
        foreach (var bodyRenderer in skinnedMeshRenderers)
        {
            if (bodyRenderer.IsAlive)
            {
                bodyRenderer.SceneObject.SetActive(active);
            }
        }
    }

    /// <summary>Kills the prey's body at once (a development command).</summary>
    public void EditorDie() => OnDie();

    /// <summary>Tells the display of <paramref name="damage"/>.</summary>
    public virtual void OnDamageTaken(float damage) => hud?.OnDamageTaken(damage);

    /// <summary>
    /// The death: hit colliders and explosion collider off, agent off, the dead sound, the behaviour tree reset, the
    /// canned death animation (its event reported twice), the death effect after its delay, and the kill signal.
    /// </summary>
    public virtual void OnDie()
    {
        foreach (var hitCollider in hitColliders)
        {
            SetEnabled(hitCollider, false);
        }

        SetEnabled(explosionCollider, false);
        SetEnabled(agent, false);
        if (animator is not null)
        {
            animator.Speed = 1f;
        }

        PlaySound(sfx?.dead);
        behavior?.Reset();
        if (useRagdoll)
        {
            WarnNoRagdoll();
        }

        PlayAnimation(PreyAnimator.DieState, dieTransitionDuration, crossFade: true);
        DispatchAnimatorEvent(PreyAnimator.DieState);
        if (deathVfx is not null && lifeSource is not null)
        {
            StartDeathVfx(deathVfx, lifeSource).Forget(Log);
        }

        preyKilledSignal?.Dispatch(new PreyKilledSignalData
        {
            id = Id,
            ragdoll = false,
            lastHitDirection = LastHitDirection,
            lastHitPosition = LastHitPosition,
            force = ragdollPushModifier,
        });
    }

    /// <summary>
    /// Ends a life before the object goes back to the pool: its routines (behaviour loop, turn, death-effect delay)
    /// end, the aim listener and the display's subscription go, the tree is reset and the state is exactly
    /// <see cref="PreyState.Idle"/>. Does nothing for a prey never set up.
    /// </summary>
    public virtual void OnPoolRelease()
    {
        if (lifeSource is null)
        {
            return;
        }

        lifeSource.Cancel();
        aimInfoSignal?.RemoveListener(aimListener);
        hud?.Unsubscribe();
        behavior?.Reset();
        State = PreyState.Idle;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        explosionCollider = GetComponentInChildren<ExplosionColliderTag>(includeInactive: true)?.GetComponent<CapsuleCollider>();
        if (explosionCollider is null)
        {
            Log.Error($"Prey {SceneObject.Name} can't find an explosionCollider in its hierarchy.");
        }

        attackComponent = GetComponent<AttackComponent>();
        audioSource = GetComponent<AudioSource>();
        pathFollower = GetComponent<PathFollower>();

        var hitTags = GetComponentsInChildren<PreyHitColliderTag>(includeInactive: true);
        var found = new List<Collider>(hitTags.Count);
        foreach (var hitTag in hitTags)
        {
            if (hitTag.GetComponent<Collider>() is { } hitCollider)
            {
                found.Add(hitCollider);
            }
        }

        hitColliders = [.. found];
        deathVfx = GetComponentInChildren<DeathVFX>(includeInactive: true);
        playerHead = Scenes.FindFirst<PlayerController>()?.Head;

        rigBuilder ??= GetComponent<RigBuilder>();
        rigBuilder?.Build();
        if (useProceduralFlinchAnimation && GetComponent<ProceduralFlinch>() is { } flinchComponent)
        {
            // Without a body capsule the flinch has nothing to measure hits against, so this prey does without it.
            if (explosionCollider is not null)
            {
                flinch = flinchComponent;
                flinch.Enabled = true;
                flinch.Setup(explosionCollider);
            }
        }

        FetchSignals();
        CollectBodyRenderers();
    }

    /// <summary>Ends the life and drops the material copies.</summary>
    protected override void OnDestroy()
    {
        OnPoolRelease();
        materials.Clear();
        base.OnDestroy();
    }

    /// <summary>The cancellation source of the current life; null before the first set-up. Cancelled when the life ends.</summary>
    protected CancellationTokenSource? LifeSource => lifeSource;

    /// <summary>The path follower on the prey, if any.</summary>
    protected PathFollower? Follower => pathFollower;

    private CancellationToken LifeToken => lifeSource?.Token ?? CancellationToken.None;

    private static void SetEnabled(ScriptComponent? component, bool enabled)
    {
        if (component is not null && component.IsAlive)
        {
            component.Enabled = enabled;
        }
    }

    private async Task StartDeathVfx(DeathVFX effect, CancellationTokenSource life)
    {
        var delay = (int)(deathVfxDelaySecondsWhenRagdolling * 1000f);
        if (await Frame.Delay(delay, ClockKind.Scaled, FramePhase.Update, life.Token).SuppressCancellation())
        {
            return;
        }

        effect.OnDie(life);
    }

    private void FetchSignals()
    {
        preyHitSignal = GameplayDependencies.GetSignal<PreyHitSignal>();
        preyKilledSignal = GameplayDependencies.GetSignal<PreyKilledSignal>();
        animatorEventSignal = GameplayDependencies.GetSignal<PreyAnimatorEventSignal>();
        animatorParametersSignal = GameplayDependencies.GetSignal<PreyAnimatorParametersSignal>();
    }

    private void CollectBodyRenderers()
    {
        skinnedMeshRenderers.Clear();
        foreach (var bodyRenderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // A weak point's marker is shown and hidden by the aim, not by the body.
            if (bodyRenderer.GetComponentInParent<WeakPointController>(includeInactive: true) is null)
            {
                skinnedMeshRenderers.Add(bodyRenderer);
            }
        }
    }

    private void ResetPrey()
    {
        PathingType = PathingType.None;
        foreach (var hitCollider in hitColliders)
        {
            SetEnabled(hitCollider, true);
        }

        SetEnabled(explosionCollider, true);
        SetRenderersActive(true);

        deathVfx?.Reset();
        ResetAnimator();
    }

    private void ResetAnimator()
    {
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        if (animator is null)
        {
            return;
        }

        animator.Rebind();
        animator.Update(0f);
        animator.Enabled = true;
        animator.SetFloat(PreyAnimator.MovementSpeedParam, movementSpeedMultiplier);
        animator.SetFloat(PreyAnimator.CycleOffset, Random.Value);
    }

    private void SetAnimatorParameters()
    {
        // The map is handed to the listeners (the recorder keeps it), so each life gets its own.
        var parameters = new Dictionary<int, float>(7)
        {
            [PreyAnimator.CycleOffset] = Random.Value,
            [PreyAnimator.DeathBlend] = Random.Range(0, 2),
            [PreyAnimator.AlertBlend] = Random.Range(0, 2),
            [PreyAnimator.AttackBlend] = Random.Range(0, 2),
            [PreyAnimator.IdleBlend] = Random.Range(0, 2),
            [PreyAnimator.RunBlend] = Random.Range(0, 2),
            [PreyAnimator.WalkBlend] = Random.Range(0, 2),
        };

        if (animator is not null)
        {
            foreach (var (parameter, value) in parameters)
            {
                animator.SetFloat(parameter, value);
            }
        }

        animatorParametersSignal?.Dispatch(new PreyAnimatorParametersSignalData { id = Id, floatParameters = parameters });
    }

    private void CreateMaterialInstances()
    {
        foreach (var bodyRenderer in skinnedMeshRenderers)
        {
            collectedMaterials.Clear();
            foreach (var shared in bodyRenderer.SharedMaterials)
            {
                collectedMaterials.Add(shared is null ? null : InstanceOf(shared));
            }

            bodyRenderer.Materials = [.. collectedMaterials];
        }

        collectedMaterials.Clear();
    }

    private Material InstanceOf(Material shared)
    {
        foreach (var owned in materials)
        {
            if (string.Equals(owned.Name, shared.Name, StringComparison.Ordinal))
            {
                return owned;
            }
        }

        var copy = new Material(shared);
        materials.Add(copy);
        return copy;
    }

    private async Task BehaviourLoop(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            if (!pause)
            {
                behavior?.Tick();
            }

            if (await Frame.EndOfFrame(token).SuppressCancellation())
            {
                return;
            }
        }
    }

    private void OnAimUpdate(AimInfo aim)
    {
        var aimed = aim.isCloseEnoughToShowWeakPoint && ReferenceEquals(aim.activePrey, this);
        Highlight(aimed, aimed && aim.isWeakPointAimed);
        if (!aim.canShowHud)
        {
            return;
        }

        if (aimed)
        {
            hud?.SetStealthMode(aim.isActivePreyEquipped);
        }
        else
        {
            hud?.Hide();
        }
    }

    private void Highlight(bool on, bool aimed)
    {
        foreach (var weakPoint in weakPoints)
        {
            weakPoint.SetActive(on);
        }

        if (hud is not null)
        {
            hud.IsWeakPointAimed = aimed;
        }
    }

    private Quaternion? LookAtPlayerRotation()
    {
        if (playerHead.OrNull() is not { } head)
        {
            return null;
        }

        var toHead = head.Position - Position;
        return toHead.LengthSquared() > 0f ? Quat.LookRotation(Vector3.Normalize(toHead), Vector3.UnitY) : null;
    }

    private void DispatchAnimatorEvent(int stateId) =>
        animatorEventSignal?.Dispatch(new PreyAnimatorUpdateSignalData { id = Id, state = stateId, layer = 0, normalizedTime = 0f });

    private void PlaySound(AudioEvent? sound)
    {
        if (sound is not null && audioSource is not null && sfxProcessor is not null)
        {
            sound.Play(audioSource, sfxProcessor);
        }
    }

    private void WarnNoRagdoll()
    {
        if (ragdollWarned)
        {
            return;
        }

        ragdollWarned = true;
        Log.Warn($"Prey {SceneObject.Name} asks for a ragdoll death, which the engine's physics cannot give; it dies by its canned animation.");
    }

    /// <summary>What a weapon's shot result says of its hit on a prey. A plain value, copied when passed.</summary>
    public struct HitModelInfo
    {
        public bool hitWeakPoint;
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
