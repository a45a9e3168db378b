/*
 * Checks what a melee and a ranged attack component do with an attack, using the real signals and
 * pool but a projectile that records its launch. The constructor registers the pool and hooks two
 * lists to the signals, so a test attacks and then reads what arrived in hits or thrown. Ranged
 * builds a ready thrower and empties the static launch list that its projectiles add themselves
 * to. Dispose clears the process-wide dependencies before it disposes of the host.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Minigame.Barrier;
using Grast.Controllers;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Preys;

[Collection(ProcessWideStateCollection.Name)]
public sealed class AttackComponentTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Pool pool = new();
    private readonly List<SpawnPreyProjectileSignalData> thrown = [];
    private readonly List<PreyController> hits = [];
    private readonly PreyController prey;

    public AttackComponentTests()
    {
        GameplayDependencies.AddDependency<Pool?>(pool);
        GameplayDependencies.GetSignal<SpawnPreyProjectileSignal>().AddListener(thrown.Add);
        GameplayDependencies.GetSignal<PreyHitTargetSignal>().AddListener(hits.Add);
        prey = new TestPrey(pool).RentSetUp(id: 4);
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Fact]
    public void AMeleeBlowTellsTheBarrierThePreyHitItWithOrWithoutABarrierAtHand()
    {
        var melee = new SceneObject("melee").AddComponent<MeleeAttackComponent>();
        var barrier = new BarrierFixture().Controller;

        melee.Attack(prey, barrier);
        melee.Attack(prey, null);

        Assert.Equal([prey, prey], hits);
    }

    [Fact]
    public void EachThrowRentsItsOwnProjectileSentFromTheOriginToABarrierPointAndIsReported()
    {
        var ranged = Ranged();
        var barrier = new BarrierFixture().Controller;
        // Which point a throw picks is left open, so a destination only has to be one of these
        // three.
        var points = Enumerable.Range(0, 3).Select(i => barrier.rangedAttackPointContainer!.GetChild(i).Position).ToList();

        ranged.Attack(prey, barrier);
        ranged.Attack(prey, barrier);

        var flying = FakeProjectile.Launched;
        Assert.Equal(2, flying.Count);
        Assert.NotSame(flying[0], flying[1]);
        Assert.All(flying, p => Assert.True(p.SceneObject.ActiveSelf));
        // The thrower stays at the world origin, so the local offset given to its attack point is
        // also the launch position in the world.
        Assert.All(flying, p => Assert.Equal(new Vector3(0f, 1.3f, 0.5f), p.From));
        Assert.All(flying, p => Assert.Contains(p.To, points));
        Assert.All(flying, p => Assert.Same(prey, p.Thrower));
        // Both sides are in throwing order, so each report must carry the id of its own
        // projectile. The 4 is the prey's id from the constructor and 12 the speed set in Ranged.
        Assert.Equal(
            flying.Select(p => (4, p.Id, p.From, p.To, 12f)),
            thrown.Select(t => (t.preyId, t.projectileId, t.position, t.destination, t.speed)));
    }

    [Fact]
    public void WithoutABarrierAThrowSaysSoOnceRentsNothingAndReportsNothing()
    {
        var ranged = Ranged();

        ranged.Attack(prey, null);
        ranged.Attack(prey, null);

        Assert.Empty(FakeProjectile.Launched);
        Assert.Empty(thrown);
        Assert.Single(host.Log.At(LogLevel.Warn), e => e.Message.Contains("no barrier", StringComparison.Ordinal));
    }

    private RangedAttackComponent Ranged()
    {
        // The list is static and outlives a test, so launches left by an earlier one would be
        // counted here.
        FakeProjectile.Launched.Clear();
        var template = new SceneObject("projectile", active: false).AddComponent<FakeProjectile>();
        // The thrower stays inactive until its template, origin and speed are set, so the
        // component is never active half configured.
        var thrower = new SceneObject("spitter", active: false);
        var origin = new SceneObject("AttackPoint", thrower);
        origin.Transform.LocalPosition = new Vector3(0f, 1.3f, 0.5f);
        var ranged = thrower.AddComponent<RangedAttackComponent>();
        ranged.projectileTemplate = template;
        ranged.origin = origin.Transform;
        ranged.speed = 12f;
        thrower.SetActive(true);
        return ranged;
    }

    /// <summary>A projectile that only keeps how it was launched.</summary>
    private sealed class FakeProjectile : PreyProjectileController
    {
        public static List<FakeProjectile> Launched { get; } = [];

        public Vector3 From { get; private set; }

        public Vector3 To { get; private set; }

        public PreyController? Thrower { get; private set; }

        public override void Setup(Vector3 origin, Vector3 destination, PreyController prey, float speed)
        {
            // The normal set-up still runs; the override only adds the record.
            base.Setup(origin, destination, prey, speed);
            (From, To, Thrower) = (origin, destination, prey);
            Launched.Add(this);
        }
    }
}
