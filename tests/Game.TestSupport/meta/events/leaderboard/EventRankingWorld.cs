using Game.Tests.Meta.Rankings;
using Grast;
using Grast.Code.Metagame.Events;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Content.Model.Events;
using Grast.Content.Model.Items;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Veskin;

namespace Game.Tests.Meta.Events.Leaderboard;

/// <summary>
/// What the event rankings read: the leaderboard services of <see cref="LeaderboardWorld"/> (player 42, the owl and
/// fox avatars) and a fake events leaderboard that records every ranking asked for and answers its <see cref="FakeRankings.Reply"/>.
/// Events are built directly, with rewards for places 1, 3 and 10 unless told otherwise.
/// </summary>
internal sealed class EventRankingWorld
{
    public const long PlayerId = LeaderboardWorld.PlayerId;

    public EventRankingWorld()
    {
        Leaderboards.GameContext.Add<EventsLeaderboardSystem>(Rankings);
    }

    public LeaderboardWorld Leaderboards { get; } = new();

    public GameContext Context => Leaderboards.GameContext;

    public FakeRankings Rankings { get; } = new();

    public ModifiableValue<EventModel?> Selected { get; } = new(null);

    public WindowContext NewContext() => Leaderboards.NewContext();

    public EventEnded Ended => Context.Get<EventEnded>()!;

    /// <summary>
    /// The event "week_1", running for an hour unless <paramref name="ended"/>, with ranking settings unless
    /// <paramref name="ranked"/> is false and the given ranking standing; selected.
    /// </summary>
    public EventModel Event(bool ranked = true, bool ended = false, bool claimed = false, bool hasRewards = false, bool locked = false, string id = "week")
    {
        var content = new EventContentModel { id = id, rankingSettings = ranked ? Settings(1, 3, 10) : null };
        var model = new EventModel(id, 1, content, locked ? 600 : 0, ended || locked ? 0 : 3600, 7200, 0, null, null, new EventRankingModel(claimed, hasRewards, 2, 50), EventType.Event);
        Selected.Setup(model);
        return model;
    }

    public static LeaderboardSettingsContentModel Settings(params int[] places) => new()
    {
        rankingRewards = [.. places.Select(static place => new RankingRewardItem { place = place, reward = new ItemPackContentModel { currencies = [new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = 100 }] } })],
    };

    /// <summary>The events leaderboard with its answer set by the test; every other call is the real one.</summary>
    internal sealed class FakeRankings : EventsLeaderboardSystem
    {
        /// <summary>Each event id asked for, in order.</summary>
        public List<string> Asked { get; } = [];

        public Func<string, Task<PlayerRankingPosition>> Reply { get; set; } = static _ => Task.FromResult(new PlayerRankingPosition());

        public override Task<PlayerRankingPosition> GetFullEventRanking(string eventId)
        {
            Asked.Add(eventId);
            return Reply(eventId);
        }
    }
}
