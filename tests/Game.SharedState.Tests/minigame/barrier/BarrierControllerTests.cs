/*
 * Drives a barrier controller through a BarrierFixture and compares, in order, the damage reports,
 * sounds and animator triggers that each step sets off. Setup takes the maximum and the current
 * hit points and comes before the hits; Reset lifts the destroyed state, and a new Setup then
 * gives the hit points back. The last test leaves damage aside and checks the random choice of
 * attack points.
 */
using Engine.Logging;
using Engine.Mathematics;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Systems;

namespace Game.Tests.Minigame.Barrier;

[Collection(ProcessWideStateCollection.Name)]
public sealed class BarrierControllerTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        // The container is process-wide, so what this test put there must not reach the next one.
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Fact]
    public void Each_hit_fires_the_hit_and_every_stage_reached_so_far_and_the_last_one_fells_the_barrier_once()
    {
        var barrier = new BarrierFixture(levels: 4);
        barrier.Controller.Setup(100f, 100f);

        // Four levels give three Gib stages. At 80 none is reached, at 70 the first, at 49 the
        // second and at 10 the third, which fits limits at 75, 50 and 25. A stage once reached
        // fires again with each later hit until the fall.
        Assert.Equal(["damaged 80", "hit sound", "BarrierHit"], barrier.Step(() => barrier.Controller.ApplyDamage(20f)));
        Assert.Equal(["damaged 70", "hit sound", "BarrierHit", "Gib1"], barrier.Step(() => barrier.Controller.ApplyDamage(10f)));
        Assert.Equal(["damaged 49", "hit sound", "BarrierHit", "Gib1", "Gib2"], barrier.Step(() => barrier.Controller.ApplyDamage(21f)));
        Assert.Equal(["damaged 10", "hit sound", "BarrierHit", "Gib1", "Gib2", "Gib3"], barrier.Step(() => barrier.Controller.ApplyDamage(39f)));

        // Damage past the last hit point stops at 0, reported once; the stages and the hit make way for the fall.
        Assert.Equal(["damaged 0", "destroyed sound", "Fall"], barrier.Step(() => barrier.Controller.ApplyDamage(500f)));
        Assert.True(barrier.Controller.IsDestroyed);

        // Once fallen, the barrier stays silent for hits and model updates alike.
        Assert.Empty(barrier.Step(() => barrier.Controller.ApplyDamage(10f)));
        Assert.Empty(barrier.Step(barrier.Controller.OnBarrierModelUpdate));
        Assert.Equal(0f, barrier.Controller.Hp);
    }

    [Theory]
    [InlineData(100f, 0f)] // no damage
    [InlineData(100f, -5f)] // negative damage heals nothing
    [InlineData(-1f, 10f)] // the unbreakable barrier starts below 0 and never reports
    [InlineData(0f, 10f)] // already at 0
    public void A_hit_that_takes_no_hit_points_changes_nothing_and_reports_nothing(float hp, float damage)
    {
        var barrier = new BarrierFixture();
        // A negative hp goes in as the maximum too, so the cases run as Setup(-1, -1), Setup(100,
        // 0) and twice Setup(100, 100).
        barrier.Controller.Setup(hp < 0f ? hp : 100f, hp);

        Assert.Empty(barrier.Step(() => barrier.Controller.ApplyDamage(damage)));
        Assert.Equal(hp, barrier.Controller.Hp);
    }

    [Fact]
    public void A_barrier_of_one_stage_fires_only_the_hit_and_the_fall()
    {
        var barrier = new BarrierFixture(levels: 1);
        barrier.Controller.Setup(100f, 100f);

        // Even with 1 of 100 hit points left no Gib fires, since a single level has no stage
        // before the fall.
        Assert.Equal(["damaged 1", "hit sound", "BarrierHit"], barrier.Step(() => barrier.Controller.ApplyDamage(99f)));
        Assert.Equal(["damaged 0", "destroyed sound", "Fall"], barrier.Step(() => barrier.Controller.ApplyDamage(1f)));
    }

    [Fact]
    public void An_untouched_barrier_shakes_without_a_sound_and_a_reset_one_falls_again()
    {
        var barrier = new BarrierFixture();
        barrier.Controller.Setup(100f, 100f);
        // A model update without damage fires the hit trigger alone: no report, no sound, no
        // stage.
        Assert.Equal(["BarrierHit"], barrier.Step(barrier.Controller.OnBarrierModelUpdate));

        barrier.Step(() => barrier.Controller.ApplyDamage(100f));
        barrier.Controller.Reset();
        Assert.False(barrier.Controller.IsDestroyed);
        // Reset leaves the hit points at 0, and a barrier at 0 ignores hits, so Setup must follow
        // before it can fall again.
        Assert.Equal(0f, barrier.Controller.Hp);

        barrier.Controller.Setup(100f, 100f);
        Assert.Equal(["damaged 0", "destroyed sound", "Fall"], barrier.Step(() => barrier.Controller.ApplyDamage(100f)));
    }

    [Fact]
    public void A_barrier_without_an_animator_still_falls_reports_and_sounds_and_says_so_once()
    {
        var barrier = new BarrierFixture(withAnimator: false);
        barrier.Controller.Setup(100f, 100f);

        Assert.Equal(["damaged 0", "destroyed sound"], barrier.Step(() => barrier.Controller.ApplyDamage(100f)));
        Assert.True(barrier.Controller.IsDestroyed);
        barrier.Controller.Reset();
        barrier.Controller.Setup(100f, 100f);
        // A second fall on the same controller shows that the error is logged once, not once per
        // fall or Reset.
        barrier.Step(() => barrier.Controller.ApplyDamage(100f));

        var error = Assert.Single(host.Log.At(LogLevel.Error));
        Assert.Contains("no animator", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Attack_destinations_are_drawn_from_the_containers_points_by_the_seeded_source()
    {
        var barrier = new BarrierFixture(points: 3);
        RandomService.Seed(5);
        // ToList draws the 60 points now. A lazy query would draw afresh each time it is read,
        // even after the second Seed.
        var ranged = Enumerable.Range(0, 60).Select(_ => barrier.Controller.GetRangedAttackDestination()).ToList();
        var swarm = Enumerable.Range(0, 60).Select(_ => barrier.Controller.GetSwarmAttackDestination()).ToList();
        RandomService.Seed(5);

        // The same seed gives the same first point, so a seeded run can be repeated.
        Assert.Equal(ranged[0], barrier.Controller.GetRangedAttackDestination());
        Assert.Equal(3, ranged.Distinct().Count());
        Assert.All(ranged, p => Assert.Contains(p.X, new[] { 0f, 1f, 2f }));
        Assert.All(swarm, p => Assert.Equal(2f, p.Z));
        Assert.Equal(3, swarm.Distinct().Count());
    }
}
