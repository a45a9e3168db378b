using System.Numerics;
using Engine.Animation;
using Engine.Assets;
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
/// Builds the two extra stand-in preys no location of the game holds yet, for tests and test contents only:
/// "swarm", a cloud of small flying drones around a hit sphere, and "witch", a walker-shaped prey burning in two flame
/// groups that swell as each blow winds up. <see cref="Register"/> puts them in a catalog; the game's own registration
/// leaves them out. Main thread.
/// </summary>
public static class ExtraPreyRecipes
{
    public const string Swarm = "swarm";
    public const string Witch = "witch";

    /// <summary>The drone template's key, kept with the templates so every copy of the swarm rents the same drones.</summary>
    public const string DroneKey = "swarm_drone";

    /// <summary>The witch's numbers: a purple melee prey whose attack has room for a wind-up.</summary>
    public static WorldArtSettings.PreyNumbers WitchNumbers { get; } = new()
    {
        Body = new Color(0.45f, 0.2f, 0.55f),
        Head = new Color(0.7f, 0.55f, 0.75f),
        AttackSeconds = 1.5f,
        Melee = true,
    };

    /// <summary>Registers "swarm" and "witch" in <paramref name="catalog"/>, leaving keys already there alone.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        if (!catalog.IsRegistered(Swarm))
        {
            catalog.RegisterTemplate(Swarm, BuildSwarm);
        }

