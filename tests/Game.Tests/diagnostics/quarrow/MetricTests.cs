/*
 * Checks the timing and storage that all metrics share, mostly through a counting metric whose
 * samples are 1, 2, 3 and so on. Start takes a step length in milliseconds, a maximum number of
 * steps and an optional callback; Update adds frame time in seconds and gathers a sample whenever
 * a step is complete. Without a callback samples are stored until Collect takes them. The last
 * tests cover the device metrics and the frame rate.
 */
using Engine.Logging;
using Engine.Testing;
using PXM.Quarrow;

namespace Game.Tests.Diagnostics.Quarrow;

public sealed class MetricTests
{
    [Fact]
    public void OneStepOfASecondGivesOneSampleAtTheFirstFrameReachingItThenStops()
    {
        var metric = new Counting();
        metric.Start(1000, 1);

        // Nine frames of 0.1 s make 0.9 s, just short of the step, so nothing is stored until the
        // tenth.
        for (var frame = 0; frame < 9; frame++)
        {
            metric.Update(0.1f);
        }

        Assert.Equal(0, metric.StoredCount);
        Assert.True(metric.IsRunning);
        metric.Update(0.1f);
        Assert.False(metric.IsRunning);
        // The metric has stopped by itself, so even five more seconds add no sample.
        metric.Update(5f);

        Assert.Equal([new MetricData("count", 1)], metric.Collect());
        // Collect empties the store, so a second call returns nothing.
        Assert.Empty(metric.Collect());
    }

    [Fact]
    public void WithACallbackSamplesArePassedOnAndNothingIsStored()
    {
        var metric = new Counting();
        var passed = new List<MetricData>();
        metric.Start(10, 3, passed.Add);

        // Five frames for three steps: the last two come after the metric has stopped and must
        // pass nothing on.
        for (var frame = 0; frame < 5; frame++)
        {
            metric.Update(0.01f);
        }

        Assert.Equal([1L, 2L, 3L], passed.Select(s => s.value));
        Assert.Empty(metric.Collect());
        Assert.False(metric.IsRunning);
    }

    [Fact]
    public void ThreeHundredSamplesAreKeptInOrderPastTheFirstCapacity()
    {
        var metric = new Counting();
        // A step of 0 gives one sample per update, and a maximum of 0 means no limit, so the
        // metric is still running after 300.
        metric.Start(0, 0);
        for (var frame = 0; frame < 300; frame++)
        {
            metric.Update(0.016f);
        }

        Assert.True(metric.IsRunning);
        Assert.Equal(Enumerable.Range(1, 300).Select(static n => (long)n), metric.Collect().Select(static s => s.value));
    }

    [Fact]
    public void ASecondStartLogsTheErrorAndChangesNothing()
    {
        using var host = new TestHost();
        var metric = new Counting();
        var first = new List<MetricData>();
        metric.Start(100, 2, first.Add);
        metric.Update(0.05f);

        metric.Start(5000, 1);

        Assert.Equal("Metric Counting is already running.", Assert.Single(host.Log.At(LogLevel.Error)).Message);
        // Completes the first 100 ms step, 0.05 s having passed before the refused call. Had that
        // call changed the step length or the callback, no sample would arrive here.
        metric.Update(0.05f);
        Assert.Single(first);
    }

    [Fact]
    public void ADesktopHasNoBatteryAndNoGraphicsMemory()
    {
        // The desktop reports fixed values for what it can't measure; note that -100 and -1 are
        // both used for "no battery".
        Assert.Equal(new MetricData("battery", -100), Sample(new BatteryLevel()));
        Assert.Equal(new MetricData("battery_temperature", -1), Sample(new BatteryTemperature()));
        Assert.Equal(new MetricData("vram", 0), Sample(new TotalVRAM()));
        Assert.Equal(Grast.Connection.LoginDevice.Describe().SystemMemorySize, Sample(new TotalRAM()).value);
    }

    [Fact]
    public void FpsIsOneOverTheUnscaledFrameTime()
    {
        using var host = new TestHost();
        var fps = new FPS();
        var samples = new List<MetricData>();
        fps.Start(0, 1, samples.Add);
        // Gives the engine a frame time of 0.02 s, from which the metric gets 1 / 0.02 = 50.
        host.RunFrame(0.02);

        fps.Update(0.02f);

        Assert.Equal(new MetricData("fps", 50), Assert.Single(samples));
    }

    /// <summary>
    /// A step of 0 and a maximum of 1 make a single update deliver exactly one sample, after which
    /// the metric stops.
    /// </summary>
    private static MetricData Sample(Metric metric)
    {
        metric.Start(0, 1);
        metric.Update(0.016f);
        return Assert.Single(metric.Collect());
    }

    private sealed class Counting : Metric
    {
        private long steps;

        /// <summary>
        /// Raises the counter before using it, so a sample's value is also its position, and lost
        /// or reordered samples show at once.
        /// </summary>
        protected override MetricData Gather() => new("count", ++steps);
    }
}
