using System.Numerics;
using Engine.Animation;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Controllers;
using Grast.View;

namespace Grast.App.StandIn;

/// <summary>
/// Builds the stand-in weapons ("rifle", "shotgun", "launcher"): box guns on the "Weapon" layer, held in front of the
/// eye, with the weapon animator's states "Idle", "Aiming" and "Hidden" and its bools "Zoom" and "Aim" (and the
/// trigger "Hide"), a muzzle, idle, aiming and zoomed virtual cameras, a linear recoil curve, three reticle colours, a
/// shot trail, red billboard impacts and, for a gun that fires them, a physical bullet.
/// <para>
/// The root carries a hitscan weapon controller (its animator states report the weapon state), firing the
/// "Effects/Trail" shoot trail from "Model/Muzzle", the "Effects/Impact" particles on the environment and a spent case
/// from "Model/Ejection". Left for later work: the bullet component on "Effects/Bullet" (the launcher's), whose body
/// and collider are there already.
/// </para>
/// The root is the eye: put it where the player's camera is. Main thread.
/// </summary>
public static class WeaponRecipe
{
    /// <summary>The weapon animator's states.</summary>
    public static IReadOnlyList<string> States { get; } = ["Idle", "Aiming", "Hidden"];

    /// <summary>Builds the weapon <paramref name="kind"/> from <paramref name="numbers"/>; the graph is made for this weapon, and its clones share it.</summary>
    public static SceneObject Build(string kind, WorldStandInSettings.WeaponNumbers numbers)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(numbers);
        var root = new SceneObject(kind) { Layer = StandInBuild.Layer("Weapon") };
        var parts = root.AddComponent<WeaponParts>();
        parts.Kind = kind;

        var metal = StandInBuild.Paint(kind + "-body", numbers.Body);
        var dark = StandInBuild.Paint(kind + "-dark", numbers.Body * new Color(0.5f, 0.5f, 0.5f));
        var model = StandInBuild.Child("Model", root, numbers.IdleOffset);
        var l = numbers.Length;
        var t = numbers.Thickness;
        StandInBuild.Box("Receiver", model, new Vector3(t * 1.3f, t * 1.6f, l * 0.45f), metal, new Vector3(0f, 0f, 0f));
        StandInBuild.Box("Barrel", model, new Vector3(t * 0.6f, t * 0.6f, l * 0.55f), dark, new Vector3(0f, t * 0.3f, l * 0.48f));
        StandInBuild.Box("Stock", model, new Vector3(t, t * 1.8f, l * 0.3f), metal, new Vector3(0f, -t * 0.4f, -l * 0.35f));
        StandInBuild.Box("Grip", model, new Vector3(t * 0.8f, t * 2f, t), dark, new Vector3(0f, -t * 1.5f, -l * 0.05f), Quat.Euler(-15f, 0f, 0f));
        if (kind == "rifle")
        {
            StandInBuild.Box("Scope", model, new Vector3(t * 0.7f, t * 0.7f, l * 0.3f), dark, new Vector3(0f, t * 1.3f, l * 0.05f));
        }

        var muzzle = StandInBuild.Child("Muzzle", model, new Vector3(0f, t * 0.3f, l * 0.76f));
        parts.Model = model.Transform;
        parts.Muzzle = muzzle.Transform;

        var cameras = StandInBuild.Child("Cameras", root, Vector3.Zero);
        var fields = new[] { ("Idle", numbers.FieldsOfView.X), ("Aiming", numbers.FieldsOfView.Y), ("Zoom", numbers.FieldsOfView.Z) };
        parts.Cameras = new VirtualCamera[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            var view = StandInBuild.Child(fields[i].Item1, cameras, Vector3.Zero).AddComponent<VirtualCamera>();
            view.FieldOfView = fields[i].Item2;
            view.Priority = 20;
            view.Enabled = i == 0;
            parts.Cameras[i] = view;
        }

        parts.Kick = numbers.Kick;
        parts.RecoilCurve = AnimationCurve.Linear(0f, 1f, numbers.RecoilSeconds, 0f);
        parts.ReticleColors = [numbers.ReticleIdle, numbers.ReticlePrey, numbers.ReticleWeakPoint];

        var effects = StandInBuild.Child("Effects", root, Vector3.Zero);
        parts.TrailTemplate = Trail(effects, numbers);
        parts.ImpactTemplate = Impact(effects, numbers);
        if (numbers.Bullet)
        {
            parts.BulletTemplate = Bullet(effects, kind, numbers);
        }

