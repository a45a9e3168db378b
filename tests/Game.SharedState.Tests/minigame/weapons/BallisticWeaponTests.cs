/*
 * Tests weapons whose bullets are physical bodies, from the shot to the report of what was hit.
 * Launcher builds a whole weapon and fires through it, while Launch rents a single bullet from the
 * pool and sends it off with a chosen start, speed and damage. Both copy their results into the
 * shared reports list, so a test typically runs the host until that list is no longer empty and
 * then inspects the entry, the bullet and the prey. Place and BlastPrey set up what the bullet
 * meets.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Core;
using Grast.Content.Model.Weapons;
using Grast.Controllers;
using Grast.Minigame;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Weapons;

[Collection(ProcessWideStateCollection.Name)]
public sealed class BallisticWeaponTests : IDisposable
{
    /// <summary>
    /// Falls evenly from 1 at distance 0 to 0 at distance 100, so 30 damage after 9.4 units becomes
    /// 30 × 0.906 = 27.18.
    /// </summary>
    private static readonly AnimationCurve Falloff = AnimationCurve.Linear(0f, 1f, 100f, 0f);

    private readonly WeaponFixture world = new();
    /// <summary>
    /// One entry per report. A null entry means that the shot ended without hit infos; an empty
    /// list means that a blast happened and found no prey. The tests rely on that difference.
    /// </summary>
    private readonly List<List<ShootInfo>?> reports = [];
    /// <summary>
    /// Templates handed to the weapon or the pool, remembered so that Flying can tell them from the
    /// launched bullet.
    /// </summary>
    private readonly List<SceneObject> templates = [];
    private int completions;

    /// <summary>
    /// Field initialisers run before this body, so the world is already built when the signal is
    /// looked up.
    /// </summary>
    public BallisticWeaponTests() => GameplayDependencies.GetSignal<ShootCompletedSignal>().AddListener(() => completions++);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up by name in the running host's layer table, so it can only be read while the world
    /// exists.
    /// </summary>
    private int ExplosionLayer => world.Host.Runtime.Scenes.Layers.NameToLayer("Explosion");

    /// <summary>
    /// What a bullet is sent against. The last kind carries the prey's layer and tag but has no
    /// PreyController, so the tag alone must not produce a hit.
    /// </summary>
    public enum Target
    {
        Body,
        WeakPoint,
        IgnoreBullets,
        Wall,
        Projectile,
        TaggedWithoutPrey,
    }

    [Fact]
    public void TheShotSoundsAndKicksAtFiringAndReportsWhenItsBulletLands()
    {
        var weapon = Launcher(Template<SolidBullet>());
        var journal = new List<string>();
        weapon.onFire.AddListener(() => journal.Add("fire"));
        weapon.AddOnShootListener(_ => journal.Add("report"));
        var prey = world.Prey(30f);

        weapon.Shoot();

        // Firing is heard at once, while the report is still missing because the bullet is in the
        // air.
        Assert.Equal(["fire"], journal);
        var bullet = Flying<SolidBullet>();
        Assert.True(bullet.body!.UseGravity);
        // The template hides the shell for 0.1 s. At 200 units a second the way to the prey takes
        // about 0.15 s, so the renderer is on again by the landing.
        Assert.False(bullet.renderer!.Enabled);
        Assert.Equal(new Vector3(0f, 0f, 1f), bullet.Transform.Position, new Vector3Comparer(1e-4f));

        world.Host.RunUntil(() => reports.Count > 0, 5, "the bullet lands");

        Assert.Equal(["fire", "report"], journal);
        Assert.Equal(1, completions);
        var info = Assert.Single(reports[0]!);
        Assert.Same(prey, info.prey);
        Assert.True(bullet.renderer.Enabled);
        Assert.False(bullet.SceneObject.ActiveSelf);
        // A pooled bullet must not keep the listener of its last shot, or its next flight would
        // report to that shot as well.
        Assert.Equal(0, bullet.onImpact.RuntimeCount);
    }

    [Theory]
    [InlineData(Target.Body, true, false)]
    [InlineData(Target.WeakPoint, true, true)]
    [InlineData(Target.IgnoreBullets, false, false)]
    [InlineData(Target.Wall, false, false)]
    [InlineData(Target.Projectile, false, false)]
    [InlineData(Target.TaggedWithoutPrey, false, false)]
    public void ASolidBulletHurtsOnlyAPreyByTheDistanceItTravelledAndShootsDownAProjectile(Target target, bool entry, bool weak)
    {
        var (thing, prey) = Place(target, 20f);
        var projectileDowned = false;
        if (target == Target.Projectile)
        {
            // Added before the launch, so the callback is in place when the bullet arrives.
            thing.AddComponent<CountingProjectile>().Downed = () => projectileDowned = true;
        }

        // The weak-point row flies at height 2, where the head is; the others fly at height 0 into
        // the body or the box.
        var bullet = Launch(Template<SolidBullet>(), from: new Vector3(0f, weak ? 2f : 0f, 10f));

        world.Host.RunUntil(() => reports.Count > 0, 5, "the bullet lands");

        var list = Assert.Single(reports);
        Assert.Equal(target == Target.Projectile, projectileDowned);
        // Whatever was hit, the bullet stops being moved by physics and loses its collider, so it
        // cannot strike a second time.
        Assert.True(bullet.body!.IsKinematic);
        Assert.False(bullet.baseCollider!.Enabled);
        if (!entry)
        {
            // A hit on something other than a prey is reported as null, not as an empty list.
            Assert.Null(list);
            return;
        }

        var info = Assert.Single(list!);
        Assert.Same(prey, info.prey);
        Assert.Equal(weak, info.hitInfo.hitWeakPoint);

        // Launched ten units out: the bullet has flown about nine, not the twenty from the camera.
        var travelled = bullet.GetTravelDistance();
        Assert.InRange(travelled, 9f, 10f);
        // Damage is checked against the bullet's own travel distance. Measured from the camera,
        // the twenty units would give about 24 instead of about 27.
        Assert.Equal(30f * Falloff.Evaluate(travelled), info.damage, 3);
        // The push of a solid bullet follows its flight along +Z and has length 1.
        Assert.Equal(Vector3.UnitZ, prey!.LastHitDirection, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void AStickingBulletHangsOnWhatItHitUntilItsNextLaunch()
    {
        var template = Template<SolidBullet>();
        template.postImpactBehaviourType = PostImpactBehaviourType.Stick;
        var prey = world.Prey(20f);
        var weapon = Launcher(template);

        weapon.Shoot();
        var bullet = Flying<SolidBullet>();
        world.Host.RunUntil(() => reports.Count > 0, 5, "the bullet lands");

        // The bullet becomes a child of the very collider object it struck, not of the prey's
        // root, so it follows that part.
        Assert.Equal("Body", bullet.Transform.Parent?.SceneObject.Name);
        Assert.True(bullet.Transform.IsChildOf(prey.Transform));
        // A body still simulated or interpolated would work against the movement it takes from its
        // parent.
        Assert.Equal(RigidBodyInterpolation.None, bullet.body!.Interpolation);
        Assert.True(bullet.body.IsKinematic);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The row with zero damage shows that the push does not depend on damage and that a harmless
    /// blast still reports its preys.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(0f)]
    public void ABlastHurtsEachPreyOnceByItsDistanceAndPushesItOutward(float damage)
    {
        var template = Template<ExplosiveBullet>();
        template.vfx = new SceneObject("blast", active: false);
        template.vfx.AddComponent<ParticleSystem>();
        var wall = new SceneObject("wall") { Layer = TagsAndLayers.EnvironmentLayer };
        // The wall is one unit thick around z = 10.5, so its front face stands at z = 10.
        wall.Transform.Position = new Vector3(0f, 0f, 10.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);

        // The epicentre is where the bullet meets the wall, (0, 0, 10): inside the first blast capsule, two units from
        // the second's surface, beyond the third's; the stray blast collider belongs to no prey.
        var inside = BlastPrey(new Vector3(0.8f, 0f, 10f), capsuleRadius: 1f);
        // With the default radius of 0.5 this capsule's surface is 1.9999 units away: just inside
        // the reach of the blast, where the falloff is almost 0.
        var edge = BlastPrey(new Vector3(2.4999f, 0f, 10f));
        var outside = BlastPrey(new Vector3(-4f, 0f, 10f));
        var stray = new SceneObject("stray") { Layer = ExplosionLayer };
        stray.Transform.Position = new Vector3(0f, 0.5f, 10f);
        stray.AddComponent<SphereCollider>().IsTrigger = true;

        var bullet = Launch(template, from: new Vector3(0f, 0f, 5f), damage: damage);
        world.Host.RunUntil(() => reports.Count > 0, 5, "the bullet bursts");

        var list = Assert.Single(reports)!;
        Assert.Equal([inside, edge], list.Select(i => i.prey));
        // The tolerance grows with the damage: 1.5 for 30, and 0.05 for 0.
        Assert.Equal([damage, 0f], list.Select(i => i.damage), new FloatComparer(0.05f * MathF.Max(1f, damage)));
        Assert.All(list, i => Assert.False(i.hitInfo.hitWeakPoint));
        Assert.Null(outside.LastHitRigidbody);
        Assert.Equal(Vector3.Zero, outside.LastHitDirection);

        // The push is the multiplier times the falloff whatever the damage, away from the epicentre.
        var push = inside.LastHitDirection;
        // The epicentre lies inside this capsule, where the offset to the nearest point can be
        // zero. Normalising a zero vector gives NaN, so finite values are checked before the
        // length and the direction.
        Assert.True(float.IsFinite(push.X) && float.IsFinite(push.Y) && float.IsFinite(push.Z));
        Assert.Equal(2f, push.Length(), 2);
        Assert.True(push.X > 0.99f * push.Length(), $"pushed along {push}");
        Assert.Equal(0f, edge.LastHitDirection.Length(), 2);

        Assert.False(bullet.body!.IsKinematic);
        // The template is called "blast" too but is inactive, so the filter finds only the copy
        // that was played.
        var effect = Assert.Single(Scenes.ActiveScene.RootObjects, o => o.ActiveSelf && o.Name.StartsWith("blast", StringComparison.Ordinal));
        world.Host.RunFor(2.0);
        // The effect must outlast two seconds and be put away by the third.
        Assert.True(effect.ActiveSelf);
        world.Host.RunFor(1.0);
        Assert.False(effect.ActiveSelf);
    }

    /// <summary>
    /// The impact at the head is about one unit from the prey's own blast capsule, within reach of
    /// the blast. A second entry, or one reduced by the falloff, would break the single report of
    /// 30.
    /// </summary>
    [Fact]
    public void AStruckPreyIsReportedOnceInFullWithItsWeakPointThoughItsBlastColliderIsInTheBlast()
    {
        var prey = BlastPrey(new Vector3(0f, 0f, 20f));
        var bullet = Launch(Template<ExplosiveBullet>(), from: new Vector3(0f, 2f, 10f));

        world.Host.RunUntil(() => reports.Count > 0, 5, "the bullet bursts");

        var info = Assert.Single(Assert.Single(reports)!);
        Assert.Same(prey, info.prey);
        Assert.Equal(30f, info.damage, 3);
        Assert.True(info.hitInfo.hitWeakPoint);
        Assert.Equal(new Vector3(0f, 0f, 2f), prey.LastHitDirection, new Vector3Comparer(1e-3f));
        Assert.False(bullet.baseCollider!.Enabled);
    }

    [Fact]
    public void ABurstingBulletLeavesAProjectileAloneAndReportsNoPrey()
    {
        var (stone, _) = Place(Target.Projectile, 15f);
        var downed = false;
        stone.AddComponent<CountingProjectile>().Downed = () => downed = true;

        Launch(Template<ExplosiveBullet>(), from: new Vector3(0f, 0f, 5f));
        world.Host.RunUntil(() => reports.Count > 0, 5, "the bullet bursts");

        // The burst is reported as an empty list, unlike the null of a solid bullet that hits no
        // prey.
        Assert.Empty(Assert.Single(reports)!);
        Assert.False(downed);
    }

    /// <summary>
    /// The box is a trigger and does not stop the bullet; its tag ends the flight. The shot still
    /// counts as completed and the bullet goes back to the pool.
    /// </summary>
    [Fact]
    public void LeavingThroughADeleteTriggerReportsNone()
    {
        var border = new SceneObject("border") { Tag = TagsAndLayers.BulletDeleteTriggerTag };
        border.Transform.Position = new Vector3(0f, 0f, 10f);
        var box = border.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 4f, 2f);
        box.IsTrigger = true;
        var weapon = Launcher(Template<SolidBullet>());

        weapon.Shoot();
        var bullet = Flying<SolidBullet>();
        world.Host.RunUntil(() => reports.Count > 0, 5, "the bullet leaves");

        Assert.Null(Assert.Single(reports));
        Assert.Equal(1, completions);
        Assert.False(bullet.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(PostImpactBehaviourType.Destroy)]
    [InlineData(PostImpactBehaviourType.Stick)]
    public void ABulletFiredAtTheSkyReportsNoneAfterItsFlightTimeAndGoesBackToThePool(PostImpactBehaviourType behaviour)
    {
        var template = Template<SolidBullet>();
        template.postImpactBehaviourType = behaviour;
        var weapon = Launcher(template);
        // Looking straight up needs an up vector that is not parallel to +Y, hence -Z.
        world.Camera.Transform.Rotation = Quat.LookRotation(Vector3.UnitY, -Vector3.UnitZ);

        weapon.Shoot();
        var bullet = Flying<SolidBullet>();
        // The flight time ends between 9.75 s and 10.25 s: nothing may be reported before, and
        // exactly one null after. Sticking makes no difference, as there is nothing to hang on.
        world.Host.RunFor(9.75);
        Assert.Empty(reports);
        world.Host.RunFor(0.5);

        Assert.Null(Assert.Single(reports));
        Assert.Equal(1, completions);
        Assert.False(bullet.SceneObject.ActiveSelf);

        // Back in the pool: the next shot gets the same bullet, flying again.
        world.Host.RunFor(1.0);
        weapon.Shoot();
        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.True(bullet.InFlight);
    }

    [Fact]
    public void ABulletTurnsAlongItsFlightAndKeepsItsRotationAtRest()
    {
        var template = Template<SolidBullet>();
        // The bullet starts with the identity rotation, facing +Z, at right angles to this
        // velocity, so it passes only if it really turns.
        var bullet = Launch(template, from: Vector3.Zero, velocity: new Vector3(3f, 4f, 0f), type: ProjectileType.Rocket);
        world.Host.RunFrames(2);

        Assert.True(Vector3.Dot(bullet.Transform.Forward, Vector3.Normalize(bullet.body!.Velocity)) > 0.99f);

        // The first argument places the bullet and the second stops it. Without gravity it stays
        // there, and since a zero velocity has no direction, the last rotation must be kept.
        bullet.SetVelocity(new Vector3(0f, 50f, 0f), Vector3.Zero);
        bullet.body.UseGravity = false;
        world.Host.RunFrame();
        var resting = bullet.Transform.Rotation;
        world.Host.RunFrames(3);

        Assert.Equal(new Vector3(0f, 50f, 0f), bullet.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.True(Quat.Angle(resting, bullet.Transform.Rotation) < 0.01f);
    }

    /// <summary>
    /// Builds an aimed weapon with a travel speed of 200 and the shared falloff. The listener
    /// copies each list, so a later change to the weapon's list cannot alter a recorded report, and
    /// it keeps null distinct from empty.
    /// </summary>
    private BallisticWeaponController Launcher(BulletController template)
    {
        var weapon = world.Weapon<BallisticWeaponController>();
        var numbers = weapon.parameters;
        numbers.travelSpeed = 200f;
        weapon.Setup(numbers);
        weapon.bullet = template;
        weapon.damageMultiplierOverDistance = Falloff;
        weapon.AddOnShootListener(list => reports.Add(list is null ? null : [.. list]));
        world.Aim(weapon);
        return weapon;
    }

    /// <summary>An inactive bullet of kind <typeparamref name="T"/>: a small ball with a body, hidden for a frame after launch.</summary>
    private T Template<T>()
        where T : BulletController, new()
    {
        // Inactive, so the template itself neither collides nor falls; only rented bullets take
        // part.
        var template = new SceneObject("bullet", active: false);
        var collider = template.AddComponent<SphereCollider>();
        collider.Radius = 0.1f;
        var body = template.AddComponent<RigidBody>();
        template.AddComponent<BulletLookAtDirection>();
        var bullet = template.AddComponent<T>();
        bullet.body = body;
        bullet.baseCollider = collider;
        bullet.renderer = new SceneObject("Shell", template).AddComponent<MeshRenderer>();
        bullet.timeToShow = 0.1f;
        templates.Add(template);
        return bullet;
    }

    /// <summary>Rents a bullet and launches it straight along +Z (no gravity), reporting into <see cref="reports"/>.</summary>
    private T Launch<T>(T template, Vector3 from, float damage = 30f, Vector3? velocity = null, ProjectileType type = ProjectileType.Rocket)
        where T : BulletController
    {
        var bullet = world.Pool.Rent<T>(template.SceneObject, null)!;
        bullet.Setup(from, Quaternion.Identity, velocity ?? new Vector3(0f, 0f, 100f), type, damage, Falloff, 5f, world.Pool);
        // No weapon is involved here, so the bullet's own impact event fills the reports.
        bullet.onImpact.AddListener(e => reports.Add(e.Infos is null ? null : [.. e.Infos]));
        return bullet;
    }

    /// <summary>
    /// Finds the one root bullet that is not a template. Single throws when there is none or more
    /// than one, and a bullet that has stuck hangs under its target and is no longer a root, so
    /// fetch it straight after the shot.
    /// </summary>
    private T Flying<T>()
        where T : BulletController =>
        Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<T>()).OfType<T>().Single(b => !templates.Contains(b.SceneObject));

    /// <summary>
    /// Body and WeakPoint get the same prey; only the height of the shot differs. The other kinds
    /// are unit boxes without a controller, so the returned prey is null.
    /// </summary>
    private (SceneObject Thing, PreyController? Prey) Place(Target target, float distance)
    {
        if (target is Target.Body or Target.WeakPoint)
        {
            var prey = world.Prey(distance);
            return (prey.SceneObject, prey);
        }

        var thing = new SceneObject(target.ToString());
        thing.Transform.Position = new Vector3(0f, 0f, distance);
        thing.AddComponent<BoxCollider>().Size = Vector3.One;
        switch (target)
        {
            case Target.IgnoreBullets:
                // The tag is that of a prey, so only the layer can keep this box from being
                // treated as one.
                thing.Layer = TagsAndLayers.IgnoreBullets;
                thing.Tag = TagsAndLayers.PreyTag;
                break;
            case Target.Wall:
                thing.Layer = TagsAndLayers.EnvironmentLayer;
                break;
            case Target.Projectile:
                thing.Layer = TagsAndLayers.PreyProjectileLayer;
                break;
            default:
                thing.Layer = TagsAndLayers.PreyLayer;
                thing.Tag = TagsAndLayers.PreyTag;
                break;
        }

        return (thing, null);
    }

    /// <summary>
    /// A prey whose body box (tagged "Prey", with a weak-point head) stands at <paramref name="position"/>, with an
    /// upright blast capsule of height 2 around it.
    /// </summary>
    private PreyController BlastPrey(Vector3 position, float capsuleRadius = 0.5f)
    {
        // Kept inactive until its parts are attached, so that its components wake up with the
        // complete hierarchy.
        var root = new SceneObject("walker", active: false) { Layer = TagsAndLayers.PreyLayer };
        root.Transform.Position = position;
        var prey = root.AddComponent<PreyController>();
        var body = new SceneObject("Body", root) { Layer = TagsAndLayers.PreyLayer, Tag = TagsAndLayers.PreyTag };
        body.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 0.6f);
        var head = new SceneObject("Head", root) { Layer = TagsAndLayers.PreyLayer, Tag = TagsAndLayers.WeakPointTag };
        // Matches the height of 2 from which the weak-point shots are launched.
        head.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.4f;
        var blast = new SceneObject("ExplosionCollider", root) { Layer = ExplosionLayer };
        var capsule = blast.AddComponent<CapsuleCollider>();
        // A trigger, so the capsule can be found by a blast without stopping the bullet in front
        // of the body.
        capsule.IsTrigger = true;
        capsule.Radius = capsuleRadius;
        capsule.Height = 2f;
        blast.AddComponent<ExplosionColliderTag>();
        root.SetActive(true);
        prey.Hp = 100f;
        return prey;
    }

    /// <summary>
    /// Tells the test when the projectile is destroyed through the pool. The callback runs before
    /// the base method does its work, and it may be left unset.
    /// </summary>
    private sealed class CountingProjectile : PreyProjectileController
    {
        public Action? Downed { get; set; }

        public override void DestroyPooled(bool push)
        {
            Downed?.Invoke();
            base.DestroyPooled(push);
        }
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
