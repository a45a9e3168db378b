/*
 * Tests how triggers on a prey turn hits into timed effects, and how the manager applies, ends and
 * cleans up those effects. Register creates a prey's triggers, a hit feeds them, a trigger that
 * completes sends a signal, and the manager starts the effect, whose time passes only while Run is
 * active. Tests may skip the triggers and call OnEffectInvoked directly. The fired list records
 * trigger signals, while Triggers and Effects show what the manager holds. Hit counts are timed on
 * the manual clock, and the other tests step the host.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Minigame.Preys.Effects;

/// <summary>The effect manager with its triggers and effects on a pooled test prey, on the fake clocks.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class EffectManagerTests : IDisposable
{
    private readonly TestHost host;
    private readonly ManualTimeProvider clock = new();
    private readonly Grast.Utils.Pool pool = new();
    private readonly EffectManager manager = new();
    private readonly List<(EffectTemplate Template, PreyController Prey)> fired = [];
    /// <summary>
    /// The percent is a factor, not a share taken away out of a hundred: 0.5 halves the speed.
    /// </summary>
    private readonly SlowEffectTemplate slow = new() { duration = 1f, percent = 0.5f };
    private readonly StunEffectTemplate stun = new() { duration = 1f };

    public EffectManagerTests()
    {
        // Emptied first as well, so that listeners left in the process-wide state cannot receive
        // this test's signals.
        GameplayDependencies.Clear();
        host = new TestHost(clock);
        GameplayDependencies.AddDependency<Grast.Utils.Pool?>(pool);
        GameplayDependencies.GetSignal<EffectTriggerSignal>().AddListener((template, prey) => fired.Add((template, prey)));
        host.RunFrames(2);
    }

    public void Dispose()
    {
        // Ends the manager while the host and dependencies still exist. It also runs after tests
        // that never called Run or have already called End, so End has to cope with both.
        manager.End();
        GameplayDependencies.Clear();
        host.Dispose();
    }

    /// <summary>
    /// Three hits are needed within one second. Completion is judged before lateness, so 0, 0.2 and
    /// 2 s still fire. In the third case the hit at 1.5 s is only the second, so it clears the
    /// count without being counted itself, and the two after it leave 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.3f, 0.6f }, 1, 0)]
    [InlineData(new[] { 0f, 0.2f, 2f }, 1, 0)]
    [InlineData(new[] { 0f, 1.5f, 1.6f, 1.7f }, 0, 2)]
    [InlineData(new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f }, 2, 0)]
    public void Hits_fire_when_the_count_completes_and_a_late_hit_clears_an_unfinished_count(float[] seconds, int fires, int counted)
    {
        var prey = Prey(new OnHitTriggerTemplate { effectTemplate = stun, numOfHitsToInvoke = 3, timeFrame = 1f });
        manager.Register(prey);
        var trigger = Assert.IsType<OnHitTrigger>(Assert.Single(manager.Triggers));
        var now = 0f;
        foreach (var at in seconds)
        {
            // The times are absolute, so the clock moves on by the difference from the previous
            // hit.
            clock.Advance(TimeSpan.FromSeconds(at - now));
            now = at;
            Hit(prey, 1f);
        }

        Assert.Equal(fires, fired.Count);
        Assert.All(fired, f => Assert.Same(stun, f.Template));
        Assert.Equal(counted, trigger.numOfHits);
    }

    [Fact]
    public void With_the_default_count_every_hit_fires()
    {
        var prey = Prey(new OnHitTriggerTemplate { effectTemplate = stun });
        manager.Register(prey);
        // A force of zero still counts as a hit for this trigger.
        Hit(prey, 0f);
        Hit(prey, 0f);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void Stagger_force_drains_over_game_time_and_fires_at_the_threshold()
    {
        var prey = Prey(new StaggerForceTriggerTemplate { effectTemplate = slow, forceToInvoke = 10f, rateOfDepletion = 5f });
        manager.Register(prey);
        manager.Run();
        var trigger = Assert.IsType<StaggerForceTrigger>(Assert.Single(manager.Triggers));

        Hit(prey, 6f);
        host.RunFor(0.5);
        Hit(prey, 6f);
        // Six drains at 5 a second for half a second to 3.5, and the second hit makes it 9.5, just
        // short of ten. The third reaches 15.5 and fires, after which the force is zero rather
        // than the surplus of 5.5.
        Assert.Equal(9.5f, trigger.currentForce, 0.01f);
        Assert.Empty(fired);

        Hit(prey, 6f);
        Assert.Single(fired);
        Assert.Equal(0f, trigger.currentForce);
    }

    [Fact]
    public void Stagger_is_ignored_while_the_prey_is_stunned()
    {
        // With no depletion, a force of zero later on can only mean that the hits were ignored,
        // not that it drained away.
        var prey = Prey(new StaggerForceTriggerTemplate { effectTemplate = stun, forceToInvoke = 10f, rateOfDepletion = 0f });
        manager.Register(prey);
        manager.Run();
        // Exactly the threshold is enough to fire.
        Hit(prey, 10f);
        Assert.True(prey.State.HasFlagFast(PreyState.Stunned));

        Hit(prey, 20f);
        Hit(prey, 20f);
        Assert.Equal(0f, ((StaggerForceTrigger)manager.Triggers[0]).currentForce);
        Assert.Single(manager.Effects);

        host.RunFor(1.1);
        Assert.False(prey.State.HasFlagFast(PreyState.Stunned));
        Assert.Empty(manager.Effects);
    }

    [Fact]
    public void A_slow_multiplies_the_speed_while_it_runs_and_a_second_trigger_does_not_prolong_it()
    {
        var prey = Prey();
        prey.SpeedMultiplier = 0.8f;
        manager.Run();

        manager.OnEffectInvoked(slow, prey);
        // 0.8 × 0.5 = 0.4, so the effect multiplies the speed the prey already has. A stacked
        // second slow would show as 0.2.
        Assert.Equal(0.4f, prey.SpeedMultiplier, 5);
        host.RunFor(0.5);
        manager.OnEffectInvoked(slow, prey);
        Assert.Single(manager.Effects);
        Assert.Equal(0.4f, prey.SpeedMultiplier, 5);

        host.RunFor(0.55);
        // At 1.05 s the first slow is over; had the second call renewed it, it would last until
        // 1.5 s. The speed returns to 0.8, not to 1.
        Assert.Empty(manager.Effects);
        Assert.Equal(0.8f, prey.SpeedMultiplier, 5);
    }

    [Fact]
    public void Effects_of_different_kinds_run_side_by_side_and_end_takes_them_all_off()
    {
        var prey = Prey(new OnHitTriggerTemplate { effectTemplate = slow });
        manager.Register(prey);
        manager.Run();
        manager.OnEffectInvoked(stun, prey);
        // The slow arrives by way of a hit and its trigger, the stun by a direct call, so both
        // routes are in play when End is called.
        Hit(prey, 0f);
        Assert.True(manager.Has(prey, typeof(SlowEffect)));
        Assert.True(manager.Has(prey, typeof(StunEffect)));

        manager.End();

        Assert.Equal(1f, prey.SpeedMultiplier);
        Assert.False(prey.State.HasFlagFast(PreyState.Stunned));
        Assert.Empty(manager.Effects);
        Assert.Empty(manager.Triggers);
        fired.Clear();
        // After End a hit must reach no trigger, which shows that they no longer listen to the
        // prey.
        Hit(prey, 0f);
        Assert.Empty(fired);
    }

    [Fact]
    public void A_dead_preys_effects_go_in_the_next_pass()
    {
        var prey = Prey();
        manager.Run();
        manager.OnEffectInvoked(slow, prey);
        prey.TakeDamage(prey.Hp, weakPoint: false);
        // Death alone does not lift the slow; the manager does so when it next runs, one frame
        // later.
        Assert.Equal(0.5f, prey.SpeedMultiplier);

        host.RunFrame();

        Assert.Empty(manager.Effects);
        Assert.Equal(1f, prey.SpeedMultiplier);
    }

    [Fact]
    public void A_prey_registered_twice_has_two_sets_of_triggers_until_it_is_deregistered()
    {
        var prey = Prey(new OnHitTriggerTemplate { effectTemplate = slow }, new StaggerForceTriggerTemplate { effectTemplate = stun, forceToInvoke = 1f });
        var other = Prey(new OnHitTriggerTemplate { effectTemplate = slow });
        manager.Register(prey);
        manager.Register(other);
        manager.Register(prey);
        // Two triggers registered twice make four, plus one of the other prey. The hit without
        // force completes only the two hit triggers, as the stagger ones need a force of 1.
        Assert.Equal(5, manager.Triggers.Count);

        Hit(prey, 0f);
        Assert.Equal(2, fired.Count);

        manager.Deregister(prey);
        // A single Deregister removes both sets and leaves the other prey's trigger alone.
        Assert.Same(other, Assert.Single(manager.Triggers).Prey);
        fired.Clear();
        Hit(prey, 5f);
        Assert.Empty(fired);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_slow_with_a_factor_not_above_zero_says_so_once_and_leaves_the_speed_alone(float percent)
    {
        var broken = new SlowEffectTemplate { Name = "broken", duration = 0.5f, percent = percent };
        var prey = Prey();
        manager.Run();

        manager.OnEffectInvoked(broken, prey);
        Assert.Equal(1f, prey.SpeedMultiplier);
        host.RunFor(0.6);
        // The first effect lasted 0.5 s and has ended, so this is a fresh start of the same
        // template, and it must not log the error again.
        manager.OnEffectInvoked(broken, prey);
        manager.End();

        Assert.Equal(1f, prey.SpeedMultiplier);
        Assert.Single(host.Log.At(LogLevel.Error), e => e.Message.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reset_trigger_starts_counting_afresh()
    {
        var prey = Prey(new OnHitTriggerTemplate { effectTemplate = slow, numOfHitsToInvoke = 2, timeFrame = 1f });
        manager.Register(prey);
        Hit(prey, 0f);
        // Without the reset the second hit would complete the count of two; with it, that hit is
        // the first again and the third one fires.
        manager.Triggers[0].Reset();
        Hit(prey, 0f);
        Assert.Empty(fired);
        Hit(prey, 0f);
        Assert.Single(fired);
    }

    /// <summary>
    /// Calls OnHit only, so triggers are fed while the prey's health stays as it is.
    /// </summary>
    private static void Hit(PreyController prey, float force) => prey.OnHit(prey.Position, Vector3.UnitZ, null, force);

    private PreyController Prey(params EffectTriggerTemplate[] triggers) =>
        new TestPrey(pool, configure: p => p.effectInvokers = [.. triggers]).RentSetUp();
}
