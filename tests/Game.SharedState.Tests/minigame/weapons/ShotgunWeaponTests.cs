/*
 * Checks how a shotgun shot turns pellets into damage reports, hit events, impact particles and
 * signals. The tests get a ready weapon from Armed, which wires the shared reports list, seeds the
 * random source and aims; they then place colliders ahead, call Shoot and read what was recorded.
 * Reports come through the weapon's own listener, while completions are counted from a signal held
 * in process-wide dependencies, so the class sits in the process-wide collection. The test
 * framework builds a new instance per case, so both records start empty.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Weapons;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ShotgunWeaponTests : IDisposable
{
    private readonly WeaponFixture world = new();
    /// <summary>
    /// One entry per report the weapon sends; a null list is kept as null so that a test can tell
    /// it from an empty one.
    /// </summary>
    private readonly List<List<ShootInfo>?> reports = [];
    private int completions;

    public ShotgunWeaponTests() => GameplayDependencies.GetSignal<ShootCompletedSignal>().AddListener(() => completions++);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The pellet count is the base raised by the area bonus and cut down to a whole number: 8 ×
    /// 1.1 = 8.8 gives 8. Damage per pellet divides 30 by the base count, not the final one, so
    /// extra pellets add damage: 32 pellets at 30 / 8 = 3.75 make 120. With zero spread they share
    /// one line and meet the prey's front face at 9.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 8, 8)]
    [InlineData(0.25f, 8, 10)]
    [InlineData(0.5f, 4, 6)]
    [InlineData(3f, 8, 32)]
    public void PelletsOfATightShotAllStrikeThePreyAheadAndFoldIntoOneEntryAndOneHit(float areaBonus, int basePellets, int pellets)
    {
        var shotgun = Armed(spread: 0f, areaBonus: areaBonus, basePellets: basePellets);
        var prey = world.Prey(10f);
        var hits = new List<Vector3>();
        prey.hit += (p, _) => hits.Add(p.LastHitPosition);

        shotgun.Shoot();

        Assert.Equal(pellets, shotgun.NumOfBullets);
        Assert.Equal(30f / basePellets, shotgun.Damage, 4);
        var info = Assert.Single(Assert.Single(reports)!);
        Assert.Same(prey, info.prey);
        Assert.True(info.success);
        Assert.False(info.hitInfo.hitWeakPoint);
        Assert.Equal(pellets * 30f / basePellets, info.damage, 3);
        var at = Assert.Single(hits);
        Assert.Equal(new Vector3(0f, 0f, 9.5f), at, new Vector3Comparer(1e-3f));
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(32)]
    public void TheBatchFoldsExactlyWhatCastingEachPelletAloneWouldHit(int pellets)
    {
        // Inverts the pellet formula: 10 pellets need a bonus of (10 - 8) / 8 = 0.25, and 32 need
        // 3.
        var shotgun = Armed(spread: 1f, areaBonus: (pellets - 8) / 8f);
        shotgun.damageMultiplierOverDistance = AnimationCurve.Linear(0f, 1f, 30f, 0.5f);
        var left = world.Prey(8f);
        left.Transform.Position += new Vector3(-0.7f, 0f, 0f);
        var right = world.Prey(9f);
        right.Transform.Position += new Vector3(0.7f, 0f, 0f);
        var head = new SceneObject("Crown", right.SceneObject) { Layer = TagsAndLayers.PreyLayer, Tag = TagsAndLayers.WeakPointTag };
        head.Transform.LocalPosition = new Vector3(0f, 0.9f, -0.6f);
        head.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.8f, 0.2f);
        var firstHits = new Dictionary<PreyController, Vector3>();
        var hitCounts = new Dictionary<PreyController, int>();
        foreach (var prey in new[] { left, right })
        {
            prey.hit += (p, _) => hitCounts[p] = hitCounts.GetValueOrDefault(p) + 1;
        }

        // Everything is in place before this frame, and both the hand-made casts and the real shot
        // come after it, so they meet the same colliders.
        world.Host.RunFrame();

        // The same seed gives the same disc points; cast them one by one and fold by hand.
        RandomService.Seed(1234);
        var points = Enumerable.Range(0, pellets).Select(_ => shotgun.GetRandomPoint(Vector3.UnitZ)).ToList();
        var expected = new List<(PreyController Prey, float Damage, bool Weak)>();
        foreach (var point in points)
        {
            if (!Physics.Raycast(Vector3.Zero, point, out var hit, 30f, TagsAndLayers.GetMask([TagsAndLayers.PreyLayer, TagsAndLayers.EnvironmentLayer]))
                || hit.Collider!.GetComponentInParent<PreyController>() is not { } prey)
            {
                continue;
            }

            // The linear curve worked out by hand: a hit at distance 7.5 keeps 1 - 0.5 × 7.5 / 30
            // = 0.875 of the 3.75 base, about 3.28.
            var damage = (1f - (0.5f * hit.Distance / 30f)) * 30f / 8f;
            var weak = hit.Collider.CompareTag(TagsAndLayers.WeakPointTag);
            var index = expected.FindIndex(e => e.Prey == prey);
            if (index < 0)
            {
                expected.Add((prey, damage, weak));
                firstHits[prey] = hit.Point;
            }
            else
            {
                // Damage adds up, and one weak pellet marks the whole entry weak. The index stays
                // that of the first hit, which fixes the expected report order.
                expected[index] = (prey, expected[index].Damage + damage, expected[index].Weak || weak);
            }
        }

        // Guards the scenario itself: unless both preys are struck, one of them on the weak point
        // and the other not, the comparisons below would prove little.
        Assert.Equal(2, expected.Count);
        Assert.Contains(expected, e => e.Weak);
        Assert.Contains(expected, e => !e.Weak);

        // Drawing the points above used up random numbers, so the seed is set again to give the
        // shot the same sequence.
        RandomService.Seed(1234);
        shotgun.Shoot();

        var reported = Assert.Single(reports)!;
        Assert.Equal(expected.Select(e => e.Prey), reported.Select(i => i.prey));
        Assert.Equal(expected.Select(e => e.Weak), reported.Select(i => i.hitInfo.hitWeakPoint));
        Assert.All(expected.Zip(reported), pair => Assert.Equal(pair.First.Damage, pair.Second.damage, 3));
        Assert.All(expected, e => Assert.Equal(1, hitCounts[e.Prey]));
        Assert.All(expected, e => Assert.Equal(firstHits[e.Prey], e.Prey.LastHitPosition, new Vector3Comparer(1e-4f)));
    }

    /// <summary>
    /// Impacts shown are the smaller of the pellet count and the cap: 12 pellets under a cap of 10
    /// show 10, while 8 show all 8. The wall is centred at 12 and 1 thick, hence impacts at 11.5.
    /// </summary>
    [Theory]
    [InlineData(10, 12, 10)]
    [InlineData(3, 8, 3)]
    [InlineData(10, 8, 8)]
    public void AShotOnTheEnvironmentReportsNoPreyAndShowsAtMostTheParticleCap(int maxParticles, int pellets, int shown)
    {
        var shotgun = Armed(spread: 1f, areaBonus: (pellets - 8) / 8f);
        shotgun.maxParticles = maxParticles;
        var wall = new SceneObject("wall") { Layer = TagsAndLayers.EnvironmentLayer };
        wall.Transform.Position = new Vector3(0f, 0f, 12f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 1f);

        shotgun.Shoot();

        Assert.Empty(Assert.Single(reports)!);
        Assert.Equal(1, completions);
        // The template has the same name prefix but is inactive, so the ActiveSelf test keeps it
        // out of the count.
        var impacts = Scenes.ActiveScene.RootObjects.Where(o => o.ActiveSelf && o.Name.StartsWith("pellet-impact", StringComparison.Ordinal)).ToList();
        Assert.Equal(shown, impacts.Count);
        Assert.All(impacts, i => Assert.Equal(11.5f, i.Transform.Position.Z, 3));
    }

    [Fact]
    public void AProjectileStruckByManyPelletsIsShotDownOnceAndAMissReportsAnEmptyList()
    {
        var shotgun = Armed(spread: 0f);
        var projectile = new SceneObject("stone") { Layer = TagsAndLayers.PreyProjectileLayer };
        projectile.Transform.Position = new Vector3(0f, 0f, 5f);
        projectile.AddComponent<SphereCollider>().Radius = 0.3f;
        var downs = 0;
        projectile.AddComponent<CountingProjectile>().Downed = () => downs++;

        shotgun.Shoot();
        // Lets the rate of fire pass; otherwise the second request could be dropped and there
        // would be no second report.
        world.Host.RunFor(1.0);
        shotgun.Shoot();

        Assert.Equal(1, downs);
        Assert.Equal(2, reports.Count);
        Assert.All(reports, r => Assert.Empty(r!));
        Assert.Equal(2, completions);
    }

    /// <summary>
    /// The base count is assigned after Setup and still takes effect, as the 4-pellet case shows,
    /// so the weapon must not fix its pellet count during Setup. The constant curve removes
    /// distance from the damage unless a test replaces it.
    /// </summary>
    private ShotgunWeaponController Armed(float spread, float areaBonus = 0.1f, int basePellets = 8)
    {
        var shotgun = world.Weapon<ShotgunWeaponController>();
        var numbers = shotgun.parameters;
        numbers.areaBonus = areaBonus;
        shotgun.Setup(numbers);
        shotgun.normalSpreadRadius = spread;
        shotgun.baseNumOfBullets = basePellets;
        shotgun.damageMultiplierOverDistance = AnimationCurve.Constant(0f, 30f, 1f);
        shotgun.shotHitEnvironmentParticles = new SceneObject("pellet-impact", active: false);
        shotgun.shotHitEnvironmentParticles.AddComponent<ParticleSystem>();
        // Copies the list, so later changes to the weapon's own list cannot alter what was
        // recorded.
        shotgun.AddOnShootListener(list => reports.Add(list is null ? null : [.. list]));
        world.Aim(shotgun);
        RandomService.Seed(7);
        return shotgun;
    }

    private sealed class CountingProjectile : PreyProjectileController
    {
        public Action? Downed { get; set; }

        public override void DestroyPooled(bool push)
        {
            Downed?.Invoke();
            base.DestroyPooled(push);
        }
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    /// <summary>
    /// Equality within a tolerance is not transitive, so no finer hash could promise equal codes
    /// for equal vectors; a constant one does.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
