using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Effects;
using Engine.Navigation;
using Engine.Physics;
using Engine.Procedural;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Arena;
using Grast.Controllers;

namespace Grast.App.Art;

/// <summary>
/// Builds the replay's mock assets from the live stand-ins: a mock prey per prey kind ("mock_" + kind) with the live
/// prey's body, animator graph, flinch rig and explosion-collider marker, its body a one-body ragdoll, and no
/// controller, behaviour, attacks or hit points; the projectile mock, a small ball with fired and burst effects and an
/// arc; the weapon mock, the rifle with its animator and a muzzle flash on each shot; and the barrier mock, the yard's
/// barrier boxes under its animator graph. Registered beside the live preys. Main thread.
/// </summary>
public static class ArenaMockRecipes
{
    /// <summary>The key prefix the replay loads mock preys by.</summary>
    public const string MockPrefix = "mock_";

    /// <summary>The key of the projectile mock.</summary>
    public const string ProjectileKey = "mock_projectile";

    /// <summary>The key of the weapon mock, the rifle the player mock holds.</summary>
    public const string WeaponKey = "mock_weapon";

    /// <summary>The key of the barrier mock.</summary>
    public const string BarrierKey = "mock_barrier";

    /// <summary>The live weapon the weapon mock looks like.</summary>
    private const string WeaponKind = "rifle";

    /// <summary>Registers a mock of every prey of <paramref name="numbers"/> and the projectile mock in <paramref name="catalog"/>, leaving keys already there alone.</summary>
    public static void Register(AssetCatalog catalog, WorldArtSettings numbers)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(numbers);
        foreach (var (kind, prey) in numbers.Preys)
        {
            if (!catalog.IsRegistered(MockPrefix + kind))
            {
                catalog.RegisterTemplate(MockPrefix + kind, () => BuildPrey(kind, prey));
            }
        }

        if (!catalog.IsRegistered(ProjectileKey))
        {
            catalog.RegisterTemplate(ProjectileKey, BuildProjectile);
        }

        if (!catalog.IsRegistered(WeaponKey) && numbers.Weapons.TryGetValue(WeaponKind, out var rifle))
        {
            catalog.RegisterTemplate(WeaponKey, () => BuildWeapon(rifle));
        }

