using Engine.Testing;
using Game.Tests.Flows;
using Game.Tests.LocalServer;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.Content.Model.Inbox;
using Grast.Content.Model.Items;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using LocalServer;
using PXM.Timer;
using PXM.WindowManager;

namespace Game.Tests.Meta.Inbox;

/// <summary>
/// A logged-in player of the local server in-process, on a manual server clock, with the real inbox system over the
/// real connection, a recording reward system, a timer manager on the host's clock, stepped by the test, the inbox content below,
/// and the windows to open the inbox in. Messages are put in with the server's own entry. The timer entry point is
/// process-wide, so users of this world run in the process-wide collection.
/// </summary>
internal sealed class InboxWorld : IDisposable
{
    public const string EventName = "Spring Hunt";

    private readonly LocalServerFixture data = new();
    private readonly ConnectionSystem connection;

    public InboxWorld()
    {
        Server = data.NewServer(time: ServerClock).Start();
        Harness = new ConnectionHarness(server: () => Server.Sessions);
        (connection, Client, Reply) = LocalServerLogins.LogIn(Harness, Server);
        Screen = new ConnectionWindows(host: Harness.Host);
        Connection = new FailingConnection(connection);
        Screen.Context.Add<IConnectionSystem>(Connection);
        MetaWidgetTemplates.Register(Host.Runtime.Assets);
        TopBarTemplates.Register(Host.Runtime.Assets);
        RewardTemplates.Register(Host.Runtime.Assets);
        InboxTemplates.Register(Host.Runtime.Assets);
        var lockit = new KeyLockitSystem();
        lockit.SetLockit("spring_name", EventName);
        lockit.SetLockit("event_description", "{eventName}: place {rankingPlace}");
        Screen.Context.Add<ILockitSystem>(Screen.Start(lockit));
        Screen.Context.Add<IAudioFacade>(Audio);
        var players = new MetagamePlayerSystem();
        Screen.Start(players);
        TopBarShowcase.AddServices(Screen.Context, Content(), Reply, TopBarShowcase.Stars, players);
        Screen.Context.Add<IRewardSystem>(Rewards);
        Screen.Context.Add<EventSystem>(new NamedEvents());
        Timers = new TimerManager();
        Timers.Register();
        Inbox = Screen.Start(new InboxSystem());
        Inbox.OnLoginReply(Reply);
        Screen.Context.Add<IInboxSystem>(Inbox);
        Screen.OpenMain();
    }

    public Microsoft.Extensions.Time.Testing.FakeTimeProvider ServerClock { get; } = new(new DateTimeOffset(2026, 3, 14, 9, 30, 0, TimeSpan.Zero));

    public LocalGameServer Server { get; }

    /// <summary>The connection the inbox uses; name a request type in its <c>Failing</c> to make it fail.</summary>
    public FailingConnection Connection { get; }

    public ConnectionHarness Harness { get; }

    public OstrelClient.OstrelClient Client { get; }

    public LoginReply Reply { get; }

    public ConnectionWindows Screen { get; }

    public TestHost Host => Harness.Host;

    public InboxSystem Inbox { get; }

    public ShownRewards Rewards { get; } = new();

    public Common.CountingAudio Audio { get; } = new();

    public TimerManager Timers { get; }

    public long Account => Reply.Info.PlayerId;

    /// <summary>The highest request number the server has handled for this player.</summary>
    public int Requests => Harness.Server.FindSession(Client.Session!)!.LastClientSeq;

    /// <summary>The client's content: three system messages (one with its own pack), the event template, one challenge.</summary>
    public static ContentModel Content()
    {
        var content = TopBarShowcase.Content();
        content.inboxMessages = new InboxMessagesContentModel
        {
            systemMessages = new()
            {
                ["welcome"] = new SystemInboxMessageContentModel { id = "welcome", titleId = "welcome_title", descriptionId = "welcome_text", banner = "welcome-banner" },
                ["plain"] = new SystemInboxMessageContentModel { id = "plain", titleId = "plain_title", descriptionId = "plain_text" },
                ["packed"] = new SystemInboxMessageContentModel { id = "packed", titleId = "packed_title", reward = new ItemPackContentModel { cards = new() { ["walker"] = 2 } } },
            },
            templateMessages = new() { [InboxHelper.EventMessageTemplateId] = new InboxMessageContentModel { id = InboxHelper.EventMessageTemplateId, titleId = "event_title", descriptionId = "event_description" } },
        };
        content.challenges = new() { ["duel_week"] = new EventContentModel { id = "duel_week", nameId = "duel_week_name" } };
        return content;
    }

