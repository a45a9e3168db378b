using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Code.Metagame.States.EventRanks;

/// <summary>An event's ranking list: standard rows in the screen's context, each identified by its player. Frame thread.</summary>
public sealed class EventLeaderboardViewModel : LeaderboardViewModel<LeaderboardEntryViewModel>
{
    public EventLeaderboardViewModel(IWindowContext context, EventModel? eventModel)
        : base(context)
    {
        Event = eventModel;
    }

    /// <summary>The event whose ranking is shown.</summary>
    public EventModel? Event { get; }

    public override LeaderboardEntryViewModel CreateEntryViewModel(PlayerRankingEntryInfo entry) => new(Context, entry);

    public override long GetPlayerId(LeaderboardEntryViewModel entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return entry.PlayerId;
    }
}