        if (!catalog.IsRegistered(Witch))
        {
            catalog.RegisterTemplate(Witch, BuildWitch);
        }
    }

    /// <summary>
    /// The witch: the stand-in body under the witch's controller and relay, with two flame groups (on her hands and
    /// around her head) that start burning whenever she is activated.
    /// </summary>
    public static SceneObject BuildWitch()
    {
        var root = PreyRecipe.Build<VoodooWitchPreyController, VoodooWitchAnimatorRelay>(Witch, WitchNumbers, windUp: true);
        var witch = root.GetComponent<VoodooWitchPreyController>()!;
        var parts = root.GetComponent<PreyParts>()!;
        var model = root.Transform.Find("Model")!;
        var hands = Group("HandFlames", parts.Effects!.SceneObject, new Color(0.55f, 0.95f, 0.3f), 0.12f, 30f);
        hands.Transform.SetParent(model.FindDepthFirst("RightArm")!, worldPositionStays: false);
        hands.Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
        var crown = Group("CrownFlames", parts.Effects.SceneObject, new Color(0.75f, 0.3f, 0.95f), 0.09f, 24f);
        crown.Transform.SetParent(model.FindDepthFirst("Head")!, worldPositionStays: false);
        crown.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        witch.simpleVfxes = [hands.GetComponent<SimpleVFX>()!, crown.GetComponent<SimpleVFX>()!];
        return root;
    }

    /// <summary>
    /// The swarm: a hit sphere at chest height flown around by its drones, a glow of flies that fades when it dies, and
    /// an explosion trigger; it walks its path like the others but draws only its drones and flies.
    /// </summary>
    public static SceneObject BuildSwarm()
    {
        var root = new SceneObject(Swarm) { Tag = TagsAndLayers.PreyTag, Layer = TagsAndLayers.PreyLayer };
        var parts = root.AddComponent<PreyParts>();
        parts.Kind = Swarm;
        parts.Melee = true;
        parts.WalkSpeed = 1.5f;
        parts.RunSpeed = 3f;

        // The swarm puts its collider object back at its own origin in each life, so the sphere sits up by its centre.
        var colliderObject = ArtBuild.Child("SwarmCollider", root, Vector3.Zero);
        colliderObject.Layer = TagsAndLayers.PreyLayer;
        var sphere = colliderObject.AddComponent<SphereCollider>();
        sphere.Radius = 0.9f;
        sphere.Center = new Vector3(0f, 1.4f, 0f);
        colliderObject.AddComponent<PreyHitColliderTag>();

        var blast = ArtBuild.Child("ExplosionCollider", root, Vector3.Zero);
        blast.Layer = ArtBuild.Layer("Explosion");
        var explosion = blast.AddComponent<CapsuleCollider>();
        explosion.IsTrigger = true;
        explosion.Radius = 1.1f;
        explosion.Height = 2.4f;
        explosion.Center = new Vector3(0f, 1.4f, 0f);
        parts.Explosion = explosion;
        blast.AddComponent<ExplosionColliderTag>();

        parts.AttackPoint = ArtBuild.Child("AttackPoint", root, new Vector3(0f, 1.4f, 0.5f)).Transform;
        parts.Markers = ArtBuild.Child("Markers", root, new Vector3(0f, 2.6f, 0f)).Transform;
        parts.Effects = ArtBuild.Child("Effects", root, new Vector3(0f, 1.4f, 0f)).Transform;

        // The glow of flies: a slow cloud whose alpha the fade takes down when the swarm dies.
        var fade = ArtBuild.Child("FliesFade", parts.Effects.SceneObject, Vector3.Zero);
        var flies = ArtBuild.Child("Flies", fade, Vector3.Zero).AddComponent<ParticleSystem>();
        flies.Main.StartLifetime = 1.2f;
        flies.Main.StartSpeed = 0.3f;
        flies.Main.StartSize = 0.05f;
        flies.Main.StartColor = new Color(0.1f, 0.1f, 0.08f, 0.9f);
        flies.Emission.RateOverTime = 40f;
        flies.Shape.ShapeType = ParticleShapeType.Sphere;
        flies.Shape.Radius = 0.8f;
        var glow = new Material(Shader.Particle, "swarm-flies") { Color = new Color(0.15f, 0.15f, 0.1f, 0.9f) };
        flies.SceneObject.AddComponent<ParticleRenderer>().SharedMaterial = glow;
        fade.AddComponent<FlySwarmVfxFade>();

        // No body to carry it by root motion: it flies its path and the navigation mesh at set speeds.
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = parts.RunSpeed;
        agent.StoppingDistance = 0.2f;
        agent.UpdatePosition = true;
        agent.UpdateRotation = true;
        parts.Agent = agent;
        root.AddComponent<PathFollower>();
        var swarm = root.AddComponent<SwarmPreyController>();
        swarm.agent = agent;
        swarm.locomotion = new ModelDriven { walkSpeed = parts.WalkSpeed, runSpeed = parts.RunSpeed };
        swarm.swarmColliderObject = colliderObject;
        swarm.numberOfDronesInSwarm = 10;
        swarm.minimumNumberOfDronesBeforeDeath = 3;
        swarm.droneRange = 0.8f;
        swarm.droneSpeed = 2f;
        swarm.attackPeriod = 1.2f;
        swarm.effectInvokers = PreyEffectRecipes.For(Swarm);
        swarm.preyBehaviourTemplate = new DefaultBehaviour();
        root.AddComponent<MeleeAttackComponent>();

        // Every copy of the swarm rents its drones from the one template, kept with the templates.
        var drone = Drone();
        drone.Transform.SetParent(Scenes.Templates.Transform, worldPositionStays: false);
        swarm.swarmDroneTemplate = drone;
        return root;
    }

    /// <summary>A drone: a small dark body with two wings, its animator carrying the states the swarm commands.</summary>
    private static SceneObject Drone()
    {
        var template = new SceneObject(DroneKey, active: false) { Layer = TagsAndLayers.PreyLayer };
        var shell = ArtBuild.Paint("swarm-drone", new Color(0.2f, 0.22f, 0.12f), Shader.Dissolve);
        shell.SetFloat("DissolveAmount", 0f);
        var wings = ArtBuild.Paint("swarm-wings", new Color(0.75f, 0.8f, 0.7f), Shader.Unlit);
        var model = ArtBuild.Child("Frame", ArtBuild.Child("Model", template, Vector3.Zero), Vector3.Zero);
        ArtBuild.Drawn("Body", model, MeshBuilder.Sphere(0.09f, 10, 6, name: "Drone"), shell, Vector3.Zero);
        var left = ArtBuild.Child("LeftWing", model, new Vector3(-0.06f, 0.04f, 0f));
        ArtBuild.Box("LeftWingMesh", left, new Vector3(0.14f, 0.01f, 0.06f), wings, new Vector3(-0.07f, 0f, 0f));
        var right = ArtBuild.Child("RightWing", model, new Vector3(0.06f, 0.04f, 0f));
        ArtBuild.Box("RightWingMesh", right, new Vector3(0.14f, 0.01f, 0.06f), wings, new Vector3(0.07f, 0f, 0f));

        var graph = new AnimatorGraph();
        foreach (var (name, type) in PreyRecipe.Parameters)
        {
            _ = type switch
            {
                AnimatorParameterType.Int => graph.AddInt(name),
                AnimatorParameterType.Bool => graph.AddBool(name),
                AnimatorParameterType.Trigger => graph.AddTrigger(name),
                _ => graph.AddFloat(name, name == "MovementSpeedMultiplier" ? 1f : 0f),
            };
        }

        var layer = graph.BaseLayer;
        layer.DefaultState = layer.AddState("Idle", Flap("swarm-idle", 0.25f, 35f));
        layer.AddState("Walk", Flap("swarm-walk", 0.2f, 40f));
        layer.AddState("Run", Flap("swarm-run", 0.12f, 45f));
        layer.AddState("Scream", Flap("swarm-scream", 0.08f, 60f));
        layer.AddState("Dead", new ProceduralClip("swarm-dead", 0.8f, loop: false, (t, pose) =>
        {
            var fall = Math.Clamp(t / 0.8f, 0f, 1f);
            pose.SetPosition("Frame", new Vector3(0f, -0.6f * fall * fall, 0f));
            pose.SetEulerAngles("Frame", new Vector3(0f, 0f, 160f * fall));
        }));

        var drone = template.AddComponent<SwarmDrone>();
        drone.animator = template.AddComponent<Animator>();
        drone.animator.Graph = graph;
        drone.AlertAnimationPunchCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 2.5f), new Keyframe(1f, 1f));
        return template;
    }

    private static ProceduralClip Flap(string name, float period, float degrees) =>
        new(name, period, loop: true, (t, pose) =>
        {
            var beat = MathF.Sin(t / period * MathF.Tau) * degrees;
            pose.SetEulerAngles("LeftWing", new Vector3(0f, 0f, beat));
            pose.SetEulerAngles("RightWing", new Vector3(0f, 0f, -beat));
        });

    /// <summary>A flame group under <paramref name="parent"/>: one looping system that burns whenever it is activated.</summary>
    private static SceneObject Group(string name, SceneObject parent, Color color, float size, float rate)
    {
        var group = ArtBuild.Child(name, parent, Vector3.Zero);
        var system = group.AddComponent<ParticleSystem>();
        system.Main.PlayOnActivate = true;
        system.Main.Looping = true;
        system.Main.StartLifetime = 0.5f;
        system.Main.StartSpeed = 0.6f;
        system.Main.StartSize = size;
        system.Main.StartColor = color;
        system.Main.GravityModifier = -0.2f;
        system.Emission.RateOverTime = rate;
        system.Shape.ShapeType = ParticleShapeType.Sphere;
        system.Shape.Radius = 0.05f;
        group.AddComponent<ParticleRenderer>();
        var vfx = group.AddComponent<SimpleVFX>();
        vfx.particleSystems = [system];
        return group;
    }
}
