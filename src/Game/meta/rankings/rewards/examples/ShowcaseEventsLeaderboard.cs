using Engine.Logging;
using Grast.Code.Metagame.Events;

namespace Grast.Views.Examples;

/// <summary>The sample screen's events leaderboard: a claim only logs, and sends nothing.</summary>
public sealed class ShowcaseEventsLeaderboard : EventsLeaderboardSystem
{
    private static readonly ILog Logger = Log.For(nameof(ShowcaseEventsLeaderboard));

    public override Task ClaimLeaderboardReward(string eventId)
    {
        Logger.Info($"Sample claim of the ranking reward of {eventId}: nothing is sent");
        return Task.CompletedTask;
    }
}
