using System.Numerics;
using Engine.Animation;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Minigame;
using Grast.View;
using Grast.Views;

namespace Grast.App.Art;

/// <summary>
/// Builds the stand-in weapons ("rifle", "shotgun", "launcher"): box guns on the "Weapon" layer, held in front of the
/// eye, with the weapon animator's states "Idle", "Aiming" and "Hidden" and its bools "Zoom" and "Aim" (and the
/// trigger "Hide"), a muzzle, idle, aiming and zoomed virtual cameras, a linear recoil curve, three reticle colours, a
/// shot trail, red billboard impacts and, for a gun that fires them, physical bullets.
/// <para>
/// The root carries the weapon controller of the gun's kind (its animator states report the weapon state), throwing a
/// spent case from "Model/Ejection" at every shot: a single-shot gun is hitscan, firing the "Effects/Trail" shoot trail
/// from "Model/Muzzle" and the "Effects/Impact" particles on the environment; a spread gun fires pellets, each marking
/// the environment with a small "Effects/Impact" burst; a bullet gun fires the bursting "Effects/Bullet", whose blast
/// shows "Effects/Explosion", and carries a solid "Effects/Slug" as well.
/// </para>
/// The root is the eye: put it where the player's camera is. Main thread.
/// </summary>
public static class WeaponRecipe
{
    /// <summary>The weapon animator's states.</summary>
    public static IReadOnlyList<string> States { get; } = ["Idle", "Aiming", "Hidden"];

    /// <summary>Builds the weapon <paramref name="kind"/> from <paramref name="numbers"/>; the graph is made for this weapon, and its clones share it.</summary>
    public static SceneObject Build(string kind, WorldArtSettings.WeaponNumbers numbers)
    {
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(numbers);
        var root = new SceneObject(kind) { Layer = ArtBuild.Layer("Weapon") };
        var parts = root.AddComponent<WeaponParts>();
        parts.Kind = kind;

        var model = ArtBuild.Child("Model", root, numbers.IdleOffset);
        var muzzle = BuildBody(model, kind, numbers);
        parts.Model = model.Transform;
        parts.Muzzle = muzzle.Transform;

        var cameras = ArtBuild.Child("Cameras", root, Vector3.Zero);
        var fields = new[] { ("Idle", numbers.FieldsOfView.X), ("Aiming", numbers.FieldsOfView.Y), ("Zoom", numbers.FieldsOfView.Z) };
        parts.Cameras = new VirtualCamera[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            var view = ArtBuild.Child(fields[i].Item1, cameras, Vector3.Zero).AddComponent<VirtualCamera>();
            view.FieldOfView = fields[i].Item2;
            view.Priority = 20;

            // The weapon's camera set turns them on and off by their objects; only the idle one starts on.
            view.SceneObject.SetActive(i == 0);
            parts.Cameras[i] = view;
        }

        parts.Kick = numbers.Kick;
        parts.RecoilCurve = AnimationCurve.Linear(0f, 1f, numbers.RecoilSeconds, 0f);
        parts.ReticleColors = [numbers.ReticleIdle, numbers.ReticlePrey, numbers.ReticleWeakPoint];

        var effects = ArtBuild.Child("Effects", root, Vector3.Zero);
        parts.TrailTemplate = Trail(effects, numbers);
        parts.ImpactTemplate = Impact(effects, numbers, pellet: numbers.Spread > 0f);
        if (numbers.Bullet)
        {
            parts.BulletTemplate = Bullet("Bullet", effects, kind, numbers);
            parts.SolidBulletTemplate = Bullet("Slug", effects, kind, numbers);
            parts.ExplosionTemplate = Explosion(effects, numbers);
        }

        parts.Animator = root.AddComponent<Animator>();
        parts.Animator.Graph = BuildGraph(kind, numbers);
        Arm(root, parts, model, numbers);
        return root;
    }

    /// <summary>
    /// The gun's boxes under <paramref name="model"/>, the barrel along +Z (a rifle has a scope); returns the muzzle, at
    /// the barrel's end. The hunt's weapon and the windows' display models share them.
    /// </summary>
    internal static SceneObject BuildBody(SceneObject model, string kind, WorldArtSettings.WeaponNumbers numbers)
    {
        var metal = ArtBuild.Paint(kind + "-body", numbers.Body);
        var dark = ArtBuild.Paint(kind + "-dark", numbers.Body * new Color(0.5f, 0.5f, 0.5f));
        var l = numbers.Length;
        var t = numbers.Thickness;
        ArtBuild.Box("Receiver", model, new Vector3(t * 1.3f, t * 1.6f, l * 0.45f), metal, new Vector3(0f, 0f, 0f));
        ArtBuild.Box("Barrel", model, new Vector3(t * 0.6f, t * 0.6f, l * 0.55f), dark, new Vector3(0f, t * 0.3f, l * 0.48f));
        ArtBuild.Box("Stock", model, new Vector3(t, t * 1.8f, l * 0.3f), metal, new Vector3(0f, -t * 0.4f, -l * 0.35f));
        ArtBuild.Box("Grip", model, new Vector3(t * 0.8f, t * 2f, t), dark, new Vector3(0f, -t * 1.5f, -l * 0.05f), Quat.Euler(-15f, 0f, 0f));
        if (kind == "rifle")
        {
            ArtBuild.Box("Scope", model, new Vector3(t * 0.7f, t * 0.7f, l * 0.3f), dark, new Vector3(0f, t * 1.3f, l * 0.05f));
        }

        return ArtBuild.Child("Muzzle", model, new Vector3(0f, t * 0.3f, l * 0.76f));
    }

