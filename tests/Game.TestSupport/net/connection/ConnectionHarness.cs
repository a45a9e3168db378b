using Engine.Storage;
using Engine.Testing;
using Game.Tests.Net.Session;
using Google.Protobuf;
using Grast;
using Grast.Code.Signals;
using Grast.Connection;
using Grast.Systems;
using LocalServer;
using OstrelClient;
using Project.Settings;
using ClientState = OstrelClient.OstrelClient.State;

namespace Game.Tests.Net.Connection;

/// <summary>
/// A connection system on a test host's frame loop and fake clock, talking over loopback to a session server. The
/// test thread runs the frames; real I/O is waited for by blocking on the client's and the server's change signals.
/// </summary>
internal sealed class ConnectionHarness : IDisposable
{
    /// <param name="server">Makes the server to talk to, once the host's log scope is in force; by default a session server answering with <paramref name="answer"/>.</param>
    public ConnectionHarness(Func<IMessage, IMessage?>? answer = null, IServerSimulator? simulator = null, bool isDev = false, Func<CancellationToken, Task>? openConnectionIssues = null, Func<OstrelServer>? server = null)
    {
        Time = new ObservedTimeProvider();
        Host = new TestHost(Time, Time.Advance);
        Server = server?.Invoke() ?? new OstrelServer(MessageHandlers.Answering(answer ?? (_ => null))).Start();
        Settings = new GameSettings { isDev = isDev };
        Signal.AddListener(Errors.Add);
        Services = new ConnectionSystemServices
        {
            Store = Store,
            BuildVersion = "1.2.3",
            OpenConnectionIssues = openConnectionIssues,
            ClientFactory = (config, pins, bound) =>
                new OstrelClient.OstrelClient(config.Host, config.Port, config.Encrypted, pins, config.Path, bound, new OstrelTransportOptions { TimeProvider = Time }),
        };
        System = new ConnectionSystem(Settings, simulator, Signal, Services);
        System.Create(new GameContext(new ObjectLocator()));
        Assert.True(System.Init().IsCompletedSuccessfully);
    }

    public ObservedTimeProvider Time { get; }

    public TestHost Host { get; }

    public OstrelServer Server { get; }

    public GameSettings Settings { get; }

    public MemoryKeyValueStore Store { get; } = new();

    public ServerErrorSignal Signal { get; } = new();

    public List<ServerError> Errors { get; } = [];

    public ConnectionSystemServices Services { get; }

    public ConnectionSystem System { get; }

    public ConnectionConfig Profile => new() { Host = "127.0.0.1", Port = Server.Port };

    public OstrelClient.OstrelClient Client => (OstrelClient.OstrelClient)System.SessionClient!;

    /// <summary>Connects to the server and runs the frame that ends the wait.</summary>
    public void Connect(ConnectionConfig? profile = null)
    {
        var connecting = System.ConnectAsync(profile ?? Profile);
        Client.WaitFor(c => c.GetState() == ClientState.CONNECTED, "connected");
        Host.RunFrame();
        Assert.True(connecting.IsCompletedSuccessfully);
    }

    /// <summary>Waits until <paramref name="count"/> frames are received, then runs the frame that polls them.</summary>
    public void Deliver(int count = 1)
    {
        Client.WaitFor(c => c.PendingFrames >= count, $"{count} frames received");
        Host.RunFrame();
    }

    /// <summary>Runs a frame each time frames arrive, until <paramref name="done"/> holds.</summary>
    public void DeliverUntil(Func<bool> done)
    {
        while (!done())
        {
            Client.WaitFor(c => c.PendingFrames > 0, "more frames");
            Host.RunFrame();
        }
    }

    /// <summary>The result of a task that must have completed by now.</summary>
    public static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"task is {task.Status}");
        return task.Result;
    }

    /// <summary>Stops a system whose stop step completes at once.</summary>
    public static void Stop(ConnectionSystem system) => Assert.True(system.Stop().IsCompletedSuccessfully);

    /// <summary>The server's only session.</summary>
    public ServerSession Session => Server.FindSession(Client.Session!)!;

    public void Dispose()
    {
        Stop(System);
        Host.Dispose();
        Server.DisposeAsync().AsTask().Wait();
    }
}
