using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Grast.AI;
using Grast.Controllers;
using Grast.Utils;

namespace Grast.App.Art;

/// <summary>
/// Builds the stand-in preys ("walker", "brute", "spitter"): box limbs on a body capsule, animated by procedural clips
/// under an animator graph carrying the prey animator's names, walking and running by root motion.
/// <para>
/// The prey's own components: the prey controller, its animator relay, path follower and flinch on the root (which
/// carries the animator, so the relay hears its events <c>OnAttack</c>, <c>OnScream</c> and <c>OnFinalRestingPlace</c>
/// and takes its root motion for the controller), the hit-collider marker beside the body capsule, the
/// explosion-collider marker on its trigger and a weak-point controller on the head's sphere.
/// </para>
/// <para>
/// Attachment points left for the components later work adds: the hit marker and the heads-up pieces under
/// "Markers"; the hit and death effects under "Effects"; a prey's attack component on the root, aiming from
/// "AttackPoint" (a spitter's projectile template is registered under <see cref="ProjectileKey"/>); the projectile's
/// own flight component on that template's root.
/// </para>
/// Main thread.
/// </summary>
public static class PreyRecipe
{
    /// <summary>The prey animator's parameters, by kind.</summary>
    public static IReadOnlyList<(string Name, AnimatorParameterType Type)> Parameters { get; } =
    [
        ("MoveState", AnimatorParameterType.Int),
        ("MovementSpeedMultiplier", AnimatorParameterType.Float),
        ("Offset", AnimatorParameterType.Float),
        ("Attack", AnimatorParameterType.Bool),
        ("SingleAttack", AnimatorParameterType.Trigger),
        ("Dead", AnimatorParameterType.Bool),
        ("Scream", AnimatorParameterType.Trigger),
        ("ScreamLong", AnimatorParameterType.Trigger),
        ("IsStunned", AnimatorParameterType.Bool),
        ("StartStun", AnimatorParameterType.Trigger),
        ("IdleBlend", AnimatorParameterType.Float),
        ("RunBlend", AnimatorParameterType.Float),
        ("WalkBlend", AnimatorParameterType.Float),
        ("AttackBlend", AnimatorParameterType.Float),
        ("DeathBlend", AnimatorParameterType.Float),
        ("AlertBlend", AnimatorParameterType.Float),
    ];

    /// <summary>The names of the limbs the clips move, below "Model".</summary>
    private const string Hips = "Hips";
    private const string Spine = "Spine";
    private const string Head = "Head";
    private const string LeftArm = "LeftArm";
    private const string RightArm = "RightArm";
    private const string LeftLeg = "LeftLeg";
    private const string RightLeg = "RightLeg";

    private const float HipHeight = 0.9f;

    // The top of the torso, where the neck starts, in the model's units.
    private const float ShoulderHeight = HipHeight + 0.6f;

    private static readonly Color WeakPointGlow = new(1f, 0.85f, 0.1f, 0.4f);

    /// <summary>The template key of <paramref name="kind"/>'s projectile.</summary>
    public static string ProjectileKey(string kind) => kind + "_projectile";

    /// <summary>
    /// Builds the prey <paramref name="kind"/> from <paramref name="numbers"/>, its root at its feet, facing +Z. The
    /// graph is made for this prey; clones of it share it.
    /// </summary>
    public static SceneObject Build(string kind, WorldArtSettings.PreyNumbers numbers) =>
        Build<PreyController, PreyAnimatorRelay>(kind, numbers, windUp: false);

    /// <summary>
    /// Builds the prey <paramref name="kind"/> as <see cref="Build(string, WorldArtSettings.PreyNumbers)"/> does,
    /// driven by a controller of type <typeparamref name="TController"/> hearing its animator through a relay of type
    /// <typeparamref name="TRelay"/>; with <paramref name="windUp"/> its attack clips report "OnPreAttack" a fifth of
    /// the way in, before the blow.
    /// </summary>
    internal static SceneObject Build<TController, TRelay>(string kind, WorldArtSettings.PreyNumbers numbers, bool windUp)
        where TController : PreyController, new()
        where TRelay : PreyAnimatorRelay, new()
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(numbers);
        var s = numbers.Scale;
        var preyLayer = TagsAndLayers.PreyLayer;
        var root = new SceneObject(kind) { Tag = TagsAndLayers.PreyTag, Layer = preyLayer };
        var parts = root.AddComponent<PreyParts>();
        parts.Kind = kind;
        parts.Big = numbers.Big;
        parts.Melee = numbers.Melee;
        parts.WalkSpeed = numbers.WalkSpeed;
        parts.RunSpeed = numbers.RunSpeed;

