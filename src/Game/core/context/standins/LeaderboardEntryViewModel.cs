using System.Globalization;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One leaderboard row. Placeholder of what the rows show: the one-based rank, the score and the place colour state
/// ("First", "Second", "Third" for the podium, "Scored" below it); without an entry the rank reads "--" and the state
/// is "Unscored". Frame thread.
/// </summary>
public class LeaderboardEntryViewModel : MetagameGrastElementViewModel
{
    public const string NoRankText = "--";

    public const string PlaceUnscored = "Unscored";

    public const string PlaceScored = "Scored";

    private static readonly string[] PodiumStates = ["First", "Second", "Third"];

    public LeaderboardEntryViewModel(IWindowContext context, PlayerRankingEntryInfo? entry)
        : base(context)
    {
        Entry = entry;
        RankText = new ModifiableValue<string>(entry is null ? NoRankText : (entry.Rank + 1).ToString(CultureInfo.InvariantCulture));
        ScoreText = new ModifiableValue<string>(entry is null ? string.Empty : entry.Score.ToString("N0", CultureInfo.InvariantCulture));
        PlaceState = new ModifiableValue<string>(PlaceOf(entry));
    }

    /// <summary>The row's entry; none for a player without a place.</summary>
    public PlayerRankingEntryInfo? Entry { get; }

    public IObservableValue<string> RankText { get; }

    public IObservableValue<string> ScoreText { get; }

    public IObservableValue<string> PlaceState { get; }

    private static string PlaceOf(PlayerRankingEntryInfo? entry) => entry switch
    {
        null => PlaceUnscored,
        { Rank: >= 0 and < 3 } => PodiumStates[entry.Rank],
        _ => PlaceScored,
    };
}
