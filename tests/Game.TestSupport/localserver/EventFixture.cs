using System.Globalization;
using Engine.Assets;
using Game.Tests.App.Startup;
using Google.Protobuf;
using Grast.Code.Content.Model;
using LocalServer.Answers;
using LocalServer.Saves;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.LocalServer;

/// <summary>
/// The game's shipped content and a schedule of timed events (the shipped one, or one a test writes) with the event,
/// hunt and upgrade answers over them, and one new player whose answers are called directly on a fake clock.
/// </summary>
internal sealed class EventFixture : IDisposable
{
    /// <summary>A Sunday noon, UTC: every account schedule here counts from it.</summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    private static readonly Lazy<ServerContent> Shipped = new(() =>
        new ServerContent(ContentModelSerializer.Read(ShippedModel)));

    private readonly string? folder;

    /// <summary>
    /// Answers over the shipped schedule, or over <paramref name="schedule"/> (the text of the schedule file) when
    /// given, and over the shipped content or <paramref name="content"/>.
    /// </summary>
    public EventFixture(string? schedule = null, ServerContent? content = null)
    {
        Content = content ?? Shipped.Value;
        BuiltInResources resources;
        if (schedule is null)
        {
            resources = new BuiltInResources(Assets);
        }
        else
        {
            folder = Directory.CreateTempSubdirectory("qolt-events-").FullName;
            Directory.CreateDirectory(Path.Combine(folder, "localserver"));
            File.WriteAllText(Path.Combine(folder, "localserver", "events.json"), schedule);
            resources = new BuiltInResources(folder);
        }

        var tunables = new ServerTunables();
        Events = new EventAnswers(Content, resources, Clock);
        Hunts = new HuntAnswers(Content, tunables, new RewardLine(Content, tunables, Clock), new StarlineAnswers(Content, Clock), Events.Book);
        Upgrades = new UpgradeAnswers(Content, Events.Book);
        Save = NewPlayer.Deal(7, StartingKit.From(Content.Model), new NewPlayerSettings(), CultureInfo.InvariantCulture, new Random(1));
    }

    public static string Assets => Path.Combine(StartupHost.RepositoryRoot, "assets");

    /// <summary>The shipped content, read once.</summary>
    public static ServerContent ShippedContent => Shipped.Value;

    /// <summary>The shipped model's JSON.</summary>
    public static string ShippedModel => File.ReadAllText(Path.Combine(Assets, "content", "model.json"));

    public ServerContent Content { get; }

    public FakeTimeProvider Clock { get; } = new(Start);

    public EventAnswers Events { get; }

    public HuntAnswers Hunts { get; }

    public UpgradeAnswers Upgrades { get; }

    public PlayerSave Save { get; }

    /// <summary>Calls <paramref name="answerer"/> on the player; returns the reply, whether the save changed, and the pushes.</summary>
    public (T Reply, bool Changed, IReadOnlyList<IMessage> Pushes) Ask<T>(Answerer answerer, IMessage request)
    {
        var context = new AnswerContext(Save);
        var reply = answerer(request, context);
        return ((T)reply!, context.Changed, context.Pushes);
    }

    public GetEventsReply List() => Ask<GetEventsReply>(Events.Events, new GetEventsRequest()).Reply;

    /// <summary>The current record of instance <paramref name="instance"/> of <paramref name="eventId"/>, or null when it is not listed.</summary>
    public EventInfo? Info(string eventId, int instance = 0) =>
        Ask<GetEventInfoReply>(Events.EventInfo, new GetEventInfoRequest { EventId = eventId, EventInstanceId = instance }).Reply.EventInfo;

    public EventInfo.Types.EventTaskInfo Task(string eventId, string tabId, string taskId, int instance = 0) =>
        Info(eventId, instance)!.Tabs.Single(t => t.Id == tabId).Tasks.Single(t => t.Id == taskId);

    /// <summary>
    /// Plays a hunt: begins it, then reports the lure's own prey (always number 1) killed with <paramref name="weakHits"/>
    /// weak-point hits, or escaped, and the barrier left; returns the pushes of the result and the prey's dealt points.
    /// </summary>
    public (IReadOnlyList<IMessage> Pushes, int Points) Hunt(bool killLure = true, int barrier = 10000, int weakHits = 0)
    {
        var points = Ask<MinigameBeginReply>(Hunts.Begin, new MinigameBeginRequest()).Reply.Preys[0].Points;
        var result = new MinigameResultInfo { BarrierBasisPoint = barrier };
        result.HuntedPreys.Add(new HuntedPrey { PreyIdNumber = 1, WasKilled = killLure, TotalHits = 2, TotalWeakPointHits = weakHits, WeaponId = "rifle" });
        return (Ask<MinigameResultSubmitReply>(Hunts.Result, new MinigameResultSubmitRequest { MinigameResult = result }).Pushes, points);
    }

    public void Dispose()
    {
        if (folder is not null)
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
