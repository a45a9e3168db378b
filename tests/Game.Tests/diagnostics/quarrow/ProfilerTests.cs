/*
 * Checks the static Profiler, which keeps named sections, each holding one metric per type, and a
 * connection in which reports are queued. Init has to come first; Begin then adds or restarts a
 * metric, and a connector object in the scene updates it as the host runs frames. End stops a
 * metric but leaves it in its section, so later calls can still find it and collect its stored
 * samples.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using PXM.Quarrow;

namespace Game.Tests.Diagnostics.Quarrow;

public sealed class ProfilerTests
{
    private static readonly ConfigParams Params = new("mg", "https://reports.example/jsonrpc", "desktop", "Desktop", 5f, 1000);

    [Fact]
    public void EndOnAMissingSectionLogsTheError()
    {
        using var host = new TestHost();
        Profiler.Init(Params);

        // Both forms of End log the same message and return normally when the section is unknown.
        Profiler.End("nowhere");
        Profiler.End<FPS>("nowhere");

        Assert.Equal(
            ["Cannot find nowhere section. Start this session first.", "Cannot find nowhere section. Start this session first."],
            host.Log.At(LogLevel.Error).Select(static e => e.Message));
    }

    [Fact]
    public void ABeginOnARunningMetricLogsItsErrorAndKeepsItRunningWithTheNewerCallback()
    {
        using var host = new TestHost();
        Profiler.Init(Params);
        // With autoCollect off, samples stay in the metric: two frames of 0.1 s at a step of 100
        // ms store two.
        Profiler.Begin<Counting>("default", 100, 0, autoCollect: false);
        var metric = (Counting)Profiler.Sessions["default"].Metrics[typeof(Counting)];
        host.RunFrames(2, 0.1);

        // The metric keeps running on its old timing, but its samples now go to the new callback.
        // The next two therefore land in the connection's queue while the stored count stays at 2.
        Profiler.Begin<Counting>("default", 100, 0, autoCollect: true);
        host.RunFrames(2, 0.1);

        Assert.Equal("Metric Counting is already running.", Assert.Single(host.Log.At(LogLevel.Error)).Message);
        Assert.True(metric.IsRunning);
        Assert.Equal(2, metric.StoredCount);
        Assert.Equal(2, Profiler.Connection!.QueuedCount);

        Profiler.End<Counting>("default");
        Assert.False(metric.IsRunning);
        Assert.True(Profiler.Sessions["default"].HasMetric<Counting>());
        // Moves the two samples still stored into the queue, 2 + 2 = 4, even though the metric has
        // already been stopped.
        Profiler.CollectAll();
        Assert.Equal(4, Profiler.Connection.QueuedCount);
        Assert.Equal(0, metric.StoredCount);

        // A stopped metric starts again as the same object.
        Profiler.Begin<Counting>("default", 100, 1, autoCollect: false);
        Assert.Same(metric, Profiler.Sessions["default"].Metrics[typeof(Counting)]);
        Assert.True(metric.IsRunning);
    }

    [Fact]
    public void TheConnectorSurvivesSceneLoadsAndItsEndStopsEveryMetric()
    {
        using var host = new TestHost();
        Profiler.Init(Params);
        Profiler.Begin<Counting>("one", 100, 0, autoCollect: false);
        Profiler.Begin<FPS>("two", 100, 0, autoCollect: false);
        var connector = Profiler.Connector!;
        Assert.Equal("MonoConnector", connector.SceneObject.Name);
        // The object lives in the persistent scene, which is what keeps profiling going when
        // another scene is loaded.
        Assert.Same(host.Runtime.Scenes.PersistentScene, connector.SceneObject.Scene);

        // The frame that follows lets the destruction take effect, and with it the stop of all
        // metrics in both sections.
        EngineObject.Destroy(connector.SceneObject);
        host.RunFrame();

        Assert.All(Profiler.Sessions.Values.SelectMany(static s => s.Metrics.Values), static m => Assert.False(((Metric)m).IsRunning));
    }

    [Fact]
    public void SectionsKeepOneMetricOfEachTypeAndRemovingOneOnlyStopsIt()
    {
        var section = new SectionProfiler();
        var fps = section.AddMetric<FPS>(100, 0);
        section.AddMetric<Counting>(100, 0);

        // Adding a type again returns the metric already present, so a reference handed out
        // earlier stays valid.
        Assert.Same(fps, section.AddMetric<FPS>(100, 0));
        section.RemoveMetric<FPS>();
        // This type was never added, so the call must pass without an error and without creating
        // an entry.
        section.RemoveMetric<CPUBenchmark>();

        Assert.False(fps.IsRunning);
        // Removing means stopping: the metric remains in the section and is still reported as
        // present.
        Assert.True(section.HasMetric<FPS>());
        Assert.False(section.HasMetric<CPUBenchmark>());
        section.RemoveAllMetrics();
        Assert.All(section.Metrics.Values, static m => Assert.False(((Metric)m).IsRunning));
    }

    public sealed class Counting : Metric
    {
        private long steps;

        protected override MetricData Gather() => new("count", ++steps);
    }
}
