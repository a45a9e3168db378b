/*
 * Checks when the system starts profiling and where its report ends up. A login reply is the
 * trigger: if the settings enable it, the system initialises the profiler, registers the player id
 * and begins one CPU benchmark. The first test replaces the profiler with a list of calls; the
 * later ones use QuarrowProfiler with a recorded HTTP client and send the reply through the
 * signal, which requires Init beforehand. The last test covers how the configuration builds its
 * URLs.
 */
using Engine.Logging;
using Engine.Platform;
using Engine.Testing;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using Newtonsoft.Json.Linq;
using PXM.Quarrow;

namespace Game.Tests.Diagnostics.Quarrow;

public sealed class QuarrowSystemTests
{
    /// <summary>
    /// Null stands for settings that don't exist, which must act just like a switch that is off.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(false)]
    [InlineData(true)]
    public void Profiling_starts_on_the_login_reply_only_when_the_content_enables_it(bool? enable)
    {
        var profiler = new Profiler();
        var system = new QuarrowSystem(() => enable is null ? null : new QuarrowSettings { enable = enable.Value, cpuBenchmarkDuration = 1500 }, profiler, "https://profiling.example/quarrow/api/jsonrpc", ("desktop", "Desktop"));

        // The id is too large for a 32-bit integer, so the expected text also shows that it isn't
        // cut on its way to a string.
        system.OnLoginReply(new LoginReply { Info = new PlayerPublicInfo { PlayerId = 12345678901 } });

        if (enable != true)
        {
            Assert.Empty(profiler.Calls);
            return;
        }

        // The order counts: the profiler must be initialised and know the player before the
        // benchmark begins. The configured 1500 appears twice, in the parameters and as the step
        // length, followed by one step with automatic collection.
        Assert.Equal(
            [
                "init " + new ConfigParams("mg", "https://profiling.example/quarrow/api/jsonrpc", "desktop", "Desktop", 5f, 1500),
                "player 12345678901",
                "begin default 1500 1 True",
            ],
            profiler.Calls);
    }

    /// <summary>
    /// "post" means sent over HTTP, "file" kept on disk without a warning, and "warn" kept on disk
    /// with one warning. Plain http, a bare path and an https URL without a host all fall under
    /// "warn".
    /// </summary>
    [Theory]
    [InlineData("", "file")]
    [InlineData("https://reports.example/quarrow/api/jsonrpc", "post")]
    [InlineData("http://reports.example/quarrow/api/jsonrpc", "warn")]
    [InlineData("/quarrow/api/jsonrpc", "warn")]
    [InlineData("https:///quarrow/api/jsonrpc", "warn")]
    public void AReportGoesToAnHttpsHostOrStaysInTheDataFolder(string url, string outcome)
    {
        using var host = new TestHost();
        var data = Directory.CreateTempSubdirectory("quarrow-");
        try
        {
            // Answers only the request for the data directory, with the temporary folder, so the
            // report never lands in the real user's data.
            host.Runtime.SetService(new AppInfo("qolt", "1.0.0", false, name => name == "XDG_DATA_HOME" ? data.FullName : null));
            var http = new RecordingHttp();
            var signal = new LoginReplySignal();
            var system = new QuarrowSystem(() => new QuarrowSettings { enable = true, cpuBenchmarkDuration = 100 }, new QuarrowProfiler(() => http), () => url, ("desktop", "Desktop"), signal);
            Assert.True(system.Init().IsCompletedSuccessfully);

            signal.Dispatch(new LoginReply { Info = new PlayerPublicInfo { PlayerId = 42 } });
            // Runs frames until one packet has been dealt with and none is pending; checking
            // earlier could miss a request or file still on its way. The full name is needed
            // because Profiler alone means the nested fake here.
            ServerConnectionTests.RunUntil(host, () => PXM.Quarrow.Profiler.Connection is { PacketId: 1, Pending: 0 });

            var file = Path.Combine(data.FullName, "qolt", "quarrow", "reports.jsonl");
            var warnings = host.Log.At(LogLevel.Warn).Where(static e => e.Logger == nameof(QuarrowSystem)).ToList();
            Assert.Equal(outcome == "warn" ? 1 : 0, warnings.Count);
            string body;
            if (outcome == "post")
            {
                var request = Assert.Single(http.Requests);
                Assert.Equal(url, request.Url);
                Assert.Equal("application/json", request.ContentType);
                Assert.False(File.Exists(file));
                body = request.Body;
            }
            else
            {
                Assert.Empty(http.Requests);
                // The file holds one report per line, so one benchmark must give exactly one line.
                body = Assert.Single(File.ReadAllLines(file));
                // Unix file modes don't exist on Windows, where GetUnixFileMode throws. Elsewhere
                // the folder must be open to its owner only.
                if (!OperatingSystem.IsWindows())
                {
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(file)!));
                }
            }