    /// <summary>A system message of <paramref name="modelId"/>; with <paramref name="coins"/> a pack of that many soft coins.</summary>
    public static InboxMessageInfo System(string modelId, int expiresIn = -1, int coins = 0, bool read = false)
    {
        var info = new InboxMessageInfo { ExpiresIn = expiresIn, Read = read, SystemMessage = new SystemInboxMessage { MessageModelId = modelId } };
        if (coins > 0)
        {
            info.Reward = new ItemPackInfo { Currencies = { new CurrencyItem { Currency = Currency.Sc, Amount = coins } } };
        }

        return info;
    }

    public static InboxMessageInfo Event(string eventId, long place) =>
        new() { ExpiresIn = -1, EventMessage = new EventInboxMessage { EventId = eventId, RankingPlace = place } };

    /// <summary>Puts the messages into the player's inbox through the server's entry, in order, and runs until their notices are in.</summary>
    public void Give(params InboxMessageInfo[] messages)
    {
        var before = Inbox.UnreadMessages.Value;
        foreach (var message in messages)
        {
            Assert.True(Server.AddInboxMessage(Account, message).Wait(FlowTimeout), "the server did not take the message");
        }

        DeliverUntil(() => Inbox.UnreadMessages.Value == before + messages.Length);
    }

    public static TimeSpan FlowTimeout => FlowHost.HangCeiling;

    /// <summary>Runs <paramref name="task"/> to its end, frame by frame, and returns it.</summary>
    public T Run<T>(T task)
        where T : Task
    {
        DeliverUntil(() => task.IsCompleted);
        Host.RunFrames(2);
        return task;
    }

    public List<InboxMessageModel> Fetch() => Run(Inbox.GetInboxMessages()).Result;

    /// <summary>Runs one frame of <paramref name="seconds"/> on the host's clock, then the timers' step.</summary>
    public void AdvanceTimers(double seconds)
    {
        Timers.Step();
        Host.RunFrame(seconds);
        Timers.Step();
    }

    /// <summary>Opens the inbox as its tab does and runs until it is on top with its fetch answered.</summary>
    public InboxView Open()
    {
        var opening = Screen.Windows.AddWindow<InboxView, InboxViewModel>(new InboxViewModel(new WindowContext(Screen.Context)));
        DeliverUntil(() => opening.IsCompleted && Screen.Top(WindowLayer.Default) is InboxView view && view.Model!.Models.Count > 0 || opening.IsFaulted);
        Host.RunFrames(5);
        Assert.True(opening.IsCompletedSuccessfully, opening.Exception?.ToString());
        return opening.Result;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, waiting a little for the server's frames before each; fails after a real-time ceiling.</summary>
    public void DeliverUntil(Func<bool> done)
    {
        var started = Environment.TickCount64;
        while (!done())
        {
            Assert.True(Environment.TickCount64 - started < FlowTimeout.TotalMilliseconds, "the inbox did not settle: " + string.Join("\n", Host.Log.Entries.Select(static e => e.ToString())));
            SpinWait.SpinUntil(() => Client.PendingFrames > 0, 10);
            Host.RunFrame();
        }
    }

    public void Dispose()
    {
        Timers.Unregister();
        ConnectionHarness.Stop(connection);
        Harness.Dispose();
        Task.Run(() => Server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        data.Dispose();
    }

    /// <summary>The events service as the details ask it: "spring" is a held event named "spring_name"; nothing else is held.</summary>
    private sealed class NamedEvents() : EventSystem(new EventsModel())
    {
        public override EventContentModel? GetEventContentModel(string? eventId) =>
            eventId == "spring" ? new EventContentModel { id = "spring", nameId = "spring_name" } : null;
    }
}