        // The body stops at the shoulders: taller, its rounded top would wrap the head and take every shot and aim
        // meant for the weak point.
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = numbers.Radius * s;
        body.Height = ShoulderHeight * s;
        body.Center = new Vector3(0f, ShoulderHeight * s / 2f, 0f);
        parts.Body = body;
        root.AddComponent<PreyHitColliderTag>();

        var skin = ArtBuild.Paint(kind + "-body", numbers.Body, Shader.Dissolve);
        var face = ArtBuild.Paint(kind + "-head", numbers.Head, Shader.Dissolve);
        skin.SetFloat("DissolveAmount", 0f);
        face.SetFloat("DissolveAmount", 0f);

        var model = ArtBuild.Child("Model", root, Vector3.Zero);
        model.Transform.LocalScale = new Vector3(s);
        var renderers = new List<MeshRenderer>();
        var hips = ArtBuild.Child(Hips, model, new Vector3(0f, HipHeight, 0f));
        renderers.Add(ArtBuild.Box("Pelvis", hips, new Vector3(0.36f, 0.2f, 0.22f), skin, Vector3.Zero));
        foreach (var (name, x) in new[] { (LeftLeg, -0.1f), (RightLeg, 0.1f) })
        {
            var leg = ArtBuild.Child(name, hips, new Vector3(x, -0.05f, 0f));
            renderers.Add(ArtBuild.Box(name + "Mesh", leg, new Vector3(0.14f, 0.85f, 0.16f), skin, new Vector3(0f, -0.42f, 0f)));
        }

        var spine = ArtBuild.Child(Spine, hips, new Vector3(0f, 0.1f, 0f));
        renderers.Add(ArtBuild.Box("Torso", spine, new Vector3(0.4f, 0.5f, 0.24f), skin, new Vector3(0f, 0.25f, 0f)));
        foreach (var (name, x) in new[] { (LeftArm, -0.26f), (RightArm, 0.26f) })
        {
            var arm = ArtBuild.Child(name, spine, new Vector3(x, 0.45f, 0f));
            renderers.Add(ArtBuild.Box(name + "Mesh", arm, new Vector3(0.11f, 0.6f, 0.11f), skin, new Vector3(0f, -0.28f, 0f)));
        }

        var neck = ArtBuild.Child("Neck", spine, new Vector3(0f, 0.5f, 0f));
        var head = ArtBuild.Child(Head, neck, new Vector3(0f, 0.05f, 0f));
        renderers.Add(ArtBuild.Drawn("HeadMesh", head, MeshBuilder.Sphere(numbers.HeadRadius * 0.95f / s, 16, 10, name: "Head"), face, new Vector3(0f, 0.13f, 0f)));

        // The weak point is the head itself, on the prey layer, so bullets that hit the head find it before the body.
        var weak = ArtBuild.Child("WeakPoint", head, new Vector3(0f, 0.13f, 0f));
        weak.Tag = TagsAndLayers.WeakPointTag;
        var weakPoint = weak.AddComponent<SphereCollider>();
        weakPoint.Radius = numbers.HeadRadius / s;
        parts.WeakPoint = weakPoint;
        var weakPointController = weak.AddComponent<WeakPointController>();
        weakPointController.radius = numbers.HeadRadius;

        // The marker: a glowing shell just round the head, shown while the sights are near the prey.
        var glow = ArtBuild.Paint(kind + "-weak-point", WeakPointGlow, Shader.UnlitTransparent);
        weakPointController.renderer = ArtBuild.Drawn("WeakPointMarker", weak, MeshBuilder.Sphere(0.5f, 16, 10, name: "WeakPointMarker"), glow, Vector3.Zero);

        // Off until the sights come near: the controller switched its markers off before this one was made.
        weakPointController.SetActive(false);
        weakPointController.SetScale(1f);

        var blast = ArtBuild.Child("ExplosionCollider", root, Vector3.Zero);
        blast.Layer = ArtBuild.Layer("Explosion");
        var explosion = blast.AddComponent<CapsuleCollider>();
        explosion.IsTrigger = true;
        explosion.Radius = body.Radius * 1.2f;
        explosion.Height = numbers.Height * s * 1.05f;
        explosion.Center = new Vector3(0f, numbers.Height * s / 2f, 0f);
        parts.Explosion = explosion;
        blast.AddComponent<ExplosionColliderTag>();

