using Grast;
using Grast.Code.Metagame.Events;
using Grast.Code.Model;
using Grast.Content.Model.Events;
using Grast.Systems;
using Grast.ViewModels;
using PXM.DependencyInjection;

namespace Game.Tests.Meta.Rankings;

/// <summary>
/// A reward list's services: an events leaderboard whose claim marks the event claimed (or fails, when told to) and
/// counts its calls; and builders of ranking settings and events.
/// </summary>
internal sealed class RewardsWorld
{
    public RewardsWorld()
    {
        GameContext.Add<EventsLeaderboardSystem>(Leaderboard);
    }

    public GameContext GameContext { get; } = new(new ObjectLocator());

    public FakeEventsLeaderboard Leaderboard { get; } = new();

    public LeaderboardRewardsViewModel NewList() => new(new WindowContext(GameContext));

    public static LeaderboardSettingsContentModel RankSettings(params int[] places) =>
        new() { rankingRewards = [.. places.Select(place => new RankingRewardItem { place = place })] };

    /// <summary>An event, ended or running, whose ranking has or has not rewards and was or was not claimed.</summary>
    public static EventModel Event(bool ended, bool hasRewards, bool claimed) =>
        new("hunt", 3, null, 0, ended ? 0 : 3600, 100, 0, null, null, new EventRankingModel(claimed, hasRewards, 6, 10), EventType.Event);

    /// <summary>The position whose own entry is at the 0-based <paramref name="rank"/>.</summary>
    public static PlayerRankingPosition Position(long rank) => new() { Self = new PlayerRankingEntryInfo { Rank = rank } };

    internal sealed class FakeEventsLeaderboard : EventsLeaderboardSystem
    {
        public List<string> Claims { get; } = [];

        public Dictionary<string, EventModel> Events { get; } = [];

        public bool Fails { get; set; }

        public override Task ClaimLeaderboardReward(string eventId)
        {
            Claims.Add(eventId);
            if (Fails)
            {
                return Task.FromException(new InvalidOperationException("claim refused"));
            }

            Events[eventId].UpdateRankingModel(true);
            return Task.CompletedTask;
        }
    }
}
