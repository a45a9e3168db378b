/*
 * Fires raycast weapons from a fixture's camera at preys, markers, walls and projectiles, and
 * checks what the shot reports and which effects it leaves in the scene. Armed prepares a weapon
 * with an impact template and a listener that copies each shot's hit list into shared fields. The
 * tests place targets along the camera's forward axis, shoot, then read those fields or search the
 * active scene for effects. The dual weapon is tested separately with counting sub-weapons.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Physics;
using Engine.Scenes;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Utils;
using Grast.View;

namespace Game.Tests.Minigame.Weapons;

[Collection(ProcessWideStateCollection.Name)]
public sealed class RaycastWeaponTests : IDisposable
{
    private readonly WeaponFixture world = new();
    private readonly List<ShootInfo> reported = [];
    /// <summary>
    /// Counts listener calls, while the list holds only the latest shot's hits. Together they tell
    /// a shot that hit nothing reportable from a shot that never happened.
    /// </summary>
    private int reports;

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0f, false)]
    [InlineData(2f, true)]
    public void APreyHitReportsItsWeakPointByTagAndDamageByDistance(float height, bool weak)
    {
        var weapon = Armed();
        // The multiplier falls evenly from 1 at distance 0 to 0 at distance 100.
        weapon.damageMultiplierOverDistance = Engine.Animation.AnimationCurve.Linear(0f, 1f, 100f, 0f);
        var prey = world.Prey(20f);
        world.Camera.Transform.Position = new Vector3(0f, height, 0f);

        weapon.Shoot();

        var info = Assert.Single(reported);
        Assert.True(info.success);
        Assert.Same(prey, info.prey);
        Assert.Equal(weak, info.hitInfo.hitWeakPoint);
        // The ray stops at a collider's surface, 0.4 before the prey's distance for the weak point
        // and 0.5 for the body. A body hit at 19.5 gives (1 − 0.195) × 30 = 24.15.
        var distance = weak ? 20f - 0.4f : 20f - 0.5f;
        Assert.Equal((1f - (distance / 100f)) * 30f, info.damage, 2);
    }

    [Fact]
    public void AWeakpointLayerMarkerInFrontStopsTheRayAndShowsNothing()
    {
        var weapon = Armed();
        world.Prey(20f);
        var marker = new SceneObject("marker") { Layer = TagsAndLayers.WeakpointLayer };
        // At distance 10 the marker lies on the ray to the prey at 20, so a ray that passed
        // through it would report the prey.
        marker.Transform.Position = world.Camera.Transform.Forward * 10f;
        marker.AddComponent<SphereCollider>().Radius = 0.5f;

        weapon.Shoot();

        // The listener is still called once, with an empty list.
        Assert.Equal(1, reports);
        Assert.Empty(reported);
        Assert.Empty(ActiveImpacts());
    }

    [Fact]
    public void TheEnvironmentGetsParticlesTurnedToTheNormalAndAProjectileIsShotDown()
    {
        var weapon = Armed();
        var wall = new SceneObject("wall") { Layer = TagsAndLayers.EnvironmentLayer };
        // The wall is 1 deep and centred at 10.5, so its near face, where the impact must appear,
        // is at 10.
        wall.Transform.Position = world.Camera.Transform.Forward * 10.5f;
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);

        weapon.Shoot();

        var impact = Assert.Single(ActiveImpacts());
        Assert.Equal(10f, Vector3.Dot(impact.Transform.Position, world.Camera.Transform.Forward), 2);
        Assert.True(Vector3.Dot(impact.Transform.Up, -world.Camera.Transform.Forward) > 0.99f);

        var projectile = new SceneObject("stone") { Layer = TagsAndLayers.PreyProjectileLayer };
        // At distance 5 the projectile stands in front of the wall, so the second ray meets it
        // first.
        projectile.Transform.Position = world.Camera.Transform.Forward * 5f;
        projectile.AddComponent<SphereCollider>().Radius = 0.3f;
        projectile.AddComponent<PreyProjectileController>();
        world.Host.RunFor(1.0);

        weapon.Shoot();

        Assert.False(projectile.ActiveSelf);
        Assert.Empty(reported);
    }

    [Fact]
    public void TheListenersGetTheListBeforeTheRecoilAndTheTrailFliesFromTheMuzzle()
    {
        var weapon = Armed();
        var journal = new List<string>();
        weapon.AddOnShootListener(_ => journal.Add("listener"));
        weapon.onFire.AddListener(() => journal.Add("fire"));
        // The template stays inactive, so the active trail found after the shot is a separate
        // object.
        var trail = new SceneObject("trail", active: false);
        trail.AddComponent<TrailRenderer>();
        weapon.trail = trail.AddComponent<RaycastShootTrail>();
        weapon.bulletExit = new SceneObject("muzzle").Transform;
        // The muzzle is offset from the camera, which tells a trail starting at the muzzle from
        // one starting at the ray's origin.
        weapon.bulletExit.Position = new Vector3(0.2f, -0.1f, 0.5f);

        weapon.Shoot();

        Assert.Equal(["listener", "fire"], journal);
        var flying = Assert.Single(Actives<RaycastShootTrail>(), t => t.SceneObject != trail);
        Assert.Equal(weapon.bulletExit.Position, flying.Transform.Position);
    }

    /// <summary>
    /// The turn moves on before each shot, so the first shot goes to index 1 and wraps round: three
    /// weapons fire 1, 2, 0, 1. A single weapon always wraps back to 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 0 })]
    [InlineData(2, new[] { 1, 0, 1, 0 })]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    public void TheDualFiresItsSubWeaponsInTurn(int count, int[] order)
    {
        var subs = Enumerable.Range(0, count).Select(_ => world.Weapon<CountingWeapon>()).ToList();
        var dual = world.Weapon<DualRaycastWeaponController>();
        dual.weaponControllers = [.. subs];
        dual.SetCamera(world.Camera);
        var numbers = WeaponParameters.Default;
        numbers.secondsPerRound = 0.25f;
        numbers.burst = 0;
        dual.Setup(numbers);
        var listened = 0;
        dual.AddOnShootListener(_ => listened++);
        world.Aim(dual);
        Assert.All(subs, s => Assert.True(s.IsAiming));

        var fired = new List<int>();
        // Shoot is called on eight frames but only four shots come out, because secondsPerRound
        // holds the others back. Comparing the counts before and after each call shows which
        // sub-weapon fired.
        for (var frame = 0; frame < 8; frame++)
        {
            var before = subs.Select(s => s.Shots.Count).ToArray();
            dual.Shoot();
            for (var i = 0; i < count; i++)
            {
                if (subs[i].Shots.Count > before[i])
                {
                    fired.Add(i);
                }
            }

            world.Host.RunFrame();
        }

        Assert.Equal(order, fired);
        Assert.Equal(4, listened);

        dual.Lock();
        // The wait lets the time between rounds run out, so the refused shot can only be due to
        // the lock.
        world.Host.RunFor(1.0);
        dual.Shoot();
        Assert.Equal(4, subs.Sum(s => s.Shots.Count));
    }

    private RaycastWeaponController Armed()
    {
        var weapon = world.Weapon<RaycastWeaponController>();
        weapon.shotHitEnvironmentParticles = new SceneObject("impact", active: false);
        weapon.shotHitEnvironmentParticles.AddComponent<ParticleSystem>();
        // The list is cleared on each report, so the tests see the last shot alone.
        weapon.AddOnShootListener(list =>
        {
            reports++;
            reported.Clear();
            reported.AddRange(list!);
        });
        world.Aim(weapon);
        return weapon;
    }

    /// <summary>
    /// Matching by the start of the name finds spawned copies whose names extend the template's.
    /// The template itself is inactive and isn't counted.
    /// </summary>
    private List<SceneObject> ActiveImpacts() => [.. Actives<ParticleSystem>().Select(p => p.SceneObject).Where(o => o.Name.StartsWith("impact", StringComparison.Ordinal))];

    private static List<T> Actives<T>()
        where T : Component =>
        [.. Scenes.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<T>(includeInactive: false))];
}
