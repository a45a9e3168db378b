/*
 * Plays the game with its built-in content to the main screen and checks that profiling stays off:
 * no connector, no sessions, and no benchmark report in a request body or on disk.
 */
using Engine.Platform;
using Game.Tests.Flows;
using Grast.Systems;
using Grast.Views;
using PXM.Quarrow;

namespace Game.Tests.Diagnostics.Quarrow;

[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class QuarrowFlowTests
{
    [Fact]
    public void WithTheBuiltInContentTheGameReachesTheMainScreenWithoutProfiling()
    {
        using var inner = new Http();
        var http = new RecordingHttp(inner);
        using var flow = new FlowHost(http: http, tutorialDone: true);

        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
        // The extra frames give a late report the chance to appear before the checks.
        flow.Host.RunFrames(30, 0.5);

        Assert.Null(Profiler.Connector);
        Assert.Empty(Profiler.Sessions);
        Assert.DoesNotContain(http.Requests, static r => r.Body.Contains("reportBenchmarks", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(flow.Game.App.DataPath, ServerConnection.ReportsFile)));
    }
}