        if (!catalog.IsRegistered(BarrierKey))
        {
            catalog.RegisterTemplate(BarrierKey, () => BuildBarrier(numbers.Yard));
        }
    }

    /// <summary>The weapon mock: the rifle's model and animator without its controller, cameras or recoil.</summary>
    public static SceneObject BuildWeapon(WorldArtSettings.WeaponNumbers numbers)
    {
        var root = WeaponRecipe.Build(WeaponKind, numbers);
        root.Name = WeaponKey;
        foreach (var camera in root.GetComponentsInChildren<VirtualCamera>(includeInactive: true))
        {
            EngineObject.DestroyImmediate(camera.SceneObject);
        }

        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is WeaponController or WeaponCameras or ShotImpulseController)
            {
                EngineObject.DestroyImmediate(component);
            }
        }

        var muzzle = root.Transform.FindDepthFirst("Muzzle")?.SceneObject ?? root;
        var flash = new SceneObject("MuzzleFlash", muzzle).AddComponent<ParticleSystem>();
        flash.Main.PlayOnActivate = false;
        flash.Main.Looping = false;
        flash.Main.Duration = 0.05f;
        flash.Main.StartLifetime = 0.06f;
        flash.Main.StartSpeed = 2f;
        flash.Main.StartSize = 0.08f;
        flash.Main.StartColor = new Engine.Mathematics.Color(1f, 0.85f, 0.4f);
        flash.Emission.RateOverTime = 0f;
        flash.Emission.Bursts.Add(new ParticleBurst(0f, 8));
        flash.SceneObject.AddComponent<ParticleRenderer>();
        var mock = root.AddComponent<WeaponMock>();
        mock.animator = root.GetComponent<Animator>();
        mock.shoot.AddPersistentListener(flash, static f => f.Play());
        return root;
    }

    /// <summary>The barrier mock: the yard's boxes, leaning and falling by the yard barrier's graph.</summary>
    public static SceneObject BuildBarrier(WorldArtSettings.YardNumbers numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        var root = new SceneObject(BarrierKey);
        var paint = ArtBuild.Paint("mock-barrier", numbers.Barrier);
        var box = numbers.BarrierBoxSize;
        var count = Math.Max(1, numbers.BarrierBoxes);
        for (var i = 0; i < count; i++)
        {
            var pivot = ArtBuild.Child(YardRecipe.BoxName(i), root, new Vector3(YardRecipe.BoxX(i, count, box.X), 0f, 0f));
            ArtBuild.Box("Mesh", pivot, box * new Vector3(0.96f, 1f, 1f), paint, new Vector3(0f, box.Y / 2f, 0f));
        }

        var stages = Math.Max(1, numbers.DamageStages);
        var animator = root.AddComponent<Animator>();
        animator.Graph = YardRecipe.BarrierGraph(count, i => YardRecipe.BoxX(i, count, box.X), stages, numbers.StageTilt);
        var mock = root.AddComponent<BarrierMock>();
        mock.animator = animator;
        mock.totalLevelsOfDestruction = stages;
        return root;
    }

    /// <summary>The mock of the prey <paramref name="kind"/>: the live body without anything that plays the prey.</summary>
    public static SceneObject BuildPrey(string kind, WorldArtSettings.PreyNumbers numbers)
    {
        var root = BuildPosedPrey(kind, numbers);
        root.Name = MockPrefix + kind;

        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var mock = root.AddComponent<PreyMock>();
        mock.root = root.Transform;
        mock.animator = root.GetComponent<Animator>();
        mock.flinch = root.GetComponent<ProceduralFlinch>();
        mock.rigidbody = body;
        return root;
    }

    /// <summary>
    /// The prey <paramref name="kind"/> as it looks and animates, without anything that plays it: no controller,
    /// path, agent, attacks, weak point, heads-up pieces or death effect. The replay's mocks and the album's models stand on it.
    /// </summary>
    public static SceneObject BuildPosedPrey(string kind, WorldArtSettings.PreyNumbers numbers)
    {
        var root = PreyRecipe.Build(kind, numbers);

        // The projectile template the ranged prey carries is the live one; the replay launches its own.
        foreach (var projectile in root.GetComponentsInChildren<PreyProjectileController>(includeInactive: true))
        {
            EngineObject.DestroyImmediate(projectile.SceneObject);
        }

        foreach (var hud in root.GetComponentsInChildren<PreyHUD>(includeInactive: true))
        {
            EngineObject.DestroyImmediate(hud.SceneObject);
        }

        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (component is PreyController or PreyAnimatorRelay or PathFollower or NavAgent or MeleeAttackComponent
                or RangedAttackComponent or WeakPointController or DissolveDeathVFX)
            {
                EngineObject.DestroyImmediate(component);
            }
        }

        return root;
    }

    /// <summary>The projectile mock: a glowing ball, a puff where it is thrown, a burst where it ends, and one arc.</summary>
    public static SceneObject BuildProjectile()
    {
        var root = new SceneObject(ProjectileKey);
        var glow = ArtBuild.Paint("mock-projectile", new Engine.Mathematics.Color(0.55f, 0.9f, 0.2f), Shader.Unlit);
        ArtBuild.Drawn("Ball", root, MeshBuilder.Sphere(0.12f, 12, 8, name: "Projectile"), glow, Vector3.Zero);
        var flight = root.AddComponent<PreyProjectileBehaviorMock>();
        flight.projectileTrajectory = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        flight.maxTrajectoryHeight = 1.5f;
        flight.projectileFiredParticlesPrefab = Puff("mock_projectile_fired", 0.08f, 10);
        flight.projectileBurstParticlesPrefab = Puff("mock_projectile_burst", 0.12f, 25);
        flight.projectileFiredParticlesPrefab.Transform.SetParent(root.Transform, worldPositionStays: false);
        flight.projectileBurstParticlesPrefab.Transform.SetParent(root.Transform, worldPositionStays: false);
        return root;
    }

    private static SceneObject Puff(string name, float size, int count)
    {
        var puff = new SceneObject(name, active: false);
        var system = puff.AddComponent<ParticleSystem>();
        system.Main.Looping = false;
        system.Main.Duration = 0.1f;
        system.Main.StartLifetime = 0.5f;
        system.Main.StartSpeed = 1.5f;
        system.Main.StartSize = size;
        system.Main.StartColor = new Engine.Mathematics.Color(0.55f, 0.9f, 0.2f);
        system.Main.StopAction = ParticleStopAction.Callback;
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, count));
        puff.AddComponent<ParticleRenderer>();
        puff.AddComponent<PooledParticleController>();
        return puff;
    }
}
