using Grast.Content.Model.Events;
using Grast.Systems;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The rewards of a ranking, one row per range of places of its content settings, with the row that holds the
/// player's place as the scroll target. Each populate replaces every row. The ranges are read in the content's order,
/// which the content check keeps ascending. Frame thread.
/// </summary>
public class LeaderboardRewardsViewModel : MetagameGrastElementViewModel
{
    private readonly ModifiableValue<IReadOnlyList<LeaderboardEntryRewardViewModel>?> rewards = new(null);
    private readonly ModifiableValue<int> snap = new(0);
    private readonly List<RankingRewardItem> emptyList = [];

    public LeaderboardRewardsViewModel(IWindowContext context)
        : base(context)
    {
    }

    /// <summary>The rows; none before the first populate.</summary>
    public IObservableValue<IReadOnlyList<LeaderboardEntryRewardViewModel>?> Rewards => rewards;

    /// <summary>The index of the row that holds the player's place.</summary>
    public IObservableValue<int> Snap => snap;

    /// <summary>
    /// Rebuilds the rows for the player's place in <paramref name="position"/> (its own entry's rank + 1). A position
    /// without its own entry, a place past the 32-bit range or the no-place mark gives no place (-1), so no row is
    /// taken for the player's by a rank that would wrap.
    /// </summary>
    public void PopulateRewards(LeaderboardSettingsContentModel? settings, PlayerRankingPosition? position, EventModel? eventModel) =>
        PopulateRewards(settings, PlayerPlace(position), eventModel);

    /// <summary>Rebuilds the rows of <paramref name="settings"/> (none gives no rows) for the 1-based <paramref name="playerPlace"/> (-1: none).</summary>
    public void PopulateRewards(LeaderboardSettingsContentModel? settings, int playerPlace, EventModel? eventModel)
    {
        var items = settings?.rankingRewards ?? emptyList;
        var rows = new List<LeaderboardEntryRewardViewModel>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not { } item)
            {
                continue;
            }

            var previous = i > 0 && items[i - 1] is { } above ? above.place : -1;
            var row = CreateViewModel(previous, item, playerPlace, eventModel);
            rows.Add(row);
            if (row.IsPlayersPlace)
            {
                snap.Setup(rows.Count - 1);
            }
        }

        rewards.Setup(rows);
    }

    /// <summary>One row, made with the list's window context.</summary>
    public LeaderboardEntryRewardViewModel CreateViewModel(int previousPlace, RankingRewardItem item, int playerPlace, EventModel? eventModel) =>
        new(Context, previousPlace, item, playerPlace, eventModel);

    /// <summary>The 1-based place of the position's own entry; -1 without one or when it does not fit 32 bits.</summary>
    public static int PlayerPlace(PlayerRankingPosition? position)
    {
        if (position?.Self is not { } self || self.Rank < 0 || self.Rank >= int.MaxValue)
        {
            return -1;
        }

        return (int)(self.Rank + 1);
    }
}