    /// <summary>
    /// The weapon controller on the root: it fires from the muzzle's rotation and rents its effects, and throws a spent
    /// case from the receiver at every fire event. A hitscan gun's damage falls to half over the longest ray, a spread
    /// gun's to a third over its range.
    /// </summary>
    private static void Arm(SceneObject root, WeaponParts parts, SceneObject model, WorldArtSettings.WeaponNumbers numbers)
    {
        var weaponCameras = root.AddComponent<WeaponCameras>();
        weaponCameras.cameras =
        [
            new(CameraState.Normal, parts.Cameras[0]), new(CameraState.Focus, parts.Cameras[1]), new(CameraState.Zoom, parts.Cameras[2]),
        ];
        var recoil = root.AddComponent<ShotImpulseController>();
        recoil.weaponCameras = weaponCameras;
        recoil.pivot = model.Transform;
        recoil.axis = new Vector3(0f, 0f, -1f);
        recoil.distanceImpulse = numbers.Kick;
        recoil.angleImpulse = -4f;
        recoil.fovImpulse = 1.5f;
        recoil.maxDuration = numbers.RecoilSeconds;
        recoil.timeToProgress = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        WeaponController weapon;
        if (numbers.Bullet && parts.BulletTemplate is not null)
        {
            var ballistic = root.AddComponent<BallisticWeaponController>();
            ballistic.bullet = Bursting(parts.BulletTemplate, parts.ExplosionTemplate, numbers);
            Solid(parts.SolidBulletTemplate!);
            ballistic.damageMultiplierOverDistance = AnimationCurve.Linear(0f, 1f, WeaponController.RAYCAST_MAX_DISTANCE, 1f);
            weapon = ballistic;
        }
        else if (numbers.Spread > 0f)
        {
            var shotgun = root.AddComponent<ShotgunWeaponController>();
            shotgun.normalSpreadRadius = numbers.Spread;
            shotgun.damageMultiplierOverDistance = AnimationCurve.Linear(0f, 1f, numbers.Range, 1f / 3f);
            weapon = shotgun;
        }
        else
        {
            var raycast = root.AddComponent<RaycastWeaponController>();
            raycast.trail = parts.TrailTemplate?.SceneObject.AddComponent<RaycastShootTrail>();
            raycast.damageMultiplierOverDistance = AnimationCurve.Linear(0f, 1f, WeaponController.RAYCAST_MAX_DISTANCE, 0.5f);
            weapon = raycast;
        }

        weapon.animator = parts.Animator;
        weapon.idle.AddPersistentListener(weaponCameras, static c => c.SetState(CameraState.Normal));
        weapon.aim.AddPersistentListener(weaponCameras, static c => c.SetState(CameraState.Focus));
        weapon.zoom.AddPersistentListener(weaponCameras, static c => c.SetState(CameraState.Zoom));
        weapon.crosshair = Crosshair(root, parts.ReticleColors);
        weapon.bulletExit = parts.Muzzle;
        weapon.shotHitEnvironmentParticles = parts.ImpactTemplate?.SceneObject;

        var ejectionObject = ArtBuild.Child("Ejection", model, Vector3.Zero);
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

    /// <summary>
    /// The crosshair: a screen overlay with a ring and a centre dot of <see cref="CrosshairSize"/> at the screen's
    /// centre, tinted by its look (on nothing, on a prey, on a weak point). The weapon shows it while it aims.
    /// </summary>
    private static CrosshairBehavior Crosshair(SceneObject root, Color[] colors)
    {
        var canvas = new SceneObject("Crosshair", new Engine.UI.RectTransform(), root);
        canvas.AddComponent<Engine.UI.Canvas>().SortingOrder = 6;
        canvas.AddComponent<ScreenOverlayInWorld>();
        var group = canvas.AddComponent<Engine.UI.CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var dot = TemplateWidgets.Panel(canvas, "Dot", Vector2.Zero, new Vector2(CrosshairSize, CrosshairSize), colors[0]);
        dot.RaycastTarget = false;
        var crosshair = canvas.AddComponent<CrosshairBehavior>();
        crosshair.stateSwitch = MetaWidgetTemplates.TintSwitch(
            canvas,
            dot,
            [(CrosshairBehavior.CROSSHAIR_OVER_NOTHING, colors[0]), (CrosshairBehavior.CROSSHAIR_OVER_PREY, colors[1]), (CrosshairBehavior.CROSSHAIR_OVER_WEAKPOINT, colors[2])]);
        return crosshair;
    }

    /// <summary>The crosshair's side in canvas units.</summary>
    public const float CrosshairSize = 10f;

    /// <summary>An inactive child to clone from: effects draw in the world, not on the weapon's layer.</summary>
    private static SceneObject Template(string name, SceneObject effects) => new(name, effects, active: false);

    private static TrailRenderer Trail(SceneObject effects, WorldArtSettings.WeaponNumbers numbers)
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

    // A pellet's mark is a smaller burst: a shot makes up to ten of them.
    private static ParticleSystem Impact(SceneObject effects, WorldArtSettings.WeaponNumbers numbers, bool pellet)
    {
        var impactObject = Template("Impact", effects);
        var impact = impactObject.AddComponent<ParticleSystem>();
        var main = impact.Main;
        main.Duration = 0.4f;
        main.Looping = false;
        main.StartLifetime = new FloatRange(0.2f, 0.45f);
        main.StartSpeed = new FloatRange(1f, 3f);
        main.StartSize = pellet ? new FloatRange(0.03f, 0.07f) : new FloatRange(0.05f, 0.12f);
        main.StartColor = numbers.Impact;
        main.GravityModifier = 1f;
        main.MaxParticles = 24;
        impact.Emission.RateOverTime = 0f;
        impact.Emission.Bursts.Add(new ParticleBurst(0f, pellet ? 5 : 14));
        impact.Shape.ShapeType = ParticleShapeType.Sphere;
        impact.Shape.Radius = 0.05f;
        impactObject.AddComponent<ParticleRenderer>();
        return impact;
    }

    /// <summary>The blast of a bursting bullet: a ball of orange billboards, shown for the bullet's effect time.</summary>
    private static ParticleSystem Explosion(SceneObject effects, WorldArtSettings.WeaponNumbers numbers)
    {
        var blastObject = Template("Explosion", effects);
        var blast = blastObject.AddComponent<ParticleSystem>();
        var main = blast.Main;
        main.Duration = 1f;
        main.Looping = false;
        main.StartLifetime = new FloatRange(0.4f, 0.9f);
        main.StartSpeed = new FloatRange(numbers.BlastRadius, numbers.BlastRadius * 2.5f);
        main.StartSize = new FloatRange(0.2f, 0.5f);
        main.StartColor = numbers.Blast;
        main.GravityModifier = -0.2f;
        main.MaxParticles = 64;
        blast.Emission.RateOverTime = 0f;
        blast.Emission.Bursts.Add(new ParticleBurst(0f, 48));
        blast.Shape.ShapeType = ParticleShapeType.Sphere;
        blast.Shape.Radius = 0.2f;
        blastObject.AddComponent<ParticleRenderer>();
        return blast;
    }

    private static RigidBody Bullet(string name, SceneObject effects, string kind, WorldArtSettings.WeaponNumbers numbers)
    {
        var bulletObject = Template(name, effects);
        ArtBuild.Drawn("Shell", bulletObject, MeshBuilder.Sphere(numbers.BulletRadius, 12, 8, name: kind + "-bullet"), ArtBuild.Paint(kind + "-bullet", numbers.Trail), Vector3.Zero);
        var collider = bulletObject.AddComponent<SphereCollider>();
        collider.Radius = numbers.BulletRadius;
        var body = bulletObject.AddComponent<RigidBody>();
        body.Mass = 0.5f;
        body.Interpolation = RigidBodyInterpolation.Interpolate;
        bulletObject.AddComponent<BulletLookAtDirection>();
        return body;
    }

    /// <summary>Makes the bullet on <paramref name="body"/> burst where it lands; it stays hidden for its first moment in front of the eye.</summary>
    private static ExplosiveBullet Bursting(RigidBody body, ParticleSystem? explosion, WorldArtSettings.WeaponNumbers numbers)
    {
        var bullet = body.SceneObject.AddComponent<ExplosiveBullet>();
        Wire(bullet, body);
        bullet.vfx = explosion?.SceneObject;
        bullet.damageRadius = numbers.BlastRadius;
        return bullet;
    }

    private static SolidBullet Solid(RigidBody body)
    {
        var bullet = body.SceneObject.AddComponent<SolidBullet>();
        Wire(bullet, body);
        return bullet;
    }

    private static void Wire(BulletController bullet, RigidBody body)
    {
        bullet.body = body;
        bullet.baseCollider = body.SceneObject.GetComponent<SphereCollider>();
        bullet.renderer = body.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        bullet.postImpactBehaviourType = PostImpactBehaviourType.Destroy;
        bullet.timeToShow = 0.05f;
    }

    private static AnimatorGraph BuildGraph(string kind, WorldArtSettings.WeaponNumbers numbers)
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
