/*
 * Checks how queued metrics become JSON-RPC reports, at two levels. The first two tests drive a
 * ServerConnection directly, with a recording HTTP layer and hand-fed frame times. The other two
 * go through the static Profiler: they create a TestHost, call Init, then Collect, and let the
 * host's frames move the reports along. RunUntil pumps those frames while a loopback server
 * answers, whereas FailingHttp answers at once.
 */
using System.Net;
using Engine.Platform;
using Engine.Testing;
using Game.Tests.Flows;
using Newtonsoft.Json.Linq;
using PXM.Quarrow;

namespace Game.Tests.Diagnostics.Quarrow;

public sealed class ServerConnectionTests
{
    private static readonly ConfigParams Params = new("mg", "https://reports.example/jsonrpc", "desktop", "Desktop", 5f, 1000);

    [Fact]
    public void TheFirstQueuedSectionIsReportedUntilItIsEmptyOneValuePerNameNewestFirst()
    {
        var connection = new ServerConnection(null, Params, new RecordingHttp(), null);
        connection.Enqueue("later", [new MetricData("fps", 60)]);
        connection.Enqueue("first", [new MetricData("cpu", 1), new MetricData("fps", 30)]);
        // The dictionary form appends to the section already queued under that name, so "first"
        // now holds cpu 1, fps 30, cpu 2, cpu 3. Each packet takes the newest value left of each
        // name: cpu 3 with fps 30, then cpu 2, then cpu 1.
        connection.Enqueue(new Dictionary<string, MetricData[]> { ["first"] = [new MetricData("cpu", 2), new MetricData("cpu", 3)] });

        var reports = new List<string>();
        // Each call removes what it returns, and null once nothing is queued ends the loop.
        while (connection.GeneratePacketParams() is { } p)
        {
            reports.Add(string.Join(",", p.benchmarks.Select(static b => $"{b.Key}={b.Value}")));
        }

        // "later" was queued before "first", so it goes first.
        Assert.Equal(["fps=60", "cpu=3,fps=30", "cpu=2", "cpu=1"], reports);
        Assert.Equal(0, connection.QueuedCount);
    }

    [Fact]
    public void TheFirstFrameAttemptsAndAnEmptyAttemptResetsTheDelayAndSendsNothing()
    {
        var http = new RecordingHttp();
        var connection = new ServerConnection(null, Params, http, null);

        // Nothing is queued yet, so this attempt only starts the 5 s delay over, and the metric
        // queued next has to wait it out.
        connection.OnUpdate(0.125f);
        connection.Enqueue("default", [new MetricData("cpu", 7)]);
        // 40 frames of 0.125 s make exactly 5 s, a sum that floats hold without rounding. Reaching
        // the delay is not enough, so the post comes with the 41st frame.
        for (var frame = 0; frame < 40; frame++)
        {
            connection.OnUpdate(0.125f);
        }

        Assert.Empty(http.Requests);
        connection.OnUpdate(0.125f);

        Assert.Equal("https://reports.example/jsonrpc", Assert.Single(http.Requests).Url);
        Assert.Equal(1UL, connection.PacketId);
    }

    [Fact]
    public void ReportsArePostedToTheConfiguredUrlInTheServicesShape()
    {
        using var host = new TestHost();
        var paths = new List<string>();
        using var server = new LoopbackHttpServer(context =>
        {
            lock (paths)
            {
                paths.Add(context.Request.HttpMethod + " " + context.Request.Url!.AbsolutePath + " " + context.Request.ContentType);
            }

            return LoopbackHttpServer.Reply(context, 200, "{}");
        });
        Profiler.Init(Params with { Url = server.Url + "reports/here", SendTimeDelay = 0.5f });
        Profiler.RegisterPlayerId("12345678901");
        Profiler.Collect("default", [new MetricData("cpu", 1), new MetricData("cpu", 2)]);

        // Two cpu values cannot share a report, so two posts are due. Waiting for Pending to fall
        // to 0 as well keeps the checks from running while a report is still under way.
        RunUntil(host, () => server.Bodies.Count == 2 && Profiler.Connection!.Pending == 0);

        Assert.All(paths, static p => Assert.Equal("POST /reports/here application/json; charset=utf-8", p));
        // Sorting by id makes the checks independent of arrival order. Report 0 carries the newest
        // value, 2, and report 1 the older 1.
        var bodies = server.Bodies.Select(JToken.Parse).OrderBy(static b => (string?)b["id"], StringComparer.Ordinal).ToList();
        Assert.Equal(["0", "1"], bodies.Select(static b => (string?)b["id"]));
        Assert.Equal([2L, 1L], bodies.Select(static b => (long)b["params"]!["benchmarks"]!["cpu"]!));
        foreach (var body in bodies)
        {
            Assert.Equal(["jsonrpc", "id", "method", "params"], ((JObject)body).Properties().Select(static p => p.Name));
            Assert.Equal("2.0", (string?)body["jsonrpc"]);
            Assert.Equal("reportBenchmarks", (string?)body["method"]);
            var parameters = (JObject)body["params"]!;
            Assert.Equal(["app", "playerId", "deviceBrand", "deviceModel", "benchmarks", "settings"], parameters.Properties().Select(static p => p.Name));
            Assert.Equal(["mg", "12345678901", "desktop", "Desktop"], new[] { "app", "playerId", "deviceBrand", "deviceModel" }.Select(n => (string?)parameters[n]));
            Assert.True(JToken.DeepEquals(JObject.Parse("{\"section\":0}"), parameters["settings"]));
        }
    }

    [Fact]
    public void AFailedReportIsNeitherRetriedNorQueuedAgain()
    {
        using var host = new TestHost();
        var http = new FailingHttp();
        Profiler.Http = http;
        Profiler.Init(Params with { SendTimeDelay = 0.1f });
        Profiler.Collect("default", [new MetricData("cpu", 5)]);

        // 20 frames of 0.1 s cover many times the 0.1 s delay, so a retry or a requeued metric
        // would show up as a second call.
        host.RunFrames(20, 0.1);

        Assert.Equal(1, http.Calls);
        Assert.Equal(0, Profiler.Connection!.QueuedCount);
        Assert.Contains(host.Log.At(Engine.Logging.LogLevel.Warn), static e => e.Message.StartsWith("Report 0 was not delivered", StringComparison.Ordinal));
        // The method name is part of the request body, so finding it in no entry shows that the
        // payload stays out of the log.
        Assert.DoesNotContain(host.Log.Entries, static e => e.Message.Contains("reportBenchmarks", StringComparison.Ordinal));
    }

    internal static void RunUntil(TestHost host, Func<bool> condition)
    {
        var started = Environment.TickCount64;
        while (!condition())
        {
            // The ceiling counts real time, because the 0.1 s given to each frame is simulated and
            // says nothing about how long the server takes.
            Assert.True(Environment.TickCount64 - started < FlowHost.HangCeiling.TotalMilliseconds, "the reports did not arrive in time");
            host.RunFrame(0.1);
            host.Runtime.SynchronizationContext.WaitForPost(TimeSpan.FromMilliseconds(20));
        }
    }

    private sealed class FailingHttp : IHttp
    {
        public int Calls { get; private set; }

        public Task<HttpResult> SendAsync(HttpRequestMessage request, TimeSpan? timeout = null, CancellationToken cancellationToken = default)
        {
            Calls++;
            // The failure arrives as a completed result with an error kind, not as an exception,
            // so the sender has to inspect the result to notice it.
            return Task.FromResult(new HttpResult(HttpErrorKind.Connection, 0, new Dictionary<string, string>(), [], "unreachable"));
        }
    }
}
