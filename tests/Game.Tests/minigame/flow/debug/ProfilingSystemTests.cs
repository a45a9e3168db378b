/*
 * Checks that ProfilingSystem.Pause nearly halts game time while frames are still counted, and
 * that Resume restores normal speed.
 */
using Engine.Testing;
using Engine.Timing;
using Grast.Systems;

namespace Game.Tests.Minigame.Flow.Debug;

public sealed class ProfilingSystemTests
{
    [Fact]
    public void Pausing_all_but_stops_game_time_while_frames_go_on_and_resuming_lets_it_run_again()
    {
        using var host = new TestHost();
        var profiling = new ProfilingSystem();

        profiling.Pause();
        var before = Time.GameTimeAsDouble;
        var frames = Time.FrameCount;
        host.RunFor(1.0);
        // A tiny advance is accepted: one second of running may add up to 0.00001 s of game time.
        Assert.InRange(Time.GameTimeAsDouble - before, 0.0, 1e-5);
        Assert.InRange(Time.FrameCount - frames, 59, 61);

        profiling.Resume();
        before = Time.GameTimeAsDouble;
        host.RunFor(1.0);
        Assert.InRange(Time.GameTimeAsDouble - before, 0.95, 1.05);
    }
}