        parts.Animator = root.AddComponent<Animator>();
        parts.Animator.Graph = BuildGraph(kind, numbers);
        Arm(root, parts, model);
        return root;
    }

    /// <summary>
    /// The weapon controller on the root: it fires from the muzzle's rotation, rents the trail and the impacts, and
    /// throws a spent case from the receiver at every fire event. Every kind is a hitscan gun until its own kind is
    /// built; damage falls to half over the longest ray.
    /// </summary>
    private static void Arm(SceneObject root, WeaponParts parts, SceneObject model)
    {
        root.AddComponent<ShotImpulseController>();
        var weapon = root.AddComponent<RaycastWeaponController>();
        weapon.animator = parts.Animator;
        weapon.bulletExit = parts.Muzzle;
        weapon.shotHitEnvironmentParticles = parts.ImpactTemplate?.SceneObject;
        weapon.trail = parts.TrailTemplate?.SceneObject.AddComponent<RaycastShootTrail>();
        weapon.damageMultiplierOverDistance = AnimationCurve.Linear(0f, 1f, WeaponController.RAYCAST_MAX_DISTANCE, 0.5f);

        var ejectionObject = StandInBuild.Child("Ejection", model, Vector3.Zero);
        var ejection = ejectionObject.AddComponent<ParticleSystem>();
        var main = ejection.Main;
        main.Looping = false;
        main.StartLifetime = new FloatRange(0.4f, 0.6f);
        main.StartSpeed = new FloatRange(1f, 2f);
        main.StartSize = new FloatRange(0.01f, 0.02f);
        main.GravityModifier = 1f;
        main.MaxParticles = 16;
        ejection.Emission.RateOverTime = 0f;
        ejectionObject.AddComponent<ParticleRenderer>();
        var vfx = ejectionObject.AddComponent<BulletEjectionVFX>();
        vfx.bulletEjectionParticles = ejection;
        weapon.onFire.AddPersistentListener(vfx, static v => v.ShotFired());
    }

    /// <summary>An inactive child to clone from: effects draw in the world, not on the weapon's layer.</summary>
    private static SceneObject Template(string name, SceneObject effects) => new(name, effects, active: false);

    private static TrailRenderer Trail(SceneObject effects, WorldStandInSettings.WeaponNumbers numbers)
    {
        var trailObject = Template("Trail", effects);
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Time = 0.12f;
        trail.WidthMultiplier = 0.03f;
        trail.MinVertexDistance = 0.2f;
        var gradient = new Gradient();
        gradient.SetKeys([new GradientColorKey(numbers.Trail, 0f), new GradientColorKey(numbers.Trail, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        trail.ColorGradient = gradient;
        return trail;
    }

    private static ParticleSystem Impact(SceneObject effects, WorldStandInSettings.WeaponNumbers numbers)
    {
        var impactObject = Template("Impact", effects);
        var impact = impactObject.AddComponent<ParticleSystem>();
        var main = impact.Main;
        main.Duration = 0.4f;
        main.Looping = false;
        main.StartLifetime = new FloatRange(0.2f, 0.45f);
        main.StartSpeed = new FloatRange(1f, 3f);
        main.StartSize = new FloatRange(0.05f, 0.12f);
        main.StartColor = numbers.Impact;
        main.GravityModifier = 1f;
        main.MaxParticles = 24;
        impact.Emission.RateOverTime = 0f;
        impact.Emission.Bursts.Add(new ParticleBurst(0f, 14));
        impact.Shape.ShapeType = ParticleShapeType.Sphere;
        impact.Shape.Radius = 0.05f;
        impactObject.AddComponent<ParticleRenderer>();
        return impact;
    }

    private static RigidBody Bullet(SceneObject effects, string kind, WorldStandInSettings.WeaponNumbers numbers)
    {
        var bulletObject = Template("Bullet", effects);
        StandInBuild.Drawn("Shell", bulletObject, MeshBuilder.Sphere(numbers.BulletRadius, 12, 8, name: kind + "-bullet"), StandInBuild.Paint(kind + "-bullet", numbers.Trail), Vector3.Zero);
        var collider = bulletObject.AddComponent<SphereCollider>();
        collider.Radius = numbers.BulletRadius;
        var body = bulletObject.AddComponent<RigidBody>();
        body.Mass = 0.5f;
        return body;
    }

    private static AnimatorGraph BuildGraph(string kind, WorldStandInSettings.WeaponNumbers numbers)
    {
        var graph = new AnimatorGraph();
        graph.AddBool("Zoom");
        graph.AddBool("Aim");
        graph.AddTrigger("Hide");
        var idleAt = numbers.IdleOffset;
        var aimAt = numbers.AimOffset;
        var hiddenAt = idleAt + new Vector3(0.05f, -0.6f, -0.2f);
        var layer = graph.BaseLayer;
        var idle = layer.AddState("Idle", Hold(kind + "-idle", idleAt, new Vector3(8f, -6f, 0f), sway: true))
            .AddBehaviour<WeaponStateBehaviour>(static b => b.state = WeaponState.Idle);
        layer.AddState("Aiming", Hold(kind + "-aiming", aimAt, Vector3.Zero, sway: false))
            .AddBehaviour<WeaponStateBehaviour>(static b => b.state = WeaponState.Aim);
        var hidden = layer.AddState("Hidden", Hold(kind + "-hidden", hiddenAt, new Vector3(50f, -10f, 0f), sway: false))
            .AddBehaviour<WeaponStateBehaviour>(static b => b.state = WeaponState.Hide);
        layer.DefaultState = idle;
        layer.AddAnyStateTransition(hidden).If("Hide").WithFixedDuration(0.2f);
        return graph;
    }

    private static ProceduralClip Hold(string name, Vector3 position, Vector3 angles, bool sway) =>
        new(name, 2f, loop: true, (t, pose) =>
        {
            // A slow breath while idle; the other poses hold still so the aim stays steady.
            var breath = sway ? 0.006f * MathF.Sin(t * MathF.PI) : 0f;
            pose.SetPosition("Model", position + new Vector3(0f, breath, 0f));
            pose.SetEulerAngles("Model", angles);
        });
}