            // From here on both routes are checked alike, since the report has the same content
            // whether posted or stored.
            var parameters = JToken.Parse(body)["params"]!;
            Assert.Equal("42", (string?)parameters["playerId"]);
            Assert.Equal("desktop", (string?)parameters["deviceBrand"]);
            Assert.Equal(["cpu"], ((JObject)parameters["benchmarks"]!).Properties().Select(static p => p.Name));
            // The report carries the player id, so its text must not be repeated in the log.
            Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains(body, StringComparison.Ordinal));

            Assert.True(system.Stop().IsCompletedSuccessfully);
        }
        finally
        {
            // Runs after a failed check too, so no temporary folders are left behind.
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void WithTheSwitchOffALoginReplyStartsNothing()
    {
        using var host = new TestHost();
        var http = new RecordingHttp();
        var signal = new LoginReplySignal();
        var system = new QuarrowSystem(() => new QuarrowSettings { enable = false, cpuBenchmarkDuration = 100 }, new QuarrowProfiler(() => http), () => "https://reports.example/jsonrpc", ("desktop", "Desktop"), signal);
        Assert.True(system.Init().IsCompletedSuccessfully);

        signal.Dispatch(new LoginReply { Info = new PlayerPublicInfo { PlayerId = 42 } });
        // Ten frames of 0.5 s make 5 seconds, far more than the 100 ms step, so a benchmark
        // started by mistake would have shown itself.
        host.RunFrames(10, 0.5);

        // No connector and no section exist, so the profiler was not even initialised; it isn't
        // merely idle.
        Assert.Null(PXM.Quarrow.Profiler.Connector);
        Assert.Empty(PXM.Quarrow.Profiler.Sessions);
        Assert.Empty(http.Requests);
    }

    [Fact]
    public void TheConfigJoinsTheConfiguredHostsWithTheServicesPaths()
    {
        // One host ends in a slash and the other doesn't, yet both URLs get exactly one. The JSON
        // asks for release while the argument is false, and GetParams picks the release URL.
        var config = Config.Read("{\"releaseHost\":\"https://rel.example/\",\"devHost\":\"https://dev.example\",\"release\":true}", release: false);
        Assert.Equal("https://rel.example/jsonrpc", config.ReleaseUrl);
        Assert.Equal("https://dev.example/quarrow/api/jsonrpc", config.DevUrl);
        Assert.Equal(new ConfigParams("mg", "https://rel.example/jsonrpc", "desktop", "Desktop", 5f, 1000), config.GetParams());

        var shipped = Config.Load(Path.Combine(Game.Tests.App.Startup.StartupHost.RepositoryRoot, "assets"), release: true);
        Assert.Equal(string.Empty, shipped.ReleaseUrl);
        Assert.Equal(string.Empty, shipped.DevUrl);
        Assert.Equal(string.Empty, shipped.GetParams().Url);
    }

    /// <summary>
    /// Records each call as text in one list, so a single comparison covers the calls, their
    /// arguments and their order.
    /// </summary>
    private sealed class Profiler : IQuarrowProfiler
    {
        public List<string> Calls { get; } = [];

        public void Init(ConfigParams config) => Calls.Add("init " + config);

        public void RegisterPlayerId(string playerId) => Calls.Add("player " + playerId);

        public void BeginCpuBenchmark(string section, int stepDelayMilliseconds, int maxSteps, bool autoCollect) =>
            Calls.Add($"begin {section} {stepDelayMilliseconds} {maxSteps} {autoCollect}");
    }
}
