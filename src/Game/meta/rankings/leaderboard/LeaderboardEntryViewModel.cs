using System.Globalization;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.ViewModels;

/// <summary>
/// One leaderboard row, built once from a ranking entry and never changed: the place ("--" for an entry without one),
/// the score, the name, stars, avatar and weapon, and the colour states of the place and the row (podium places 0, 1
/// and 2 only, read as unsigned so no negative rank is a podium). Without an entry the row shows "--" and "Unscored"
/// and nothing else. An avatar or weapon id the content does not know gives no sprite rather than failing the row.
/// Frame thread.
/// </summary>
public class LeaderboardEntryViewModel : MetagameGrastElementViewModel
{
    /// <summary>The place text of an entry without a place.</summary>
    public const string NoRankText = "--";

    /// <summary>The place colour of a row built without an entry.</summary>
    public const string PlaceUnscored = "Unscored";

    public const string StateOn = "on";

    public const string StateOff = "off";

    /// <summary>The rank that marks an entry without a place.</summary>
    public const long NoRank = long.MaxValue;

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IVanityItemSystem? vanityItemSystem;
#pragma warning restore IDE0044, CS0649

    /// <param name="model">The entry; none for a player without one (the row then only says so).</param>
    public LeaderboardEntryViewModel(IWindowContext context, PlayerRankingEntryInfo? model)
        : base(context)
    {
        if (model is null)
        {
            Rank = NoRankText;
            PlaceColorStateSwitch = PlaceUnscored;
            return;
        }

        Model = model;
        IsCurrentPlayer = playerSystem?.Player is { } player && player.Id.Value == model.GetPlayerId();
        PlaceColorStateSwitch = GetPlaceColor(model, IsCurrentPlayer);
        SlotColorStateSwitch = GetSlotColor(model, IsCurrentPlayer);
        PlayerId = model.GetPlayerId();
        Avatar = AvatarOf(model.GetPlayerAvatarId());
        Name = model.GetPlayerName();
        Stars = (model.Details?.PlayerPublicInfo?.Stars ?? 0).ToString(CultureInfo.InvariantCulture);
        Rank = model.Rank == NoRank ? NoRankText : (model.Rank + 1).ToString(CultureInfo.InvariantCulture);
        Points = model.Score.ToString(CultureInfo.InvariantCulture);
        WeaponVisibilityStateSwitch = model.HasWeapon() ? StateOn : StateOff;
        WeaponIcon = model.HasWeapon() ? WeaponIconOf(model.GetWeaponId()) : null;
    }

    public PlayerRankingEntryInfo? Model { get; }

    public bool IsCurrentPlayer { get; }

    public string? PlaceColorStateSwitch { get; }

    public string? SlotColorStateSwitch { get; }

    public long PlayerId { get; }

    /// <summary>The avatar's icon; none without an entry or for an avatar the vanity items do not know.</summary>
    public ISpriteSource? Avatar { get; }

    public string? Name { get; }

    public string? Stars { get; }

    public string Rank { get; }

    /// <summary>The score as a plain number: no grouping, no fraction for whole values ("1250", "12.5").</summary>
    public string? Points { get; }

    public string? WeaponVisibilityStateSwitch { get; }

    /// <summary>The weapon's thumbnail; none without a weapon or for a weapon the content does not know.</summary>
    public ISpriteSource? WeaponIcon { get; }

    /// <summary>The place colour: "first", "second", "third" on the podium, else the player's or another's normal colour.</summary>
    public static string GetPlaceColor(PlayerRankingEntryInfo entry, bool isCurrentPlayer)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return (ulong)entry.Rank switch
        {
            0 => "first",
            1 => "second",
            2 => "third",
            _ => isCurrentPlayer ? "playerNormal" : "otherNormal",
        };
    }

    /// <summary>The row background: always "player" for the player's row, else the podium colour or "otherNormal".</summary>
    public static string GetSlotColor(PlayerRankingEntryInfo entry, bool isCurrentPlayer)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (isCurrentPlayer)
        {
            return "player";
        }

        return (ulong)entry.Rank switch
        {
            0 => "otherFirst",
            1 => "otherSecond",
            2 => "otherThird",
            _ => "otherNormal",
        };
    }

    private NameSpriteSource? AvatarOf(string avatarId) =>
        avatarId.Length > 0 && vanityItemSystem?.GetAvatar(avatarId)?.Icon is { Length: > 0 } icon ? new NameSpriteSource(icon) : null;

    private NameSpriteSource? WeaponIconOf(string weaponId) =>
        contentSystem?.GetWeaponContentModel(weaponId)?.thumbnailIcon is { Length: > 0 } icon ? new NameSpriteSource(icon) : null;
}