        var attackPoint = ArtBuild.Child("AttackPoint", root, new Vector3(0f, 1.3f * s, 0.45f * s));
        parts.AttackPoint = attackPoint.Transform;
        parts.Markers = ArtBuild.Child("Markers", root, new Vector3(0f, (numbers.Height + 0.35f) * s, 0f)).Transform;
        parts.Effects = ArtBuild.Child("Effects", root, new Vector3(0f, HipHeight * s, 0f)).Transform;
        if (!numbers.Melee)
        {
            parts.ProjectileKey = ProjectileKey(kind);
            parts.ProjectileSpeed = numbers.ProjectileSpeed;
            parts.ProjectileArc = numbers.ProjectileArc;
        }

        // The flinch rig: a twist chain from the spine to the head, driven later, resting at weight 0.
        var rigObject = ArtBuild.Child("FlinchRig", root, Vector3.Zero);
        var rig = rigObject.AddComponent<RigLayer>();
        rig.Weight = 0f;
        var chain = rigObject.AddComponent<TwistChainConstraint>();
        chain.Root = spine.Transform;
        chain.Tip = head.Transform;
        chain.RootTarget = ArtBuild.Child("SpineTarget", rigObject, new Vector3(0f, (HipHeight + 0.1f) * s, 0f)).Transform;
        chain.TipTarget = ArtBuild.Child("NeckTarget", rigObject, new Vector3(0f, (HipHeight + 0.65f) * s, 0f)).Transform;
        parts.FlinchRig = rig;
        parts.SpineChain = chain;
        parts.RigBuilder = root.AddComponent<RigBuilder>();

        var animator = root.AddComponent<Animator>();
        animator.Graph = BuildGraph(kind, numbers, windUp);
        animator.ApplyRootMotion = true;
        parts.Animator = animator;

        // On its path the follower moves the body by the root motion's length; on the navigation mesh the agent carries
        // it at the root motion's speed (so it stands while it screams or attacks) and turns it along its way.
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = numbers.WalkSpeed;
        agent.StoppingDistance = 0.2f;
        agent.UpdatePosition = true;
        agent.UpdateRotation = true;
        parts.Agent = agent;

        root.AddComponent<AudioSource>();
        parts.Renderers = [.. renderers];

