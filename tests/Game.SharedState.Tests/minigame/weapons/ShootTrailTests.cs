/*
 * Checks the life of pooled shot trails: rented from the fixture's pool, started by Setup, flown
 * for half a second and returned for reuse. The tests run the host to points before and after that
 * half second, then rent from the same template again to see whether the pool gives back the same
 * instance. The last test also covers shell ejection, which needs no pool.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Scenes;
using Game.Tests.Core;
using Grast.View;

namespace Game.Tests.Minigame.Weapons;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ShootTrailTests : IDisposable
{
    private readonly WeaponFixture world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void ATrailCovers150UnitsInHalfASecondThenGoesBackCleanToItsPool()
    {
        var template = Template();
        var trail = Rent(template);
        // The direction has length 2, yet the trail must still end at 150 units, so only its
        // heading may count.
        trail.Setup(Vector3.Zero, new Vector3(0f, 0f, 2f));
        var renderer = trail.GetComponent<TrailRenderer>()!;
        Assert.True(renderer.Enabled);
        Assert.InRange(renderer.WidthMultiplier, trail.minRandomWidth, trail.maxRandomWidth);

        // After 0.375 s the trail is still inside its half second; another 0.25 s makes 0.625 s
        // and takes it past the end.
        world.Host.RunFor(0.375);
        Assert.True(trail.SceneObject.ActiveSelf);
        world.Host.RunFor(0.25);

        Assert.Equal(150f, trail.Transform.Position.Z, 1);
        Assert.False(trail.SceneObject.ActiveSelf);
        var again = Rent(template);
        Assert.Same(trail, again);
        // Renting alone leaves the renderer off and without points; drawing starts with Setup, so
        // the old path can't flash up.
        Assert.False(renderer.Enabled);
        Assert.Equal(0, renderer.PositionCount);
    }

    [Fact]
    public void TwoQuickShotsFlyTwoIndependentTrails()
    {
        var template = Template();
        var first = Rent(template);
        first.Setup(Vector3.Zero, Vector3.UnitZ);
        world.Host.RunFrame();
        var second = Rent(template);
        second.Setup(Vector3.UnitX, Vector3.UnitZ);

        Assert.NotSame(first, second);
        world.Host.RunFor(0.375);
        // The first trail has flown one frame longer than the second, which is enough to finish it
        // while the second is still in the air.
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal(1f, second.Transform.Position.X);
    }

    [Fact]
    public void AParticleTrailPlaysFromItsSetUpAndAnEjectionThrowsOneCase()
    {
        var template = new SceneObject("sparks", active: false);
        var trail = template.AddComponent<ParticleShootTrail>();
        trail.particleSystem = template.AddComponent<ParticleSystem>();
        // With play on activation off, only Setup can be what starts the particles.
        trail.particleSystem.Main.PlayOnActivate = false;
        var rented = world.Pool.Rent<ParticleShootTrail>(template, null)!;
        rented.Setup(Vector3.Zero, Vector3.UnitZ);
        Assert.True(rented.particleSystem!.IsPlaying);
        world.Host.RunFor(0.625);
        Assert.Same(rented, world.Pool.Rent<ParticleShootTrail>(template, null));
        Assert.False(rented.particleSystem.IsPlaying);

        var ejection = new SceneObject("ejection").AddComponent<BulletEjectionVFX>();
        ejection.bulletEjectionParticles = ejection.SceneObject.AddComponent<ParticleSystem>();
        // Continuous emission is set to zero, so the one particle counted comes from ShotFired.
        ejection.bulletEjectionParticles.Emission.RateOverTime = 0f;
        ejection.ShotFired();
        Assert.Equal(1, ejection.bulletEjectionParticles.ParticleCount);
    }

    private static SceneObject Template()
    {
        var template = new SceneObject("trail", active: false);
        template.AddComponent<TrailRenderer>();
        template.AddComponent<RaycastShootTrail>();
        return template;
    }

    private RaycastShootTrail Rent(SceneObject template) => world.Pool.Rent<RaycastShootTrail>(template, null)!;
}
