/*
 * Builds an inactive prey template in code and rents copies of it from a pool, so that tests can
 * drive a PreyController without loaded assets. The constructor has Build assemble the object tree
 * and Graph the animator states, then lets the caller adjust the template's controller; Rent and
 * RentSetUp hand out the copies afterwards. The attack, flinch, display and behaviour tree are the
 * small recording classes at the end, wired in by Build, and tests read their counters and lists
 * to see what the controller did.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Grast;
using Grast.AI;
using Grast.Controllers;
using Grast.Utils;

namespace Game.Tests.Minigame.Preys;

/// <summary>
/// A small prey built for the tests: a body capsule with its hit marker, a head weak point, an explosion capsule,
/// three limbs sharing two materials, and an animator graph with the prey state names (the walk moves 1.2 m/s by root
/// motion, the looping attack strikes at half its one second). Preys are rented from a pool, as the minigame does.
/// </summary>
internal sealed class TestPrey
{
    public const float WalkSpeed = 1.2f;
    public const float WeakPointRadius = 0.18f;

    /// <summary>
    /// Graph makes one base-layer state from each name. A name added here without its own case in
    /// Graph's switch gets a looping one-second clip that neither moves the root nor raises an
    /// event.
    /// </summary>
    public static readonly string[] StateNames =
        ["Idle", "Walk", "Run", "Scream", "LongScream", "Dead", "Attack", "SingleAttack", "StunStart", "Stun", "StunEnd"];

    public static readonly string[] FloatParameters =
        ["MovementSpeedMultiplier", "Offset", "IdleBlend", "RunBlend", "WalkBlend", "AttackBlend", "DeathBlend", "AlertBlend"];

    private readonly Pool pool;

    public TestPrey(Pool pool, bool withExplosion = true, bool withAgent = true, Action<PreyController>? configure = null)
    {
        this.pool = pool;
        Template = Build(withExplosion, withAgent);
        var controller = Template.GetComponent<PreyController>()!;
        // Runs on the template before Rent can be called, so the settings are in place on the
        // object that the pool copies.
        configure?.Invoke(controller);
    }

    /// <summary>The inactive template; its copies are the preys.</summary>
    public SceneObject Template { get; }

    public PreyController Rent() => pool.Rent<PreyController>(Template, parent: null)!;

    /// <summary>A prey rented and set up with 100 of 100 hit points as prey <paramref name="id"/>.</summary>
    public PreyController RentSetUp(int id = 7, float hp = 100f)
    {
        var prey = Rent();
        prey.Setup(Parameters(id, hp), path: null);
        return prey;
    }

    /// <summary>
    /// The layer name is part of the hashed path: StateHash("Walk") hashes "Base.Walk", not "Walk".
    /// </summary>
    public static int StateHash(string state) => Animator.StringToHash("Base." + state);

    /// <summary>
    /// MaxHp stays at 100 whatever hp is, so Parameters(3, 25f) describes a wounded prey at 25 of
    /// 100.
    /// </summary>
    public static PreyParameters Parameters(int id = 7, float hp = 100f) =>
        new() { MaxHp = 100f, Hp = hp, TypeId = "walker", Id = id, Damage = 10f, Title = "Walker" };

    /// <summary>Runs the animator command named <paramref name="command"/> (the attack one turned on).</summary>
    public static void Command(PreyController prey, string command)
    {
        // Names come in as strings so that one parameterised test can cover many commands. An
        // unknown name throws, so a misspelt case fails instead of passing without having done
        // anything.
        switch (command)
        {
            case nameof(PreyController.Walk): prey.Walk(); break;
            case nameof(PreyController.Idle): prey.Idle(); break;
            case nameof(PreyController.Scream): prey.Scream(); break;
            case nameof(PreyController.LongScream): prey.LongScream(); break;
            case nameof(PreyController.SingleAttack): prey.SingleAttack(); break;
            case nameof(PreyController.StartStun): prey.StartStun(); break;
            case nameof(PreyController.EndStun): prey.EndStun(); break;
            case nameof(PreyController.ToggleAttack): prey.ToggleAttack(true); break;
            case nameof(PreyController.Rush): prey.Rush(); break;
            default: throw new ArgumentOutOfRangeException(nameof(command), command, "not a command");
        }
    }

    private static SceneObject Build(bool withExplosion, bool withAgent)
    {
        var root = new SceneObject("walker") { Tag = TagsAndLayers.PreyTag };
        // Switched off before any child or component is added, so the controller's references,
        // assigned last, are set before a copy is activated.
        root.SetActive(false);

        var body = Child("Body", root, Vector3.Zero);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the height, which puts the foot of the capsule at the root's origin. The explosion
        // capsule follows the same rule with 0.95 for 1.9 and is slightly wider, so it encloses
        // the body.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        body.AddComponent<PreyHitColliderTag>();

        if (withExplosion)
        {
            var blast = Child("ExplosionCollider", root, Vector3.Zero);
            var explosion = blast.AddComponent<CapsuleCollider>();
            explosion.IsTrigger = true;
            explosion.Radius = 0.36f;
            explosion.Height = 1.9f;
            explosion.Center = new Vector3(0f, 0.95f, 0f);
            blast.AddComponent<ExplosionColliderTag>();
        }

        // The limbs receive these same two instances, not copies: skin is on all three and face
        // only in the torso's second slot. A change made to the shared skin therefore shows on
        // every limb.
        var skin = new Material(Shader.Lit, "skin");
        var face = new Material(Shader.Lit, "face");
        var model = Child("Model", root, Vector3.Zero);
        Limb("Torso", model, skin, face);
        Limb("LeftArm", model, skin);
        Limb("RightArm", model, skin);
        var head = Child("Head", model, new Vector3(0f, 1.7f, 0f));

        // The head sits 1.7 above the root and this child adds no offset, so the sphere spans
        // heights 1.52 to 1.88. Collider and controller both take WeakPointRadius and have to stay
        // equal for hit tests to agree with the controller.
        var weak = Child("WeakPoint", head, Vector3.Zero);
        weak.Tag = TagsAndLayers.WeakPointTag;
        weak.AddComponent<SphereCollider>().Radius = WeakPointRadius;
        var weakPoint = weak.AddComponent<WeakPointController>();
        weakPoint.radius = WeakPointRadius;
        var marker = Child("Marker", weak, Vector3.Zero).AddComponent<MeshRenderer>();
        marker.SharedMaterial = new Material(Shader.Unlit, "marker");
        weakPoint.renderer = marker;

        var animator = root.AddComponent<Animator>();
        animator.Graph = Graph();
        root.AddComponent<PreyAnimatorRelay>();
        NavAgent? agent = null;
        if (withAgent)
        {
            agent = root.AddComponent<NavAgent>();
            // Keeps the agent from writing the transform itself, which would compete with the root
            // motion of the walk clip.
            agent.UpdatePosition = false;
        }

        root.AddComponent<RecordingAttack>();
        root.AddComponent<PathFollower>();
        root.AddComponent<RecordingFlinch>();
        var hud = Child("Hud", root, new Vector3(0f, 2.2f, 0f)).AddComponent<RecordingHud>();

        var prey = root.AddComponent<PreyController>();
        prey.agent = agent;
        prey.weakPoints = [weakPoint];
        prey.hud = hud;
        prey.headTransform = head.Transform;
        prey.preyBehaviourTemplate = new CountingTreeTemplate();
        // The eight durations all differ, so the length of a cross-fade tells a test which field
        // the controller used.
        prey.idleTransitionDuration = 0.1f;
        prey.walkTransitionDuration = 0.15f;
        prey.screamTransitionDuration = 0.25f;
        prey.singleAttackTransitionDuration = 0.3f;
        prey.stunTransitionDuration = 0.35f;
        prey.attackTransitionDuration = 0.4f;
        prey.runTransitionDuration = 0.45f;
        prey.dieTransitionDuration = 0.5f;
        return root;
    }

    private static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph();
        foreach (var name in FloatParameters)
        {
            // A multiplier is neutral at 1, while the remaining parameters start from 0.
            graph.AddFloat(name, name == "MovementSpeedMultiplier" ? 1f : 0f);
        }

        var layer = graph.BaseLayer;
        foreach (var name in StateNames)
        {
            // One loop of Walk covers 1.2 m, as its clip lasts a second. Scream is the only clip
            // that does not loop; LongScream, Dead and the stun states fall to the default case
            // and repeat each second.
            var clip = name switch
            {
                "Walk" => new ProceduralClip("walk", 1f, loop: true) { RootVelocity = new Vector3(0f, 0f, WalkSpeed) },
                "Attack" => new ProceduralClip("attack", 1f, loop: true).AddEvent(0.5f, "OnAttack"),
                "Scream" => new ProceduralClip("scream", 1.2f).AddEvent(0.3f, "OnScream"),
                _ => new ProceduralClip(name, 1f, loop: true),
            };
            var state = layer.AddState(name, clip);
            if (name == "Idle")
            {
                layer.DefaultState = state;
            }
        }

        return graph;
    }

    private static void Limb(string name, SceneObject parent, params Material[] shared)
    {
        var limb = Child(name, parent, Vector3.Zero).AddComponent<MeshRenderer>();
        limb.Mesh = new Mesh();
        limb.SharedMaterials = shared;
    }

    private static SceneObject Child(string name, SceneObject parent, Vector3 position)
    {
        var child = new SceneObject(name);
        // The child is placed in its parent's space, so the position given is an offset from the
        // parent and not a world point.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child;
    }
}

/// <summary>Counts an attack's blows.</summary>
internal sealed class RecordingAttack : AttackComponent
{
    public int Attacks { get; private set; }

    /// <summary>
    /// Counts the call even when barrier is null, and deals no damage.
    /// </summary>
    public override void Attack(PreyController prey, BarrierController? barrier) => Attacks++;
}

/// <summary>Keeps the stagger force of every hit passed to the flinch.</summary>
internal sealed class RecordingFlinch : ProceduralFlinch
{
    public List<float> Forces { get; } = [];

    /// <summary>
    /// Only the force is kept, in call order; direction and point are dropped, and the base flinch
    /// does not run.
    /// </summary>
    public override void OnHit(Vector3 direction, Vector3 point, float staggerForce) => Forces.Add(staggerForce);
}

/// <summary>A display that writes what it is told into a journal shared with the test.</summary>
internal sealed class RecordingHud : PreyHUD
{
    /// <summary>
    /// Settable so that a test can give several recorders one list and check the order of events
    /// between them.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    /// <summary>
    /// Null until SetStealthMode is first called, which tells "never told" apart from "told false".
    /// </summary>
    public bool? StealthEquipped { get; private set; }

    public override void OnDamageTaken(float damage) => Journal.Add($"damage {damage}");

    public override void SetStealthMode(bool equipped)
    {
        base.SetStealthMode(equipped);
        StealthEquipped = equipped;
    }

    public override void Hide()
    {
        // The real hiding comes first, so a "hidden" entry means that the base call returned
        // without throwing.
        base.Hide();
        Journal.Add("hidden");
    }

    public override void Unsubscribe() => Journal.Add("unsubscribed");
}

/// <summary>Builds trees that count their ticks and resets.</summary>
internal sealed class CountingTreeTemplate : PreyBehaviourTemplate
{
    /// <summary>
    /// Holds only the newest tree: a second Create replaces the first, so a test with several preys
    /// must read this after each one.
    /// </summary>
    public CountingTree? Last { get; private set; }

    public override IBehaviorTree Create(SceneObject prey, NavAgent? agent, PreyController controller) => Last = new CountingTree();
}

internal sealed class CountingTree : IBehaviorTree
{
    public int Ticks { get; private set; }

    public int Resets { get; private set; }

    public void Tick() => Ticks++;

    public void Reset() => Resets++;
}
