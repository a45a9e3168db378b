/*
 * Checks the visual effects a prey plays when it is hit and when it dies: pooled blood gushes and
 * splats, a dissolve, and a body that sinks. A test builds a prey through TestPrey, strikes it
 * with OnHit or TakeDamage, steps game time on the host and reads the pool, the materials or the
 * transform. Gushes and splats are counted through PoolProbe, while the death effects sit in child
 * objects added by the configure callback. GameplayDependencies is process-wide, so the pool is
 * registered before each test and cleared after it, and the class joins the collection for such
 * state.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Effects;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Preys;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PreyVFXTests : IDisposable
{
    /// <summary>
    /// One step of 1/60 s; the time windows in the asserts leave a few of these as slack.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly TestHost host = new();
    private readonly Pool pool = new();

    public PreyVFXTests() => GameplayDependencies.AddDependency<Pool?>(pool);

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Theory]
    [InlineData(true, true, 1, 1)]
    [InlineData(true, false, 1, 0)]
    [InlineData(false, true, 0, 0)] // no gushes: no blood at all, not even the splat
    public void AHitShowsAGushBackTowardsTheShooterAndASplatOnTheGroundBelow(bool gushes, bool splats, int gushCount, int splatCount)
    {
        // The prey stands at height 0.5 rather than zero, so that the splat's expected height
        // shows which position it was taken from.
        var prey = Prey(gushes, splats);
        prey.Transform.Position = new Vector3(0f, 0.5f, 0f);

        prey.OnHit(new Vector3(0.2f, 1.4f, 0.1f), new Vector3(0f, 0f, 1f), body: null, staggerForce: 10f);

        Assert.Equal(gushCount, PoolProbe.Out("gush").Count);
        Assert.Equal(splatCount, PoolProbe.Out("splat").Count);
        if (gushCount > 0)
        {
            var gush = PoolProbe.Out("gush")[0].Transform;
            Assert.Equal(new Vector3(0.2f, 1.4f, 0.1f), gush.Position);
            // The shot travels along +Z, so a gush facing the shooter has its up axis along -Z; a
            // distance is compared because a rotation seldom gives exact components.
            Assert.True(Vector3.Distance(gush.Up, -Vector3.UnitZ) < 1e-4f);
        }

        if (splatCount > 0)
        {
            // X and Z come from the hit point, while the height is the prey's own 0.5 plus 0.001,
            // not the hit's 1.4.
            Assert.Equal(new Vector3(0.2f, 0.501f, 0.1f), PoolProbe.Out("splat")[0].Transform.Position);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)] // slow motion: twice as long in real time
    public void AGushGoesBackToThePoolThreeSecondsOfGameTimeAfterTheHit(float timeScale)
    {
        var prey = Prey(gushes: true, splats: false);
        Time.TimeScale = timeScale;
        var start = Time.UnscaledTime;

        prey.OnHit(Vector3.One, Vector3.UnitZ, body: null, staggerForce: 10f);
        host.RunUntil(() => PoolProbe.Out("gush").Count == 0, 1000, "the gush is returned");

        var real = Time.UnscaledTime - start;
        // The wait is measured on the unscaled clock: at a time scale of 0.5 the three seconds
        // must take 6 s, give or take 1 ms below and three frames above.
        Assert.InRange(real, (3f / timeScale) - 1e-3f, (3f / timeScale) + (3 * Frame));
    }

    [Fact]
    public void AnEarlierHitsCullNeverTakesAwayTheSameGushRentedAgainForALaterHit()
    {
        var prey = Prey(gushes: true, splats: false);

        prey.OnHit(Vector3.One, Vector3.UnitZ, body: null, staggerForce: 10f);
        var gush = Assert.Single(PoolProbe.Out("gush"));
        host.RunFor(1, Frame);
        // The gush goes back by hand after 1 s while the first hit's cull is still pending; the
        // second hit at 1.5 s then rents the same object.
        pool.ReleaseItem(gush);
        host.RunFor(0.5, Frame);
        prey.OnHit(Vector3.One, Vector3.UnitZ, body: null, staggerForce: 10f);
        Assert.Same(gush, Assert.Single(PoolProbe.Out("gush")));

        host.RunFor(2, Frame); // past the first hit's three seconds
        // Now at 3.5 s, the first cull's time of 3 s has passed and the gush must still be out.
        // The second hit's own cull is due at 4.5 s, which the last run to 4.6 s covers.
        Assert.Same(gush, Assert.Single(PoolProbe.Out("gush")));
        host.RunFor(1.1, Frame);
        Assert.Empty(PoolProbe.Out("gush"));
    }

    [Fact]
    public void AGushOfALifeThatEndsFirstIsLeftToWhoeverClearsThePool()
    {
        var prey = Prey(gushes: true, splats: false);

        prey.OnHit(Vector3.One, Vector3.UnitZ, body: null, staggerForce: 10f);
        host.RunFor(1, Frame);
        prey.OnPoolRelease();
        // Four seconds after the hit the gush is still out, so releasing the prey at 1 s also
        // dropped its pending cull.
        host.RunFor(3, Frame);

        Assert.Single(PoolProbe.Out("gush"));
    }

    [Fact]
    public void ADissolveTakesItsDurationAlongTheCurveThenHidesTheBodyUntilTheNextLife()
    {
        var dissolve = default(DissolveDeathVFX);
        var prey = new TestPrey(pool, configure: p =>
        {
            dissolve = new SceneObject("Dissolve", p.SceneObject).AddComponent<DissolveDeathVFX>();
            dissolve.dissolveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            dissolve.duration = 2f;
            var sparks = new SceneObject("Sparks", dissolve.SceneObject).AddComponent<ParticleSystem>();
            sparks.Main.PlayOnActivate = false;
        }).RentSetUp();
        // Looked up again on the rented prey, so the asserts read the components that really play,
        // whether or not they are the ones configure was given.
        dissolve = prey.GetComponentInChildren<DissolveDeathVFX>()!;
        var sparks = dissolve.GetComponentInChildren<ParticleSystem>()!;

        prey.TakeDamage(500f, weakPoint: false);
        host.RunFor(1, Frame);
        // One second of a two-second linear curve gives 0.5; the margin of 0.03 stands for 0.06 s,
        // under four frames.
        Assert.All(prey.Materials, m => Assert.InRange(m.GetFloat("DissolveAmount"), 0.47f, 0.53f));
        Assert.True(sparks.IsEmitting);
        Assert.All(prey.skinnedMeshRenderers, r => Assert.True(r.SceneObject.ActiveSelf));

        host.RunFor(1.1, Frame);
        Assert.All(prey.Materials, m => Assert.Equal(1f, m.GetFloat("DissolveAmount")));
        // The renderers' objects are switched off only once the curve has ended, here by 2.1 s.
        Assert.All(prey.skinnedMeshRenderers, r => Assert.False(r.SceneObject.ActiveSelf));

        prey.OnPoolRelease();
        prey.Setup(TestPrey.Parameters(), path: null);
        // No frame runs between Setup and these asserts, so the amount, the renderers and the
        // sparks must be reset by the time Setup returns.
        Assert.All(prey.Materials, m => Assert.Equal(0f, m.GetFloat("DissolveAmount")));
        Assert.All(prey.skinnedMeshRenderers, r => Assert.True(r.SceneObject.ActiveSelf));
        Assert.False(sparks.IsEmitting);
    }

    /// <summary>
    /// The cases fit a wait of about four seconds and then two of sinking by 2.5 along a linear
    /// curve: nothing at 3.9 s, half of it, 1.25, at 5.0 s.
    /// </summary>
    [Theory]
    [InlineData(null, 2.5f)]
    [InlineData(1.0, 0f)] // released during the wait: the body never moves
    [InlineData(3.9, 0f)]
    [InlineData(5.0, 1.25f)] // released halfway down: it stays there
    public void ABoilsDeathSinksTheBodyAfterItsDelayUnlessTheLifeEndsFirst(double? releaseAfter, float sunk)
    {
        var prey = new TestPrey(pool, configure: p =>
        {
            var boils = new SceneObject("Boils", p.SceneObject).AddComponent<BoilsDeathVFX>();
            boils.sinkingDownCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        }).RentSetUp();
        prey.Transform.Position = new Vector3(1f, 0f, 4f);

        prey.TakeDamage(500f, weakPoint: false);
        if (releaseAfter is { } seconds)
        {
            host.RunFor(seconds, Frame);
            prey.OnPoolRelease();
        }

        // Long enough for the whole wait and descent, so a sinking that went on after the release
        // would show in the height.
        host.RunFor(10, Frame);

        Assert.Equal(-sunk, prey.Transform.Position.Y, 1);
        Assert.Equal(1f, prey.Transform.Position.X);
    }

    [Fact]
    public void ABoilsDeathPullsItsAnimatorsTriggerAndItsResetRebindsIt()
    {
        var prey = new TestPrey(pool, configure: p =>
        {
            var boils = new SceneObject("Boils", p.SceneObject);
            var graph = new AnimatorGraph();
            graph.AddTrigger("Dissolve");
            var layer = graph.BaseLayer;
            layer.DefaultState = layer.AddState("Calm");
            layer.AddAnyStateTransition(layer.AddState("Boiling")).If("Dissolve");
            boils.AddComponent<Animator>().Graph = graph;
            boils.AddComponent<BoilsDeathVFX>();
        }).RentSetUp();
        var animator = prey.GetComponentInChildren<BoilsDeathVFX>()!.GetComponent<Animator>()!;

        prey.TakeDamage(500f, weakPoint: false);
        host.RunFor(0.5, Frame);
        // Half a second in, the blend may still be running, so Boiling counts as either the
        // current or the next state.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base.Boiling") || animator.GetNextAnimatorStateInfo(0).IsName("Base.Boiling"));

        prey.OnPoolRelease();
        prey.Setup(TestPrey.Parameters(), path: null);
        // Read without stepping a frame: the rebind has to put the animator back in its default
        // state at once.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Base.Calm"));
    }

    private PreyController Prey(bool gushes, bool splats)
    {
        // An empty list stands for an effect that is not configured, which lets one helper serve
        // each mix of gushes and splats.
        var hitVfx = new SimpleHitVFX
        {
            bloodGushes = gushes ? [PoolProbe.Template("gush")] : [],
            bloodSplats = splats ? [PoolProbe.Template("splat")] : [],
        };

        return new TestPrey(pool, configure: p => p.vfx = hitVfx).RentSetUp();
    }
}
