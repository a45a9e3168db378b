/*
 * Tests the logging set-up from logger to output: level filtering, masking, ordering across
 * threads and the remote console. Most tests use a Rig, which gives them their own runtime, log
 * scope, test console and library; they log, call Pump to deliver the waiting lines, and inspect
 * the console. Simple cases call the manager's Setup directly, while remote console cases go
 * through the log system's Create and then Load. The threading test runs a library with its own
 * drain thread instead.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Testing;
using Grast;
using Grast.Logging;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Game.Tests.Ui.Windows.Device.Logs;

public class LogSetupTests
{
    [Fact]
    public void AtWarnOnlyWarningsAndErrorsReachTheConsoleOnceEachWithTheirLoggerName()
    {
        using var rig = new Rig();
        rig.Manager.Setup(LoggerLevel.Warn);

        Log.EngineLog.Info("quiet engine line");
        Log.EngineLog.Warn("loud engine line");
        Log.For("Host").Error("engine failure");
        rig.Library.GetLogger("Shop").Info("quiet shop line");
        rig.Library.GetLogger("Shop").Warn("loud shop line");
        rig.Library.GetLogger("Shop").Fatal("shop gone");
        rig.Library.Pump();

        // Engine lines arrive under GlobalLogger, and a named engine logger adds its own name
        // after that. Fatal comes out as Error on the console. Exact equality also catches a line
        // that was delivered twice.
        Assert.Equal(
            [
                (LogLevel.Warn, "GlobalLogger: loud engine line"),
                (LogLevel.Error, "GlobalLogger: Host: engine failure"),
                (LogLevel.Warn, "Shop: loud shop line"),
                (LogLevel.Error, "Shop: shop gone"),
            ],
            rig.Console.Entries.Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void AnEngineExceptionIsLoggedWithItsMessageAndStack()
    {
        using var rig = new Rig();
        rig.Manager.Setup(LoggerLevel.Info);

        Log.EngineLog.Error("it broke", new InvalidOperationException("bad state"));
        rig.Library.Pump();

        var entry = Assert.Single(rig.Console.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        // Just the beginning is compared, because the stack text that follows is not fixed by the
        // test.
        Assert.StartsWith("GlobalLogger: it broke\nmessage: bad state\n stack: ", entry.Message);
    }

    [Fact]
    public void AfterDisposeEngineLinesGoStraightToTheConsoleAgain()
    {
        using var rig = new Rig();
        rig.Manager.Setup(LoggerLevel.Info);
        // The rig disposes the manager again at the end of the test, so a second Dispose has to be
        // harmless.
        rig.Manager.Dispose();

        Log.For("Host").Info("after");
        rig.Library.Pump();

        var entry = Assert.Single(rig.Console.Entries);
        // The name is back in the entry's Logger field and the message has no GlobalLogger prefix,
        // which shows the line bypassed the library.
        Assert.Equal(("Host", "after"), (entry.Logger, entry.Message));
        Assert.Empty(rig.Library.Appenders);
    }

    [Fact]
    public void RegisteredSecretsAndTheStoredLoginIdNeverReachAnAppender()
    {
        using var rig = new Rig();
        rig.Manager.Setup(LoggerLevel.Info);
        // A registered text is masked wherever it appears. The login id in the lines below is not
        // registered; it is recognised by its key, in both the key=value and the JSON form.
        rig.Library.RegisterSecret("tok-123456");

        Log.EngineLog.Info("login with qolt_auth_id=5f2c9a81-77 done");
        Log.EngineLog.Info("saved {\"qolt_auth_id\":\"5f2c9a81-77\",\"x\":1}");
        Log.EngineLog.Info("bearer tok-123456 sent");
        rig.Library.Pump();

        Assert.Equal(
            [
                "GlobalLogger: login with qolt_auth_id=*** done",
                "GlobalLogger: saved {\"qolt_auth_id\":\"***\",\"x\":1}",
                "GlobalLogger: bearer *** sent",
            ],
            rig.Console.Entries.Select(e => e.Message));
    }

    [Fact]
    public void LinesLoggedFromManyThreadsAllArriveInEachThreadsOrder()
    {
        using var library = new LogLibrary(startDrainThread: true);
        var seen = new List<string>();
        // The list has no lock of its own, so the test reads it only after Flush has returned
        // true.
        library.AddAppender((_, _, message) => seen.Add(message));
        // Within the drain's bound of lines waiting, however far behind it falls: none of them may be dropped.
        const int PerThread = 1000;
        var workers = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            var logger = library.GetLogger("Worker" + t);
            for (var i = 0; i < PerThread; i++)
            {
                logger.Info(t + ":" + i);
            }
        })).ToArray();

        foreach (var w in workers)
        {
            w.Start();
        }

        foreach (var w in workers)
        {
            w.Join();
        }

        // Flush reports whether the waiting lines were delivered in time; asserting it keeps a
        // slow drain from looking like lost lines.
        Assert.True(library.Flush(TimeSpan.FromMinutes(2)));
        Assert.Equal(8 * PerThread, seen.Count);
        // GroupBy keeps the arrival order inside each group, so comparing with 0 to 999 checks
        // each worker's order while workers may interleave freely.
        foreach (var group in seen.Select(s => s.Split(':')).GroupBy(p => p[0]))
        {
            Assert.Equal(Enumerable.Range(0, PerThread), group.Select(p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)));
        }
    }

    [Theory]
    [InlineData("127.0.0.1")]
    [InlineData("localhost")]
    public async Task TheRemoteConsoleReceivesEveryLineWithItsLevel(string host)
    {
        // Port 0 lets the system pick a free port, which can be read once the listener has
        // started.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        using var rig = new Rig(development: true, remoteConsole: true);
        rig.System.Create(new GameContext(new ObjectLocator()));

        rig.System.Load(host, port);
        Log.EngineLog.Warn("engine warning");
        rig.Library.GetLogger("Shop").Info("multi\nline qolt_auth_id=abc-def");
        // These lines are pumped before the test has waited for the connection, so the appender
        // must hold on to whatever it cannot send yet.
        rig.Library.Pump();
        using var accepted = await listener.AcceptTcpClientAsync().WaitAsync(TimeSpan.FromMinutes(2));
        // Waiting for the connection makes sure the next line is logged on an established link,
        // and checks that the earlier lines still come first.
        await rig.Manager.SosMax!.Connection.WaitAsync(TimeSpan.FromMinutes(2));
        rig.Library.GetLogger("Shop").Error("after connect");
        rig.Library.Pump();

        using var reader = new StreamReader(accepted.GetStream());
        string[] lines =
        [
            await reader.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2)) ?? string.Empty,
            await reader.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2)) ?? string.Empty,
            await reader.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2)) ?? string.Empty,
        ];
        // The receiver reads line by line, so the newline inside the message has to arrive
        // escaped. Masking applies to this output as well.
        Assert.Equal(
            [
                "WARN\t[WARN] GlobalLogger: engine warning",
                "INFO\t[INFO] Shop: multi\\nline qolt_auth_id=***",
                "ERROR\t[ERROR] Shop: after connect",
            ],
            lines);
    }

    /// <summary>
    /// The first case asks for the console outside a development build and must log a refusal; the
    /// second never asks and must stay quiet.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheRemoteConsoleConnectsOnlyWhenAskedForInADevelopmentBuild(bool development, bool remoteConsole)
    {
        using var rig = new Rig(development, remoteConsole);
        rig.System.Create(new GameContext(new ObjectLocator()));

        rig.System.Load("127.0.0.1", 9);
        rig.Library.Pump();

        // No appender was created, so the address and port passed to Load were not used.
        Assert.Null(rig.Manager.SosMax);
        Assert.Equal(remoteConsole, rig.Console.Entries.Any(e => e.Message.Contains("only allowed in development builds", StringComparison.Ordinal)));
    }

    /// <summary>
    /// One case cannot be resolved as a host name, the other has a port that cannot be connected
    /// to; both must end in the same warning.
    /// </summary>
    [Theory]
    [InlineData("not a host name!", 4444)]
    [InlineData("127.0.0.1", 0)]
    public async Task AnUnusableRemoteConsoleIsLoggedAndLoggingGoesOn(string host, int port)
    {
        using var rig = new Rig(development: true, remoteConsole: true);
        rig.System.Create(new GameContext(new ObjectLocator()));

        rig.System.Load(host, port);
        // Awaiting would rethrow a fault, so the connection task has to complete normally even
        // when connecting fails.
        await rig.Manager.SosMax!.Connection.WaitAsync(TimeSpan.FromSeconds(30));
        rig.Library.GetLogger("Shop").Info("still logging");
        rig.Library.Pump();

        Assert.True(rig.Manager.SosMax.IsClosed);
        Assert.Contains(rig.Console.Entries, e => e.Level == LogLevel.Warn && e.Message.StartsWith("LogManager: SocketAppender.Connect: the remote console", StringComparison.Ordinal));
        // The failed appender must not stop delivery to the remaining ones.
        Assert.Contains(rig.Console.Entries, e => e.Message == "Shop: still logging");
    }

    /// <summary>A log flow of its own whose handler the set-up can swap, a library pumped by hand, and a log service over them.</summary>
    private sealed class Rig : IDisposable
    {
        private readonly IDisposable scope;
        private readonly IDisposable runtime;

        /// <summary>
        /// The runtime and log scope are entered before the library and manager are built. The
        /// manager receives the same switch that the scope uses, which is how its set-up can
        /// redirect engine lines.
        /// </summary>
        public Rig(bool development = false, bool remoteConsole = false)
        {
            // A runtime without the frame loop's synchronization context, so the socket awaits resume on the pool.
            var engine = new EngineRuntime();
            engine.SetService(new AppInfo("qolt", "1.0.0", development, static _ => null));
            runtime = EngineRuntime.Enter(engine);
            Console = new TestLogSink();
            var handlerSwitch = new LogHandlerSwitch(Console);
            scope = Log.Enter(new LogScope(handlerSwitch));
            // No drain thread here: a test sees the library's lines after it calls Pump.
            Library = new LogLibrary(startDrainThread: false);
            Manager = new LogManager(Library, handlerSwitch);
            System = new LogSystem(Manager);
            var locator = new ObjectLocator();
            locator.Add(typeof(LogSettings), new LogSettings { logLevel = LoggerLevel.Info, useRemoteConsole = remoteConsole });
            // Injects the settings into the log system, whose Load needs them to decide on the
            // remote console.
            DependencyFiller.Fill(new ObjectLocatorDependencyContainer(locator), System);
        }

        public TestLogSink Console { get; }

        public LogLibrary Library { get; }

        public LogManager Manager { get; }

        public LogSystem System { get; }

        public void Dispose()
        {
            // Runs against the order of construction: the manager lets go of the switch and
            // library while both are in use, and the runtime is left last.
            Manager.Dispose();
            Library.Dispose();
            scope.Dispose();
            runtime.Dispose();
        }
    }
}
