/*
 * Wires the leaderboard and events services into one GameContext, beside recorders for the
 * connection, the windows and the rewards. The constructor adds the shared dependencies first,
 * then starts the services one after another through Start. A test then calls RankedEvent to add
 * content and push the event as the server would, and reads what happened from Connection and
 * Rewards.
 */
using Engine.Testing;
using Game.Tests.Meta.Events.Systems;
using Game.Tests.Meta.Player;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Metagame.Events;
using Grast.Code.Model;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Game.Tests.Meta.Events.Leaderboard;

/// <summary>
/// The events leaderboard service with a real events service, over a recording connection, a reward system that
/// records what it is given (with the event's claim mark at that moment) and the logged-in player 42 "Hunter".
/// </summary>
internal sealed class LeaderboardSystemWorld : IDisposable
{
    public const long PlayerId = 42;

    public LeaderboardSystemWorld()
    {
        Context.Add<IConnectionSystem>(Connection);
        Context.Add<IRewardSystem>(Rewards);
        Context.Add<IWindowSystem>(new EventSystemWorld.RecordingWindows());
        Context.Add(new NotchSystem());
        // Content is handed over while still empty; RankedEvent fills the same dictionary later,
        // and the services find the event's settings there.
        Context.Add<IContentSystem>(new ContentSystem(new ContentModel { events = Content }));
        Start(Events);
        Context.Add(Events);
        var players = new MetagamePlayerSystem();
        Start(players);
        players.Load(PlayerFixtures.LoggedIn());
        Context.Add<IPlayerSystem>(players);
        Start(System);
        Context.Add(System);
    }

    public TestHost Host { get; } = new();

    public GameContext Context { get; } = new(new ObjectLocator());

    public Dictionary<string, EventContentModel> Content { get; } = [];

    public RecordingConnection Connection { get; } = new();

    public ClaimRecordingRewards Rewards { get; } = new();

    public EventSystem Events { get; } = new(new EventsModel());

    public EventsLeaderboardSystem System { get; } = new();

    /// <summary>Adds a running ranked event "week" instance 3 with <paramref name="settings"/>, its reward unclaimed; returns its id.</summary>
    public string RankedEvent(LeaderboardSettingsContentModel? settings = null)
    {
        // The content goes in before the push, because the pushed record refers to it by id.
        Content["week"] = new EventContentModel { id = "week", rankingSettings = settings ?? new LeaderboardSettingsContentModel() };
        var record = EventRecords.Event("week", instance: 3);
        record.RankingInfo = new EventInfo.Types.EventRankingInfo { PlayerRank = 4, HasRewards = true };
        var reply = new GetEventsReply();
        reply.Events.Add(record);
        Connection.Push(reply);
        // Content id and instance joined by an underscore, the form under which the events service
        // knows the event.
        return "week_3";
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Dependencies come from Context and are filled before Create and Init run, so whatever a
    /// system needs has to be added before this call.
    /// </summary>
    private void Start(Grast.Systems.System system)
    {
        DependencyFiller.Fill(new ContextDependencyContainer(Context), system);
        system.Create(Context);
        Completed.Check(system.Init());
    }

    /// <summary>Records registrations and shows, each with whether <see cref="Watched"/> was marked claimed then.</summary>
    internal sealed class ClaimRecordingRewards : IRewardSystem
    {
        public List<string> Calls { get; } = [];

        public EventModel? Watched { get; set; }

        public IEnumerable<IRewardModel> InitialRewards => [];

        public void RegisterReward(IRewardModel reward) => Calls.Add($"register {reward.Id} {Mark()}");

        public IRewardModel? GetReward(long id) => null;

        /// <summary>
        /// Members the tests do not expect to be used throw, so an unforeseen call fails instead of
        /// going unrecorded.
        /// </summary>
        public Task Claim(long id) => throw new NotSupportedException();

        public Task ShowAndClaim(long id, bool showMainRewardWindow)
        {
            // The mark is read during the call, which lets a test order the window against the
            // claim; the finished task lets the caller go on at once.
            Calls.Add($"show {id} {showMainRewardWindow} {Mark()}");
            return Task.CompletedTask;
        }

        public Task Claim(IEnumerable<long> ids) => throw new NotSupportedException();

        public Task ShowAndClaim(IEnumerable<long> ids, bool showMainRewardWindow) => throw new NotSupportedException();

        public Task<IWindow?> OpenRewardsClaimingWindow(IRewardModel reward) => throw new NotSupportedException();

        public Task Show(IRewardModel reward) => throw new NotSupportedException();

        public Task ShowAndClaimBooster(BoosterRewardItemModel booster) => throw new NotSupportedException();

        /// <summary>
        /// Without a watched event this gives unclaimed too, so the mark tells something only once
        /// Watched is set.
        /// </summary>
        private string Mark() => Watched?.IsRewardClaimed == true ? "claimed" : "unclaimed";
    }
}
