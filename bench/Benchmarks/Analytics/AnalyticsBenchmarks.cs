using BenchmarkDotNet.Attributes;
using Google.Protobuf;
using Grast;
using Grast.Code.Signals;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Benchmarks.Analytics;

/// <summary>
/// One player activity with three data pairs through a started analytics system whose sender is past the login reply,
/// as every screen change sends one: the request built, its data copied and handed to the connection (which only
/// counts it here). Allocations: the request and its map, nothing kept.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmarks
{
    private readonly Dictionary<string, string> data = new(StringComparer.Ordinal)
    {
        ["source"] = "main_screen",
        ["starline"] = "forest",
        ["challenge_id"] = "weekly_3",
    };

    private readonly CountingConnection connection = new();
    private GrastAnalytics analytics = null!;

    [GlobalSetup]
    public void Setup()
    {
        var context = new GameContext(new ObjectLocator());
        context.Add<IConnectionSystem>(connection);
        analytics = new GrastAnalytics();
        DependencyFiller.Fill(new ContextDependencyContainer(context), analytics);
        analytics.Create(context);
        analytics.Init().GetAwaiter().GetResult();
        context.Get<LoginReplySignal>()!.Dispatch(new LoginReply());
    }

    [GlobalCleanup]
    public void Cleanup() => analytics.Stop().GetAwaiter().GetResult();

    [Benchmark]
    public int SendActivityWithData()
    {
        analytics.SendActivityWithData("StarlineWindow", data);
        return connection.Sent;
    }

    private sealed class CountingConnection : IConnectionSystem
    {
        public int Sent { get; private set; }

        public ConnectionConfig? Current => null;

        public bool Connected => true;

        public Task<T> SendRequestAsync<T>(IMessage request, CancellationToken cancellationToken = default)
            where T : class, IMessage => throw new NotSupportedException();

        public void Register<T>(Action<T> handler, bool forOnce = false)
            where T : class, IMessage => throw new NotSupportedException();

        public void SendRequest<T>(IMessage request, Action<T>? handler = null, bool once = true)
            where T : class, IMessage => throw new NotSupportedException();

        public void SendNotification(IMessage message) => Sent++;

        public Task ConnectAsync(ConnectionConfig config) => throw new NotSupportedException();

        public Task<LoginReply> LoginAsync() => throw new NotSupportedException();

        public void StartConnectionCheck() => throw new NotSupportedException();

        public void StopConnectionCheck() => throw new NotSupportedException();
    }
}
