/*
 * Checks how `EndPhase` closes a round in four situations: the preys are dead, some are left, the
 * delay is cancelled, or a respawn was requested. `PhaseWorld` supplies the model, the settings
 * and a journal of the calls made to weapon and input. The tests run the phase, advancing frames
 * where it waits, and then compare the time scale, the journal and the scoring state. Scoring is
 * expected to be stopped in the three runs that aren't cancelled.
 */
using Engine.Timing;
using Game.Tests.Core;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;

namespace Game.Tests.Minigame.Flow.Phases;

[Collection(ProcessWideStateCollection.Name)]
public sealed class EndPhaseTests : IDisposable
{
    private readonly PhaseWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void After_every_prey_died_the_round_ends_in_slow_time_for_the_delay_counted_in_unscaled_time()
    {
        var model = world.Model(preys: 1);
        world.Shooter.KillPreys(model.PreyControllers);
        // Enabled beforehand so that finding it disabled at the end is evidence that the phase did
        // it.
        world.Settings.input!.shootAction!.Enable();
        var slowFrames = 0;
        var start = world.Host.Runtime.Loop.Clock.Now(ClockKind.Unscaled);

        var end = new EndPhase(world.Context).Run(model, CancellationToken.None);
        world.Host.RunUntil(() =>
        {
            // The condition doubles as a per-frame probe, counting the frames that pass in slow
            // time.
            slowFrames += Time.TimeScale == 0.4f ? 1 : 0;
            return end.IsCompleted;
        }, 600);

        Assert.True(end.IsCompletedSuccessfully, end.Exception?.ToString());
        // The delay is about 0.75 unscaled seconds. Counted in scaled time at 0.4 it would last
        // 0.75 / 0.4 = 1.875 seconds and miss this range.
        Assert.InRange(world.Host.Runtime.Loop.Clock.Now(ClockKind.Unscaled) - start, 0.75, 0.8);
        // 45 frames over 0.75 seconds fits 60 frames a second, with one frame of tolerance on
        // either side, so slow time spans the whole delay.
        Assert.InRange(slowFrames, 44, 46);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(world.Settings.input.shootAction.Enabled);
        Assert.Equal(Grast.Systems.System.SystemState.Stopped, world.Scoring.State);
        Assert.Equal(["Idle", "input StopAiming"], world.Journal);
    }

    [Fact]
    public void An_evacuated_round_ends_at_once_with_the_time_scale_back_at_1()
    {
        var model = world.Model(preys: 2);
        // One of two preys survives, so the round doesn't count as cleared and there is no slow
        // ending. The task is already complete below without a frame having run.
        world.Shooter.KillPreys(model.PreyControllers.Take(1));

        var end = new EndPhase(world.Context).Run(model, CancellationToken.None);

        Assert.True(end.IsCompletedSuccessfully, end.Exception?.ToString());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(Grast.Systems.System.SystemState.Stopped, world.Scoring.State);
        Assert.Equal(["Idle", "input StopAiming"], world.Journal);
    }

    [Fact]
    public void A_cancelled_end_of_round_delay_still_puts_the_time_scale_back_at_1()
    {
        var model = world.Model(preys: 1);
        world.Shooter.KillPreys(model.PreyControllers);
        using var source = new CancellationTokenSource();
        var end = new EndPhase(world.Context).Run(model, source.Token);
        world.Host.RunFrames(5);
        // Makes sure the cancellation arrives in the middle of the delay, while there is a slowed
        // time scale to restore.
        Assert.Equal(0.4f, Time.TimeScale);

        source.Cancel();
        world.Run(end);

        // The cancellation reaches the caller as a cancelled task, and the time scale must be
        // restored on that way out too.
        Assert.True(end.IsCanceled);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void After_a_respawn_request_the_end_only_idles_the_weapon_and_stops_scoring()
    {
        var model = world.Model(preys: 1);
        world.Shooter.KillPreys(model.PreyControllers);
        world.Settings.input!.shootAction!.Enable();
        // The preys are dead, as in the slow ending, yet the request takes precedence: the phase
        // completes without a delay.
        model.RequestRespawn();

        var end = new EndPhase(world.Context).Run(model, CancellationToken.None);

        Assert.True(end.IsCompletedSuccessfully);
        // Shooting stays enabled and "input StopAiming" is missing from the journal, so the
        // player's input carries over into the respawn.
        Assert.True(world.Settings.input.shootAction.Enabled);
        Assert.Equal(["Idle"], world.Journal);
        Assert.Equal(Grast.Systems.System.SystemState.Stopped, world.Scoring.State);
    }
}
