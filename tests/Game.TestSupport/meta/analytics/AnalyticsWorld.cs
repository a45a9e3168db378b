using System.Text.Json;
using Engine.Platform;
using Engine.Storage;
using Engine.Testing;
using Game.Tests.LocalServer;
using Game.Tests.Meta.Album;
using Game.Tests.Net.Connection;
using Game.Tests.Net.Session;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Systems;
using LocalServer;
using LocalServer.Answers;
using Project.Settings;
using PXM.Analytics;
using PXM.DependencyInjection;
using PXM.UserAcquisition.Sdk;

namespace Game.Tests.Meta.Analytics;

/// <summary>
/// The real analytics system over the real connection to the local server in-process, its login reply not yet
/// dispatched (<see cref="DispatchLogin"/>); a starline system whose equipped location is "forest", a challenge system
/// the test fills, and device settings in <see cref="Store"/>, which a second world can share to stand for a restart.
/// The statistics are read back from the server's "analytics.jsonl" after a request, which the server handles after
/// the notifications sent before it.
/// </summary>
internal sealed class AnalyticsWorld : IDisposable
{
    private readonly LocalServerFixture data = new();
    private readonly string dataHome = Directory.CreateTempSubdirectory("analytics-world-").FullName;
    private readonly ConnectionSystem connection;
    private readonly OstrelClient.OstrelClient client;

    public AnalyticsWorld(MemoryKeyValueStore? store = null, bool isDev = false)
    {
        Store = store ?? new MemoryKeyValueStore();
        Server = data.NewServer().Start();
        Harness = new ConnectionHarness(server: () => Server.Sessions);
        (connection, client, Reply) = LocalServerLogins.LogIn(Harness, Server);
        App = new AppInfo("qolt", "1.0.0", false, name => name == "XDG_DATA_HOME" ? dataHome : null);
        Host.Runtime.SetService(App);
        Context = new GameContext(new ObjectLocator());
        Context.Add<IConnectionSystem>(connection);
        Context.Add<ILocalSaveSystem>(new LocalPrefsSaveSystem(Store));
        Context.Add(new GameSettings { isDev = isDev });
        var content = new ContentModel { locations = new() { ["forest"] = new LocationContentModel { id = "forest" } } };
        Context.Add<ILocationSystem>(new AlbumLocations(content, null!, "forest"));
        Starline = new StarlineSystem();
        DependencyFiller.Fill(new ContextDependencyContainer(Context), Starline);
        Context.Add(Starline);
        Context.Add(Challenges);
        Analytics = new GrastAnalytics();
        DependencyFiller.Fill(new ContextDependencyContainer(Context), Analytics);
        Analytics.Create(Context);
        Assert.True(Analytics.Init().IsCompletedSuccessfully);
    }

    public MemoryKeyValueStore Store { get; }

    /// <summary>The game's data folder, which holds the attribution events.</summary>
    public AppInfo App { get; }

    public LocalGameServer Server { get; }

    public ConnectionHarness Harness { get; }

    public LoginReply Reply { get; }

    public GameContext Context { get; }

    public StarlineSystem Starline { get; }

    public ChallengeSystem Challenges { get; } = new(new EventsModel());

    public GrastAnalytics Analytics { get; }

    public TestHost Host => Harness.Host;

    public long Account => Reply.Info.PlayerId;

    public T Signal<T>()
        where T : class => Context.Get<T>()!;

    public void DispatchLogin() => Signal<LoginReplySignal>().Dispatch(Reply);

    /// <summary>Holds <paramref name="challenge"/> as the challenge system would after the server's list.</summary>
    public void Hold(EventModel challenge)
    {
        Challenges.EventsModel.EventIndexByIdentifier[challenge.Id] = Challenges.EventsModel.Events.Count;
        Challenges.EventsModel.Events.Add(challenge);
    }

    /// <summary>Every statistics line the server kept so far, once it handled what was sent before.</summary>
    public List<JsonElement> Lines()
    {
        var reply = connection.SendRequestAsync<UrlMeasureTimetReply>(new UrlMeasureTimeRequest());
        while (!reply.IsCompleted)
        {
            client.WaitFor(static c => c.PendingFrames > 0, "the reply");
            Host.RunFrame();
        }

        Assert.True(reply.IsCompletedSuccessfully);
        var path = Path.Combine(Server.DataFolder, AnalyticsSink.FileName);
        return File.Exists(path)
            ? [.. File.ReadAllLines(path).Select(static l => JsonDocument.Parse(l).RootElement)]
            : [];
    }

    /// <summary>The activities kept, each as its type and its data in key order ("type {k=v, ...}").</summary>
    public List<string> Activities() =>
        [.. Lines().Where(static l => l.GetProperty("message").GetString() == nameof(PlayerActivityTrackRequest)).Select(Text)];

    /// <summary>The timing samples kept, as type and milliseconds.</summary>
    public List<(string Type, int Milliseconds)> Samples() =>
        [.. Lines()
            .Where(static l => l.GetProperty("message").GetString() == nameof(TimeElapsedSampleInfoRequest))
            .Select(static l => (l.GetProperty("type").GetString()!, l.GetProperty("relativeTime").GetInt32()))];

    /// <summary>The attribution events kept, each as its name and its parameters in key order ("name {k=v, ...}").</summary>
    public List<string> Attribution()
    {
        var path = Path.Combine(App.DataPath, DesktopAttributionSdk.EventsFile);
        return File.Exists(path)
            ? [.. File.ReadAllLines(path).Select(static l => JsonDocument.Parse(l).RootElement).Select(static l =>
            {
                var parameters = l.GetProperty("parameters").EnumerateObject().Select(static p => $"{p.Name}={p.Value.GetString()}").Order(StringComparer.Ordinal).ToList();
                var name = l.GetProperty("event").GetString()!;
                return parameters.Count == 0 ? name : $"{name} {{{string.Join(", ", parameters)}}}";
            })]
            : [];
    }

    /// <summary>The growth-tools bodies kept so far, oldest first.</summary>
    public List<JsonElement> Growth()
    {
        var path = Path.Combine(App.DataPath, AnalyticsService.EventsFile);
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(static l => JsonDocument.Parse(l).RootElement)] : [];
    }

    /// <summary>Runs the analytics start for <paramref name="playerId"/> (the login reply's player by default) to its end.</summary>
    public void Initialize(long? playerId = null)
    {
        var start = Analytics.Initialize(playerId ?? Account);
        Host.RunFrames(2);
        Assert.True(start.IsCompletedSuccessfully);
    }

    public static string Text(JsonElement line)
    {
        var data = line.GetProperty("data").EnumerateObject().Select(static p => $"{p.Name}={p.Value.GetString()}").ToList();
        var type = line.GetProperty("activityType").GetString();
        return data.Count == 0 ? type! : $"{type} {{{string.Join(", ", data)}}}";
    }

    public void Dispose()
    {
        Host.RunFrames(2);
        Assert.True(Analytics.Stop().IsCompletedSuccessfully);
        ConnectionHarness.Stop(connection);
        Harness.Dispose();
        Server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        data.Dispose();
        Directory.Delete(dataHome, recursive: true);
    }
}
