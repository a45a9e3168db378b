using Engine.Logging;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The shared leaderboard: up to three podium rows above a scrollable list of the rest of the top followed by the
/// places around the player, with the player's own row always present (a stand-by row without a place when the server
/// lists none) and the scroll target on it. A subclass says how a row is made from an entry and whose row it is.
/// Each populate builds new rows; <see cref="ClearLeaderboards"/> shows the shared empty list again. Frame thread.
/// </summary>
/// <typeparam name="TEntryViewModel">The row view-model.</typeparam>
public abstract class LeaderboardViewModel<TEntryViewModel> : MetagameGrastElementViewModel
    where TEntryViewModel : GrastElementViewModel
{
    /// <summary>Rows shown in the top list.</summary>
    public const int TopMaxPlayers = 3;

    public const string StateFull = "full";

    public const string StateScrollOnly = "scroll_only";

    private static readonly ILog Logger = Log.For("LeaderboardViewModel");

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private StarlineModel? starlineModel;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<int> snap = new(0);
    private readonly ModifiableValue<IReadOnlyList<TEntryViewModel>> topEntries;
    private readonly ModifiableValue<IReadOnlyList<TEntryViewModel>> neighbourEntries;
    private readonly IReadOnlyList<TEntryViewModel> emptyEntryList = [];

    protected LeaderboardViewModel(IWindowContext context)
        : base(context)
    {
        topEntries = new ModifiableValue<IReadOnlyList<TEntryViewModel>>(emptyEntryList);
        neighbourEntries = new ModifiableValue<IReadOnlyList<TEntryViewModel>>(emptyEntryList);
        LeaderboardState = Watch<IReadOnlyList<TEntryViewModel>, string>(static list => list is { Count: > 0 } ? StateFull : StateScrollOnly, topEntries);
    }

    /// <summary>"full" while the top list holds a row, "scroll_only" while it is empty.</summary>
    public IObservableValue<string> LeaderboardState { get; }

    /// <summary>The index in the neighbours list of the row to scroll to.</summary>
    public IObservableValue<int> Snap => snap;

    public IObservableValue<IReadOnlyList<TEntryViewModel>> TopEntries => topEntries;

    public IObservableValue<IReadOnlyList<TEntryViewModel>> NeighbourEntries => neighbourEntries;

    /// <summary>Shows both lists empty (callers clear before asking for a new ranking); the scroll target stays.</summary>
    public void ClearLeaderboards()
    {
        topEntries.Setup(emptyEntryList);
        neighbourEntries.Setup(emptyEntryList);
    }

    /// <summary>
    /// Rebuilds both lists from <paramref name="position"/>: the first three of its top above, the rest of its top and
    /// all its neighbours below, then the player's stand-by row when neither list holds the player; the scroll target
    /// is the player's first row below (0 without one). Its own entry is not read. Entries without their details (a
    /// malformed reply) are shown as a nameless player 0, with one warning for the whole list.
    /// </summary>
    public void PopulateLeaderboard(PlayerRankingPosition position)
    {
        ArgumentNullException.ThrowIfNull(position);
        var top = new List<TEntryViewModel>(Math.Min(TopMaxPlayers, position.Top.Count));
        var neighbours = new List<TEntryViewModel>(Math.Max(0, position.Top.Count - TopMaxPlayers) + position.Neighbours.Count + 1);
        var malformed = 0;
        for (var i = 0; i < position.Top.Count; i++)
        {
            var entry = position.Top[i];
            malformed += entry.HasDetails() ? 0 : 1;
            (i < TopMaxPlayers ? top : neighbours).Add(CreateEntryViewModel(entry));
        }

        foreach (var entry in position.Neighbours)
        {
            malformed += entry.HasDetails() ? 0 : 1;
            neighbours.Add(CreateEntryViewModel(entry));
        }

        if (malformed > 0)
        {
            Logger.Warn($"{malformed} ranking entries came without their player's details: shown as a nameless player");
        }

        if (!HasPlayerEntry(position) && playerSystem?.Player is not null)
        {
            var standBy = playerSystem.CreateFakeRankingEntry(LeaderboardEntryViewModel.NoRank, 0, starlineModel?.TotalStars.Value ?? 0);
            neighbours.Add(CreateEntryViewModel(standBy));
        }

        var playerId = PlayerId;
        var target = 0;
        for (var i = 0; i < neighbours.Count; i++)
        {
            if (playerId is { } id && GetPlayerId(neighbours[i]) == id)
            {
                target = i;
                break;
            }
        }

        snap.Setup(target);
        topEntries.Setup(top);
        neighbourEntries.Setup(neighbours);
    }

    /// <summary>Whether the top or the neighbours of <paramref name="position"/> hold an entry of the player.</summary>
    public bool HasPlayerEntry(PlayerRankingPosition position)
    {
        ArgumentNullException.ThrowIfNull(position);
        return position.Top.Any(IsPlayerEntry) || position.Neighbours.Any(IsPlayerEntry);
    }

    /// <summary>Whether <paramref name="entry"/> is the player's; never before a player is loaded.</summary>
    public bool IsPlayerEntry(PlayerRankingEntryInfo entry) =>
        entry is not null && PlayerId is { } id && entry.GetPlayerId() == id;

    /// <summary>The row shown for <paramref name="entry"/>.</summary>
    public abstract TEntryViewModel CreateEntryViewModel(PlayerRankingEntryInfo entry);

    /// <summary>The player a row belongs to.</summary>
    public abstract long GetPlayerId(TEntryViewModel entry);

    private long? PlayerId => playerSystem?.Player?.Id.Value;
}
