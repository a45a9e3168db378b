using Engine.Input;
using Engine.Mathematics;
using Engine.Timing;
using Game.Tests.Core;
using Grast.Content.Model;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;

namespace Game.Tests.Minigame.Flow.Phases;

[Collection(ProcessWideStateCollection.Name)]
public sealed class RushPhaseTests
{
    [Fact]
    public void With_every_prey_killed_in_stealth_the_rush_still_slows_and_arms_then_ends_within_a_frame()
    {
        using var w = new RushWorld();
        var scales = new List<float>();
        var run = w.Start((model, _) =>
        {
            // The stealth phase's stand-in: every prey killed, and its record marked as the scoring marks a kill.
            foreach (var prey in model.PreyControllers)
            {
                prey.TakeDamage(float.MaxValue, weakPoint: false);
                model.GetPreyModel(prey.Id).IsKilled = true;
            }

            return Task.CompletedTask;
        });
        // The scale is sampled inside the condition because the slow motion is over again when the
        // run completes; a single look at the end would only see 1.
        w.Host.RunUntil(() =>
        {
            scales.Add(Time.TimeScale);
            return run.IsCompleted;
        }, 2000);

        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        Assert.Contains(RushPhase.SlomoTimeScale, scales);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["phase Preload", "switch shotgun", "aim", "shotgun factor 2 in Rush", "phase Rush", "zoom False", "phase End"], w.Journal);
        // A difference of 0 means End was set in the same frame as Rush, 1 in the next one.
        Assert.InRange(w.PhaseFrames[MinigamePhase.End] - w.PhaseFrames[MinigamePhase.Rush], 0, 1);
        Assert.Equal("shotgun", w.Model.CurrentWeapon.Value);
        Assert.All(w.Preys, p => Assert.Equal(PreyState.Dead, p.State));
        Assert.False(w.Evacuate.Enabled);
    }

    [Fact]
    public void Evacuating_ends_the_rush_at_once_with_preys_alive()
    {
        using var w = new RushWorld();
        var run = w.Start();
        w.RunUntilRush();
        Assert.True(w.Evacuate.Enabled);

        // The preys are alive and the barrier has not been hit, so the key press is the only
        // ending this test brings about.
        w.Host.Key((int)Key.E);
        w.Host.RunUntil(() => run.IsCompleted, 60);

        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        Assert.Equal(MinigamePhase.End, w.Model.Phase.Value);
        Assert.All(w.Preys, p => Assert.False(p.IsDead));
        Assert.False(w.Evacuate.Enabled);
    }

    [Fact]
    public void The_last_kill_of_the_rush_ends_it_and_not_an_earlier_one()
    {
        using var w = new RushWorld();
        var run = w.Start();
        w.RunUntilRush();

        // Two kills leave the third prey alive, so the run must outlast the three frames below;
        // only the kill of Preys[2] may end it.
        foreach (var prey in w.Preys.Take(2))
        {
            prey.TakeDamage(float.MaxValue, weakPoint: false);
        }

        w.Host.RunFrames(3);
        Assert.False(run.IsCompleted);

        w.Preys[2].TakeDamage(float.MaxValue, weakPoint: false);
        w.Host.RunUntil(() => run.IsCompleted, 5);
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        Assert.Equal(MinigamePhase.End, w.Model.Phase.Value);
    }

    [Fact]
    public void The_barrier_falling_ends_the_rush_with_preys_alive()
    {
        using var w = new RushWorld();
        var run = w.Start();
        w.RunUntilRush();
        var barrier = w.Model.BarrierModel!;
        Assert.Equal(1000, barrier.MaxHp);

        var hit = GameplayDependencies.GetSignal<PreyHitTargetSignal>();
        var hits = 0;
        // The counter allows at most 10,000 dispatches, so a barrier that takes no damage makes
        // the asserts fail instead of hanging the test.
        while (!barrier.IsBroken && hits++ < 10_000)
        {
            hit.Dispatch(w.Preys[0]);
        }

        w.Host.RunUntil(() => run.IsCompleted, 5);

        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        Assert.Equal(0f, barrier.Hp);
        Assert.True(w.Minigame.Loading.BarrierController!.IsDestroyed);
        Assert.All(w.Preys, p => Assert.False(p.IsDead));
    }

    [Fact]
    public void In_manual_mode_the_weapon_in_hand_gets_the_rush_factor_without_a_switch()
    {
        using var w = new RushWorld(mode: WeaponSwitchMode.MANUAL);
        w.Start();
        w.RunUntilRush();

        // Against the journal of the first test, "switch shotgun" and "aim" are absent and the
        // factor 2 goes to the rifle.
        Assert.Equal(["phase Preload", "rifle factor 2 in Rush", "phase Rush", "zoom False"], w.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancelled_rush_fails_yet_restores_the_time_scale_after_the_slow_motion_and_disables_evacuation(bool inSlowMotion)
    {
        using var w = new RushWorld();
        using var cancel = new CancellationTokenSource();
        var run = w.Start(token: cancel.Token);
        double? slowed = null;
        double? restored = null;

        // Notes the first real time at which the scale is slowed and the first at which it is no
        // longer so. The ??= keeps the earliest value, and restored can only be set once slowed
        // has one. It serves as the RunUntil condition, so it samples while the frames run.
        bool Watch()
        {
            if (Time.TimeScale == RushPhase.SlomoTimeScale)
            {
                slowed ??= Time.RealTime;
            }
            else if (slowed is not null)
            {
                restored ??= Time.RealTime;
            }

            return run.IsCompleted;
        }

        if (inSlowMotion)
        {
            // Watch stands first in the condition, so it takes its sample before slowed is read in
            // the same pass. The three extra frames put the cancellation inside the slow motion
            // and not at its very start.
            w.Host.RunUntil(() => Watch() || slowed is not null, 2000);
            w.Host.RunFrames(3);
        }
        else
        {
            w.Host.RunUntil(() => Watch() || w.Model.Phase.Value == MinigamePhase.Rush, 2000);
            Assert.True(w.Evacuate.Enabled);
        }

        cancel.Cancel();
        // Watch keeps sampling after the cancellation, because in the slow-motion case the scale
        // is restored only from here on.
        w.Host.RunUntil(Watch, 200);

        Assert.True(run.IsCanceled, run.Exception?.ToString());
        Assert.Equal(1f, Time.TimeScale);
        // A comparison with a null operand is false, so this also fails when the slowing or the
        // restoring was never seen. The tolerance of 1e-6 absorbs rounding of the times.
        Assert.True(restored - slowed >= w.Settings.slomoDuration - 1e-6, $"slowed at {slowed}, restored at {restored}");
        Assert.False(w.Evacuate.Enabled);
        // The signal is sent after the run has ended; the flag must stay false, which shows that
        // the rush no longer reacts to it.
        GameplayDependencies.GetSignal<FinishRushPhaseSignal>().Dispatch();
        Assert.False(w.Rush.FinishRushPhaseSignalFired);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_prey_charges_at_once_and_the_next_within_the_shared_budget_of_game_time(int count)
    {
        using var w = new RushWorld(preys: count);
        var stealthEnded = 0f;
        var charged = new Dictionary<PreyController, float>();
        var run = w.Start((_, _) =>
        {
            stealthEnded = Time.GameTime;
            return Task.CompletedTask;
        });
        // TryAdd keeps the first time a prey is seen charging, so later samples of the same prey
        // change nothing.
        w.Host.RunUntil(() =>
        {
            foreach (var prey in w.Preys.Where(p => (p.State & PreyState.Rush) != 0))
            {
                charged.TryAdd(prey, Time.GameTime);
            }

            return charged.Count == count;
        }, 3000);

        var first = w.Preys[0];
        Assert.InRange(charged[first] - stealthEnded, 0f, 0.01f);
        if (count == 2)
        {
            // The budget is in milliseconds and game time in seconds, hence the division by 1000;
            // the extra 0.01 s allows for sampling once a frame.
            Assert.InRange(charged[w.Preys[1]] - stealthEnded, 0f, (RushPhase.IntroBudgetMilliseconds / 1000f) + 0.01f);
        }
    }

    [Fact]
    public void A_prey_killed_before_its_turn_never_charges()
    {
        using var w = new RushWorld(preys: 2);
        // A fixed seed makes the draws repeat, as the test needs the second prey to be still
        // waiting at the moment the first one charges.
        RandomService.Seed(7);
        var run = w.Start();
        // The count is checked first, so the index is read only when both preys are there.
        w.Host.RunUntil(() => w.Preys.Count == 2 && (w.Preys[0].State & PreyState.Rush) != 0, 2000);
        var late = w.Preys[1];
        Assert.Equal(0, (int)(late.State & PreyState.Rush));

        late.TakeDamage(float.MaxValue, weakPoint: false);
        var charged = false;
        // && binds tighter than ||: the wait ends on a charge by the dead prey, or once the phase
        // is Rush and game time is past 5 seconds. The |= remembers a charge even if the state
        // changes afterwards.
        w.Host.RunUntil(() => (charged |= (late.State & PreyState.Rush) != 0) || w.Model.Phase.Value == MinigamePhase.Rush && Time.GameTime > 5f, 3000);

        Assert.False(charged);
        Assert.Equal(PreyState.Dead, late.State);
    }

    [Theory]
    [InlineData(10066329u, true)] // a draw of exactly 0.6
    [InlineData(10066330u, false)] // the next value above it
    public void A_charging_prey_screams_on_a_draw_of_at_most_six_tenths(uint draw, bool screams)
    {
        using var w = new RushWorld(preys: 1);
        // The preload is run to its end before the generator's state is set, so no draw made while
        // loading can use up the prepared one.
        var preload = new PreloadPhase(w.Minigame.Context).Run(w.Model, CancellationToken.None);
        w.Host.RunUntil(() => preload.IsCompleted, 600);
        // The 24-bit draw goes into the upper bits of the 32-bit output and leaves the low 8 at
        // zero. Six tenths of 16777215, the largest 24-bit number, is 10066329, so the two rows
        // sit on the limit and one step above it.
        RandomService.Shared.SetState(StateWhoseNextDrawIs(draw << 8));

        var intro = w.Rush.RushIntroFlow();
        w.Host.RunUntil(() => intro.IsCompleted, 5);

        var prey = Assert.Single(w.Preys);
        Assert.NotEqual(0, (int)(prey.State & PreyState.Rush));
        Assert.Equal(screams, (prey.State & PreyState.Scream) != 0);
    }

    // xoshiro128** gives rotl(s1 × 5, 7) × 9 first: undo both products with their inverses modulo 2^32.
    private static (uint, uint, uint, uint) StateWhoseNextDrawIs(uint bits)
    {
        // 9 × 0x38E38E39 is 2 × 2^32 + 1 and 5 × 0xCCCCCCCD is 4 × 2^32 + 1, so in wrapping uint
        // arithmetic each product is 1.
        const uint InverseOfNine = 0x38E38E39;
        const uint InverseOfFive = 0xCCCCCCCD;
        // The steps are undone from the outside in: first the product with 9, then the rotation,
        // then the product with 5.
        var s1 = System.Numerics.BitOperations.RotateRight(bits * InverseOfNine, 7) * InverseOfFive;
        // Only the second word enters the first output, so the other three do not affect the
        // prepared draw.
        return (0x9E3779B9u, s1, 0x85EBCA6Bu, 0xC2B2AE35u);
    }
}
