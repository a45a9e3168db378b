/*
 * Checks that the runner starts all benchmarks below its scene object together, updates them once
 * a frame and stops each one when its elapsed time reaches 1000 ms. The benchmarks are fakes whose
 * time advances by a fixed step per update, so the frame on which each one ends can be worked out
 * exactly. The host's RunFrames drives the updates after RunAll.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using PXM.Quarrow;

namespace Game.Tests.Diagnostics.Quarrow;

public sealed class BenchmarkRunnerTests
{
    [Fact]
    public void EachBenchmarkRunsToTheMinimumThenTheRunFinishesOnce()
    {
        using var host = new TestHost();
        var root = new SceneObject("Benchmarks");
        var runner = root.AddComponent<BenchmarkRunner>();
        var fast = Child(root, "fast", 600);
        var slow = Child(root, "slow", 250);
        var slower = Child(root, "slower", 100);
        var finished = 0;
        // Only a count above 1 would reveal a repeated event, so the test later runs well beyond
        // the last benchmark's end.
        runner.finishedRunning += () => finished++;

        runner.RunAll();
        // All three are started before any frame runs, so they run side by side and not one after
        // another.
        Assert.All([fast, slow, slower], static b => Assert.Equal(1000, b.StartedWith));
        host.RunFrames(2);

        // Two updates of 600 ms make 1200, the first total to reach 1000, while slow is only at
        // 500.
        Assert.Equal(1200, fast.ElapsedMs);
        Assert.False(fast.IsRunning);
        Assert.True(slow.IsRunning);
        host.RunFrames(20);

        // Updates needed to reach 1000 ms: 600 takes 2, 250 takes 4 and 100 takes 10. No benchmark
        // is updated after its stop.
        Assert.Equal([2, 4, 10], new[] { fast, slow, slower }.Select(static b => b.Updates));
        Assert.All([fast, slow, slower], static b => Assert.Equal(1, b.Stops));
        Assert.Equal(1, finished);
        Assert.False(runner.IsRunning);
        // All three children have the same type, so Get returns the first one added, and GetScore
        // reads that one's score.
        Assert.Same(fast, runner.Get<FakeBenchmark>());
        Assert.Equal(600, runner.GetScore<FakeBenchmark>());
    }

    [Fact]
    public void ASecondRunAllWhileRunningLogsTheError()
    {
        using var host = new TestHost();
        var root = new SceneObject("Benchmarks");
        var runner = root.AddComponent<BenchmarkRunner>();
        var only = Child(root, "only", 100);

        runner.RunAll();
        runner.RunAll();

        Assert.Equal("Already running benchmarks", Assert.Single(host.Log.At(LogLevel.Error)).Message);
        // The refused call must not restart anything: one start, and one stop once StopAll has
        // ended the run without any frame.
        Assert.Equal(1, only.Starts);
        runner.StopAll();
        Assert.Equal(1, only.Stops);
        Assert.False(runner.IsRunning);
    }

    [Fact]
    public void AScoreWithoutABenchmarkIsZero()
    {
        using var host = new TestHost();
        var runner = new SceneObject("Empty").AddComponent<BenchmarkRunner>();

        Assert.Null(runner.Get<FakeBenchmark>());
        Assert.Equal(0, runner.GetScore<FakeBenchmark>());
    }

    /// <summary>
    /// The child sits under the runner's object, which is where the runner finds it. StepMs is set
    /// after creation, so this must happen before the first frame.
    /// </summary>
    private static FakeBenchmark Child(SceneObject root, string name, long stepMs)
    {
        var benchmark = new SceneObject(name, root).AddComponent<FakeBenchmark>();
        benchmark.StepMs = stepMs;
        return benchmark;
    }

    /// <summary>
    /// Counts the calls it receives. Time passes only in UpdateBenchmark, so results don't depend
    /// on the real clock, and starting doesn't reset ElapsedMs.
    /// </summary>
    private sealed class FakeBenchmark : ScriptComponent, IBenchmark
    {
        public long StepMs { get; set; }

        public long StartedWith { get; private set; }

        public int Starts { get; private set; }

        public int Updates { get; private set; }

        public int Stops { get; private set; }

        public long ElapsedMs { get; private set; }

        public bool IsRunning { get; private set; }

        public void StartBenchmark(long durationMs)
        {
            StartedWith = durationMs;
            Starts++;
            IsRunning = true;
        }

        public void StopBenchmark()
        {
            Stops++;
            IsRunning = false;
        }

        public void UpdateBenchmark()
        {
            Updates++;
            ElapsedMs += StepMs;
        }

        public long GetScore() => StepMs;
    }
}
