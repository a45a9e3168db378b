using Game.Tests.Meta.Player;
using Game.Tests.Net.Connection;
using Grast.Code.Metagame.Runtime.Challenges.Systems;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Events;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Mainscreen;

/// <summary>
/// Real windows over the live panels' templates, with the events and challenge services on a recording connection,
/// the starline service as its plain-data placeholder, the real duel service over a small content and the feature
/// toggles, the texts as their keys unless set, and a clock every event reads.
/// </summary>
internal sealed class LivePanelWorld : IDisposable
{
    public LivePanelWorld()
    {
        LivePanelTemplates.Register(Screen.Host.Runtime.Assets);
        DuelTemplates.Register(Screen.Host.Runtime.Assets);
        StarlineOverlayTemplates.Register(Screen.Host.Runtime.Assets);
        EventTemplates.Register(Screen.Host.Runtime.Assets);
        Screen.Context.Add<IConnectionSystem>(Connection);
        Screen.Start(Events);
        Screen.Context.Add(Events);
        Screen.Start(Challenges);
        Screen.Context.Add(Challenges);
        Screen.Context.Add<ChallengeLeaderboardSystem>(Rankings);
        Screen.Context.Add<IContentSystem>(new ContentSystem(Content));
        Screen.Context.Add<IFeatureToggleSystem>(Screen.Start(Toggles));
        Screen.Context.Add<IDuelSystem>(Screen.Start(Duels));
        Screen.Context.Add(Duels);
        Screen.Context.Add(Starline);
        Screen.Context.Add(StarlineSystem);
        Screen.Context.Add<ILockitSystem>(Texts);
        Screen.OpenMain();
    }

    public ConnectionWindows Screen { get; } = new();

    public EventSystem Events { get; } = new(new EventsModel());

    /// <summary>The events service's server: what it was sent.</summary>
    public FakeConnection Connection { get; } = new();

    /// <summary>How many times the events list was asked for.</summary>
    public int EventRefreshes => Connection.Sent.OfType<GetEventsRequest>().Count();

    /// <summary>How many times the challenge list was asked for.</summary>
    public int ChallengeRefreshes => Connection.Sent.OfType<GetChallengesRequest>().Count();

    public ChallengeSystem Challenges { get; } = new(new EventsModel());

    public FakeRankings Rankings { get; } = new();

    /// <summary>The content the duel service and the toggles read: duels off, packs of 10 tokens.</summary>
    public ContentModel Content { get; } = new()
    {
        settings = new SettingsContentModel { enabledFeatures = [] },
        duels = new DuelsContentModel { duelPackSettings = new DuelPackContentModel { duelTokensNeeded = 10, packsPerDay = 3 } },
        duelChatMessages = [],
    };

    public FeatureToggleSystem Toggles { get; } = new();

    public DuelSystem Duels { get; } = new();

    public StarlineModel Starline { get; } = new();

    public StarlineSystem StarlineSystem { get; } = new();

    public KeyLockitSystem Texts { get; } = new();

    public WindowContext NewContext() => new(Screen.Context);

    public T Signal<T>()
        where T : class => Screen.Context.Get<T>()!;

    /// <summary>
    /// An event of content <paramref name="id"/> with <paramref name="activeSeconds"/> of active time left (on the
    /// test host's clock) and then ten minutes of claiming, put in <paramref name="state"/> whatever its times say.
    /// </summary>
    public EventModel Event(
        string id,
        EventModel.StateType state = EventModel.StateType.Active,
        int activeSeconds = 3600,
        float priority = 0,
        string? nameId = null,
        bool withContent = true,
        List<EventTabModel>? tabs = null,
        EventRankingModel? ranking = null)
    {
        var content = withContent ? new EventContentModel { id = id, nameId = nameId, icon = "icon-" + id } : null;
        return new EventModel(id, 1, content, 0, activeSeconds, activeSeconds + 600, priority, null, tabs, ranking, EventType.Event) { State = state };
    }

    /// <summary>Switches duels on as a content that lists them would.</summary>
    public void EnableDuels()
    {
        Content.settings!.enabledFeatures = [DuelSystem.featureType];
        Signal<ContentLoadedSignal>().Dispatch(Content);
    }

    /// <summary>Gives the duel service a pack of <paramref name="tokens"/> of <paramref name="required"/>, through a login reply.</summary>
    public IDuelPackModel GivePack(int tokens, int required, int packsLeft, int secondsToReset)
    {
        Content.duels!.duelPackSettings!.duelTokensNeeded = required;
        Signal<LoginReplySignal>().Dispatch(new LoginReply { DuelPackInfo = new DuelPackInfo { DuelTokensAmount = tokens, PacksLeft = packsLeft, TimeToReset = secondsToReset } });
        return Duels.Pack!;
    }

    /// <summary>A threshold that is claimable, and claimed when <paramref name="claimed"/>.</summary>
    public EventThresholdModel Claimable(bool claimed = false) => new("threshold", claimed, canBeClaimed: true, contentModel: null);

    /// <summary>Puts <paramref name="events"/> into the events model (in place of what it held) and raises the update.</summary>
    public void SetEvents(params EventModel[] events)
    {
        Events.EventsModel.Events.Clear();
        Events.EventsModel.EventIndexByIdentifier.Clear();
        foreach (var e in events)
        {
            Events.AddEvent(e);
        }

        Signal<EventsUpdated>().Dispatch();
    }

    /// <summary>Moves the clock on a second and raises the second's signal, as the time service does.</summary>
    public void NextSecond()
    {
        Screen.Host.RunFor(1, 0.25);
        Signal<SecondPassed>().Dispatch();
    }

    public void Dispose() => Screen.Dispose();

    /// <summary>Ranking replies the test hands out one by one, in the order the requests came.</summary>
    internal sealed class FakeRankings : ChallengeLeaderboardSystem
    {
        public List<(string? Id, TaskCompletionSource<GetChallengeRankingReply?> Reply)> Requests { get; } = [];

        public override Task<GetChallengeRankingReply?> RequestRanking(string? challengeId)
        {
            var reply = new TaskCompletionSource<GetChallengeRankingReply?>();
            Requests.Add((challengeId, reply));
            return reply.Task;
        }

        /// <summary>Answers the oldest open request with a place (zero-based <paramref name="rank"/>, or none) and the claimed flag.</summary>
        public void Answer(long? rank, bool claimed = false, int request = -1)
        {
            var reply = new GetChallengeRankingReply { Claimed = claimed, PlayerPosition = new PlayerRankingPosition() };
            if (rank is { } r)
            {
                reply.PlayerPosition.Self = new PlayerRankingEntryInfo { Rank = r, Score = 1000 };
            }

            Open(request).SetResult(reply);
        }

        public void Fail(int request = -1) => Open(request).SetException(new InvalidOperationException("no ranking"));

        private TaskCompletionSource<GetChallengeRankingReply?> Open(int request) =>
            request >= 0 ? Requests[request].Reply : Requests.First(r => !r.Reply.Task.IsCompleted).Reply;
    }
}
