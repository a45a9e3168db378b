/*
 * Builds each gun from its recipe and checks what comes out: hierarchy, cameras, recoil curve,
 * templates, controller and animation poses. Each test opens its own `WorldFixture`, and the
 * `Weapon` helper instantiates the asset whose key is the weapon kind and returns its
 * `WeaponParts`, through which the assertions reach everything else. Most tests inspect the object
 * as built; the cross-fade test also runs the host, because poses only change as time passes.
 */
using Engine.Animation;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Grast.App.Art;
using Grast.Controllers;
using Grast.Minigame;

namespace Game.Tests.App.Art;

public sealed class WeaponRecipeTests
{
    [Theory]
    [InlineData("rifle")]
    [InlineData("shotgun")]
    [InlineData("launcher")]
    public void AWeaponIsABoxGunOnTheWeaponLayerWithItsPosesCamerasRecoilReticleAndEffects(string kind)
    {
        using var world = new WorldFixture();
        var parts = Weapon(world, kind);
        var graph = parts.Animator!.Graph!;
        var weapon = world.Host.Runtime.Scenes.Layers.NameToLayer("Weapon");

        // States are looked up by the hash of their layer-qualified name, so renaming the "Base"
        // layer breaks this as surely as renaming a state.
        Assert.All(new[] { "Base.Aiming", "Base.Idle", "Base.Hidden" }, s => Assert.NotNull(graph.FindState(Animator.StringToHash(s), 0)));
        Assert.Equal(AnimatorParameterType.Bool, graph.FindParameter("Zoom")!.Type);
        Assert.NotNull(graph.FindParameter(Animator.StringToHash("Aim")));
        Assert.All(parts.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: false), r => Assert.Equal(weapon, r.SceneObject.Layer));
        // The layer check above passes over an empty set, so this line is what proves that there
        // are active renderers to check.
        Assert.NotEmpty(parts.SceneObject.GetComponentsInChildren<MeshRenderer>());
        Assert.True(parts.Muzzle!.IsChildOf(parts.Model!));
        Assert.Equal([60f, 50f, 35f], parts.Cameras.Select(c => c.FieldOfView));
        Assert.Equal([true, false, false], parts.Cameras.Select(c => c.SceneObject.ActiveSelf));
        Assert.Equal(1f, parts.RecoilCurve!.Evaluate(0f), 3);
        // Recoil starts at full strength and must be down to half at half of the configured
        // `RecoilSeconds`, so the curve has to follow the number in the settings rather than a
        // fixed length.
        Assert.Equal(0.5f, parts.RecoilCurve.Evaluate(world.Numbers.Weapons[kind].RecoilSeconds / 2f), 3);
        Assert.Equal(3, parts.ReticleColors.Distinct().Count());
        Assert.False(parts.TrailTemplate!.SceneObject.ActiveSelf);
        Assert.False(parts.ImpactTemplate!.SceneObject.ActiveSelf);
        Assert.True(parts.ImpactTemplate.Main.StartColor.R > 0.5f && parts.ImpactTemplate.Main.StartColor.G < 0.2f, "the impacts are not red");
        Assert.NotNull(parts.ImpactTemplate.SceneObject.GetComponent<ParticleRenderer>());
    }

    [Fact]
    public void OnlyTheLauncherFiresABulletWithABodyAndACollider()
    {
        using var world = new WorldFixture();
        var launcher = Weapon(world, "launcher");

        // The launcher's bullet is an inactive template with its own sphere collider; the other
        // two kinds must leave `BulletTemplate` null.
        Assert.NotNull(launcher.BulletTemplate!.SceneObject.GetComponent<SphereCollider>());
        Assert.False(launcher.BulletTemplate.SceneObject.ActiveSelf);
        Assert.Null(Weapon(world, "rifle").BulletTemplate);
        Assert.Null(Weapon(world, "shotgun").BulletTemplate);
    }

    [Fact]
    public void EachGunCarriesTheControllerOfItsKindWithItsEffects()
    {
        using var world = new WorldFixture();
        var rifle = Weapon(world, "rifle");
        var shotgun = Weapon(world, "shotgun");
        var launcher = Weapon(world, "launcher");

        Assert.IsType<RaycastWeaponController>(rifle.GetComponent<WeaponController>());
        var spread = Assert.IsType<ShotgunWeaponController>(shotgun.GetComponent<WeaponController>());
        Assert.True(spread.SpreadRadius > 0f);
        Assert.Same(shotgun.ImpactTemplate!.SceneObject, spread.shotHitEnvironmentParticles);
        var ballistic = Assert.IsType<BallisticWeaponController>(launcher.GetComponent<WeaponController>());
        var bursting = Assert.IsType<ExplosiveBullet>(ballistic.bullet);
        // The controller's bullet and its effect must be the very objects the parts expose, not
        // equal-looking ones, so a change to either template reaches what is fired.
        Assert.Same(launcher.BulletTemplate!.SceneObject, bursting.SceneObject);
        Assert.Same(launcher.ExplosionTemplate!.SceneObject, bursting.vfx);
        Assert.NotNull(bursting.renderer);
        Assert.NotNull(bursting.baseCollider);
        Assert.NotNull(launcher.SolidBulletTemplate!.SceneObject.GetComponent<SolidBullet>());
        Assert.NotNull(bursting.SceneObject.GetComponent<BulletLookAtDirection>());
    }

    [Fact]
    public void TheControllersCrossFadesReachEachPose()
    {
        using var world = new WorldFixture();
        var rifle = Weapon(world, "rifle");
        var animator = rifle.Animator!;
        // The resting position has to be read before the first fade, as both later poses are
        // judged relative to it.
        var idle = rifle.Model!.LocalPosition;

        animator.CrossFadeInFixedTime("Aiming", 0.2f, 0);
        // Half a second outlasts the 0.2 second fade, so the position read next is the settled
        // pose and not a blend.
        world.Host.RunFor(0.5);
        var aiming = rifle.Model.LocalPosition;
        animator.CrossFadeInFixedTime("Hidden", 0.2f, 0);
        world.Host.RunFor(0.5);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base.Hidden"));
        // Aimed, the gun comes up and in from its resting place, yet stays low and to the right of the sights.
        Assert.True(aiming.Y > idle.Y + 0.1f && aiming.X < idle.X && aiming.X > 0.1f && aiming.Y < -0.15f, $"aiming at {aiming}, idle at {idle}");
        Assert.True(rifle.Model.LocalPosition.Y < idle.Y - 0.3f, $"hidden at {rifle.Model.LocalPosition}");
    }

    /// <summary>
    /// An asset without `WeaponParts` comes back as null despite the `!`, and the test then fails
    /// at its first use of the parts.
    /// </summary>
    private static WeaponParts Weapon(WorldFixture world, string kind) =>
        world.Await(world.Host.Runtime.Assets.InstantiateAsync(kind)).GetComponent<WeaponParts>()!;
}