        // The prey itself: it takes the animator's root motion and events through the relay, decides by the default
        // tree and moves as far as its root motion goes.
        root.AddComponent<PathFollower>();
        var flinch = root.AddComponent<ProceduralFlinch>();
        flinch.Enabled = false;
        flinch.rigs = [rig];
        flinch.chainConstraint = chain;
        flinch.effectorWeightCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(1f, 0f));
        flinch.maxSpineTwistAngle = 25f;
        flinch.minForceForFullFlinch = 100f;
        var relay = root.AddComponent<TRelay>();
        var prey = root.AddComponent<TController>();
        relay.preyController = prey;
        prey.agent = agent;
        prey.animator = animator;
        prey.headTransform = head.Transform;
        prey.weakPoints = [weakPointController];
        prey.hud = PreyHudTemplate.Build(root);
        prey.rigBuilder = parts.RigBuilder;
        prey.useProceduralFlinchAnimation = true;
        // The blood templates are shared by every copy of the prey, as the hit effect is, so they are kept with the templates.
        var gushTemplate = BloodGush(kind);
        var splatTemplate = BloodSplat(kind);
        gushTemplate.Transform.SetParent(Scenes.Templates.Transform, worldPositionStays: false);
        splatTemplate.Transform.SetParent(Scenes.Templates.Transform, worldPositionStays: false);
        prey.vfx = new SimpleHitVFX { bloodGushes = [gushTemplate], bloodSplats = [splatTemplate] };
        var dissolve = ArtBuild.Child("DissolveDeath", parts.Effects.SceneObject, Vector3.Zero).AddComponent<DissolveDeathVFX>();
        dissolve.zombieBodyRenderer = renderers.Count > 2 ? renderers[^2] : null;
        dissolve.dissolveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        dissolve.duration = 1.5f;
        var ashes = ArtBuild.Child("Ashes", dissolve.SceneObject, Vector3.Zero).AddComponent<ParticleSystem>();
        ashes.Main.PlayOnActivate = false;
        ashes.Main.StartLifetime = 0.8f;
        ashes.Main.StartSpeed = 0.4f;
        ashes.Main.StartSize = 0.06f;
        ashes.Main.StartColor = new Engine.Mathematics.Color(0.25f, 0.2f, 0.15f);
        ashes.Main.GravityModifier = -0.1f;
        ashes.Emission.RateOverTime = 40f;
        ashes.SceneObject.AddComponent<ParticleRenderer>();

        // A prey built straight into a scene is active as it is built: the ashes started as they were added, and wait
        // for the death instead.
        ashes.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        prey.useRagdoll = parts.UseRagdoll;
        prey.effectInvokers = PreyEffectRecipes.For(kind);
        prey.preyBehaviourTemplate = new DefaultBehaviour();
        prey.locomotion = new AnimatorDriven();
        if (numbers.Melee)
        {
            root.AddComponent<MeleeAttackComponent>();
        }
        else
        {
            // The throw aims from the attack point; the projectile template comes with the projectile's flight.
            var ranged = root.AddComponent<RangedAttackComponent>();
            ranged.origin = attackPoint.Transform;
            ranged.speed = numbers.ProjectileSpeed;

            // The prey carries its own inactive projectile template, so each prey's clone throws its own copies.
            var projectile = BuildProjectile(kind, numbers);
            projectile.SetActive(false);
            projectile.Transform.SetParent(root.Transform, worldPositionStays: false);
            ranged.projectileTemplate = projectile.GetComponent<PreyProjectileController>();
        }

        return root;
    }

    /// <summary>The projectile a spitting prey throws: a glowing ball with a trigger, moved along its arc by code.</summary>
    public static SceneObject BuildProjectile(string kind, WorldArtSettings.PreyNumbers numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        var root = new SceneObject(ProjectileKey(kind)) { Layer = TagsAndLayers.PreyProjectileLayer };
        var glow = ArtBuild.Paint(kind + "-projectile", numbers.Projectile, Shader.Unlit);
        ArtBuild.Drawn("Ball", root, MeshBuilder.Sphere(0.12f, 12, 8, name: "Projectile"), glow, Vector3.Zero);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.15f;
        trigger.IsTrigger = true;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;

        // Its arc rises and falls once over the flight, its height given by the arc per metre of a typical 8 m throw.
        var flight = root.AddComponent<PreyProjectileController>();
        flight.projectileTrajectory = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        flight.maxTrajectoryHeight = numbers.ProjectileArc * 8f;
        flight.alignToTrajectory = true;
        flight.pushBackParticles = 0.3f;
        flight.projectileBurstParticlesPrefab = Burst(kind + "_projectile_burst", numbers.Projectile, 0.12f, 25, 2f);
        flight.projectileBurstParticlesPrefab.Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }

    /// <summary>A gush of blood spraying up its object's up direction; it is culled by the hit effect.</summary>
    private static SceneObject BloodGush(string kind)
    {
        var gush = Burst(kind + "_blood_gush", new Engine.Mathematics.Color(0.55f, 0.02f, 0.02f), 0.07f, 18, 3f);
        var system = gush.GetComponent<ParticleSystem>()!;
        system.Main.GravityModifier = 1f;
        return gush;
    }

    /// <summary>A splat of blood lying on the ground; it goes back to the pool when it has faded.</summary>
    private static SceneObject BloodSplat(string kind)
    {
        var splat = new SceneObject(kind + "_blood_splat", active: false);
        var system = splat.AddComponent<ParticleSystem>();
        system.Main.Looping = false;
        system.Main.Duration = 0.1f;
        system.Main.StartLifetime = 6f;
        system.Main.StartSpeed = 0f;
        system.Main.StartSize = 0.45f;
        system.Main.StartColor = new Engine.Mathematics.Color(0.35f, 0.01f, 0.01f);
        system.Main.StopAction = ParticleStopAction.Callback;
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 1));
        splat.AddComponent<ParticleRenderer>();
        splat.AddComponent<BloodSplatRecycler>();
        return splat;
    }

    /// <summary>A one-off burst of <paramref name="count"/> particles that returns itself to the pool when they have died.</summary>
    private static SceneObject Burst(string name, Engine.Mathematics.Color color, float size, int count, float speed)
    {
        var burst = new SceneObject(name, active: false);
        var system = burst.AddComponent<ParticleSystem>();
        system.Main.Looping = false;
        system.Main.Duration = 0.1f;
        system.Main.StartLifetime = 0.6f;
        system.Main.StartSpeed = speed;
        system.Main.StartSize = size;
        system.Main.StartColor = color;
        system.Main.StopAction = ParticleStopAction.Callback;
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, count));
        system.Shape.ShapeType = ParticleShapeType.Sphere;
        system.Shape.Radius = 0.05f;
        burst.AddComponent<ParticleRenderer>();
        burst.AddComponent<PooledParticleController>();
        return burst;
    }

    private static AnimatorGraph BuildGraph(string kind, WorldArtSettings.PreyNumbers numbers, bool windUp)
    {
        var graph = new AnimatorGraph();
        foreach (var (name, type) in Parameters)
        {
            _ = type switch
            {
                AnimatorParameterType.Int => graph.AddInt(name),
                AnimatorParameterType.Bool => graph.AddBool(name),
                AnimatorParameterType.Trigger => graph.AddTrigger(name),
                _ => graph.AddFloat(name, name == "MovementSpeedMultiplier" ? 1f : 0f),
            };
        }

        var attackLength = numbers.AttackSeconds;
        var layer = graph.BaseLayer;
        var idle = layer.AddState("Idle", Clip(kind + "-idle", 2f, true, Idle));
        var walk = layer.AddState("Walk", Clip(kind + "-walk", 1f, true, Walk, numbers.WalkSpeed)).SetSpeedParameter("MovementSpeedMultiplier");
        var run = layer.AddState("Run", Clip(kind + "-run", 0.6f, true, Run, numbers.RunSpeed)).SetSpeedParameter("MovementSpeedMultiplier");
        var scream = layer.AddState("Scream", Clip(kind + "-scream", 1.2f, false, Scream).AddEvent(0.3f, "OnScream"));
        var longScream = layer.AddState("LongScream", Clip(kind + "-long-scream", 2.5f, false, Scream).AddEvent(0.3f, "OnScream"));
        var dead = layer.AddState("Dead", Clip(kind + "-dead", 1.2f, false, Dead).AddEvent(1.2f, "OnFinalRestingPlace"));
        var attackClip = Clip(kind + "-attack", attackLength, true, Attack);
        var singleClip = Clip(kind + "-single-attack", attackLength, false, Attack);
        foreach (var clip in new[] { attackClip, singleClip })
        {
            if (windUp)
            {
                clip.AddEvent(attackLength * 0.2f, "OnPreAttack");
            }

            clip.AddEvent(attackLength * 0.5f, "OnAttack");
        }

        var attack = layer.AddState("Attack", attackClip);
        var single = layer.AddState("SingleAttack", singleClip);
        var stunStart = layer.AddState("StunStart", Clip(kind + "-stun-start", 0.4f, false, StunStart));
        var stun = layer.AddState("Stun", Clip(kind + "-stun", 1f, true, Stun));
        var stunEnd = layer.AddState("StunEnd", Clip(kind + "-stun-end", 0.5f, false, StunEnd));
        layer.DefaultState = idle;

        // Death wins over everything, and nothing else starts once dead.
        layer.AddAnyStateTransition(dead).If("Dead").WithFixedDuration(0.15f);
        layer.AddAnyStateTransition(stunStart).If("StartStun").IfNot("Dead").WithFixedDuration(0.1f);
        layer.AddAnyStateTransition(longScream).If("ScreamLong").IfNot("Dead");
        layer.AddAnyStateTransition(scream).If("Scream").IfNot("Dead");
        layer.AddAnyStateTransition(single).If("SingleAttack").IfNot("Dead");
        foreach (var from in new[] { idle, walk, run })
        {
            from.AddTransition(attack).If("Attack").IfNot("Dead");
        }

        // The prey controller cross-fades to the walk, run, idle, attack and stun states itself; a transition leaving one
        // of them while a parameter is at rest would undo its command at once, so only the triggers and the ends of the
        // one-shots lead on.
        foreach (var oneShot in new[] { scream, longScream, single, stunEnd })
        {
            oneShot.AddTransition(idle).WithExitTime(1f);
        }

        stunStart.AddTransition(stun).WithExitTime(1f);
        return graph;
    }

    private static ProceduralClip Clip(string name, float length, bool loop, Action<float, float, PoseWriter> pose, float forward = 0f)
    {
        var clip = new ProceduralClip(name, length, loop, (t, writer) => pose(t / length, length, writer));
        if (forward != 0f)
        {
            clip.RootVelocity = new Vector3(0f, 0f, forward);
        }

        return clip;
    }

    private static float Wave(float phase) => MathF.Sin(phase * MathF.Tau);

    // Each pose takes the clip's progress (0..1) and length, and writes the limbs it moves; arms reach forward.
    private static void Idle(float p, float length, PoseWriter pose)
    {
        pose.SetEulerAngles(Spine, new Vector3(6f + (2f * Wave(p)), 0f, 0f));
        pose.SetEulerAngles(LeftArm, new Vector3(-55f + (4f * Wave(p)), 0f, 8f));
        pose.SetEulerAngles(RightArm, new Vector3(-60f - (4f * Wave(p)), 0f, -8f));
        pose.SetEulerAngles(Head, new Vector3(8f, 10f * Wave(p * 0.5f), 0f));
    }

    private static void Walk(float p, float length, PoseWriter pose) => Gait(p, pose, legs: 25f, arms: 8f, lean: 10f, sway: 6f, crouch: 0f, bob: 0.03f);

    private static void Run(float p, float length, PoseWriter pose) => Gait(p, pose, legs: 40f, arms: 20f, lean: 20f, sway: 0f, crouch: 0.05f, bob: 0.06f);

    /// <summary>A stride: legs and arms swinging against each other, the spine leaning in and the hips bobbing twice a cycle.</summary>
    private static void Gait(float p, PoseWriter pose, float legs, float arms, float lean, float sway, float crouch, float bob)
    {
        var swing = Wave(p);
        pose.SetEulerAngles(LeftLeg, new Vector3(legs * swing, 0f, 0f));
        pose.SetEulerAngles(RightLeg, new Vector3(-legs * swing, 0f, 0f));
        pose.SetEulerAngles(LeftArm, new Vector3(-75f - (arms * swing), 0f, 6f));
        pose.SetEulerAngles(RightArm, new Vector3(-75f + (arms * swing), 0f, -6f));
        pose.SetEulerAngles(Spine, new Vector3(lean, sway * swing, 0f));
        pose.SetPosition(Hips, new Vector3(0f, HipHeight - crouch + (bob * MathF.Abs(swing)), 0f));
    }

    private static void Scream(float p, float length, PoseWriter pose)
    {
        var open = MathF.Sin(MathF.Min(p * 3f, 1f) * MathF.PI / 2f);
        pose.SetEulerAngles(Head, new Vector3(-30f * open, 0f, 0f));
        pose.SetEulerAngles(Spine, new Vector3(-10f * open, 0f, 0f));
        pose.SetEulerAngles(LeftArm, new Vector3(-20f, 0f, 60f * open));
        pose.SetEulerAngles(RightArm, new Vector3(-20f, 0f, -60f * open));
    }

    private static void Dead(float p, float length, PoseWriter pose)
    {
        var fall = p * p;
        pose.SetEulerAngles(Hips, new Vector3(-85f * fall, 0f, 0f));
        pose.SetPosition(Hips, new Vector3(0f, HipHeight - (0.7f * fall), -0.3f * fall));
        pose.SetEulerAngles(LeftArm, new Vector3(-60f + (50f * fall), 0f, 30f * fall));
        pose.SetEulerAngles(RightArm, new Vector3(-60f + (50f * fall), 0f, -30f * fall));
    }

    private static void Attack(float p, float length, PoseWriter pose)
    {
        // Raised until the middle, then struck down: the hit lands at half the attack.
        var strike = p < 0.5f ? p * 2f : 1f - ((p - 0.5f) * 2f);
        pose.SetEulerAngles(LeftArm, new Vector3(-70f - (70f * strike), 0f, 5f));
        pose.SetEulerAngles(RightArm, new Vector3(-70f - (70f * strike), 0f, -5f));
        pose.SetEulerAngles(Spine, new Vector3(20f - (15f * strike), 0f, 0f));
    }

    private static void StunStart(float p, float length, PoseWriter pose) => Slump(p, 0f, pose);

    private static void Stun(float p, float length, PoseWriter pose) => Slump(1f, 12f * Wave(p), pose);

    private static void StunEnd(float p, float length, PoseWriter pose) => Slump(1f - p, 0f, pose);

    private static void Slump(float amount, float headTurn, PoseWriter pose)
    {
        pose.SetEulerAngles(Spine, new Vector3(30f * amount, 0f, 0f));
        pose.SetEulerAngles(Head, new Vector3(35f * amount, headTurn, 0f));
        pose.SetEulerAngles(LeftArm, new Vector3(-10f * amount, 0f, 5f));
        pose.SetEulerAngles(RightArm, new Vector3(-10f * amount, 0f, -5f));
    }
}
