using System.Globalization;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.ViewModels;

/// <summary>
/// One entry of the short leaderboard, fixed at creation: "place. name", the points, the avatar, the place state and
/// whether it is drawn fully opaque. An entry without a place shows "-" for its number; an avatar id that names no
/// avatar shows no picture. Frame thread.
/// </summary>
public class ShortLeaderboardEntryViewModel : MetagameGrastElementViewModel
{
    /// <summary>The rank that marks an entry without a place.</summary>
    public const long NoRank = long.MaxValue;

    /// <summary>The place text of an entry without a place.</summary>
    public const string NoRankText = "-";

    public const string PlacePlayer = "player";

    public const string PlaceFirst = "first";

    public const string PlaceSecond = "second";

    public const string PlaceThird = "third";

    public const string PlaceNormal = "normal";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IVanityItemSystem? vanityItemSystem;
#pragma warning restore IDE0044, CS0649

    public ShortLeaderboardEntryViewModel(IWindowContext context, EventModel? eventModel, PlayerRankingEntryInfo entry)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(entry);
        Entry = entry;
        var player = playerSystem?.Player;
        var place = entry.Rank == NoRank ? NoRankText : (entry.Rank + 1).ToString(CultureInfo.InvariantCulture);
        Name = string.Format(CultureInfo.InvariantCulture, "{0}. {1}", place, entry.GetPlayerName());
        Points = entry.Score.ToString(CultureInfo.CurrentCulture);
        Avatar = AvatarOf(entry.GetPlayerAvatarId());
        PlaceState = GetPlace(entry, player);
        IsActive = GetIsActive(eventModel, entry, player);
    }

    public PlayerRankingEntryInfo Entry { get; }

    public string Name { get; }

    public string Points { get; }

    /// <summary>The avatar's icon; none for an avatar id the vanity items do not know.</summary>
    public ISpriteSource? Avatar { get; }

    public string PlaceState { get; }

    public bool IsActive { get; }

    /// <summary>"player" for the player's own entry from the second place on, else the podium place or "normal".</summary>
    public static string GetPlace(PlayerRankingEntryInfo entry, IPlayerModel? player)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (IsOwn(entry, player) && entry.Rank >= 1)
        {
            return PlacePlayer;
        }

        return entry.Rank switch
        {
            0 => PlaceFirst,
            1 => PlaceSecond,
            2 => PlaceThird,
            _ => PlaceNormal,
        };
    }

    /// <summary>Every entry while the event is valid; afterwards only the player's own.</summary>
    public static bool GetIsActive(EventModel? eventModel, PlayerRankingEntryInfo entry, IPlayerModel? player) =>
        eventModel is { IsValid: true } || IsOwn(entry, player);

    private static bool IsOwn(PlayerRankingEntryInfo entry, IPlayerModel? player) =>
        player is not null && entry.GetPlayerId() == player.Id.Value;

    private NameSpriteSource? AvatarOf(string avatarId) =>
        avatarId.Length > 0 && vanityItemSystem?.GetAvatar(avatarId)?.Icon is { Length: > 0 } icon ? new NameSpriteSource(icon) : null;
}
