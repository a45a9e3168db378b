namespace Grast.Systems;

/// <summary>
/// What every leaderboard reads of a ranking entry. An entry that comes without its details or public profile (a
/// malformed reply) reads as player 0 with an empty name, avatar and weapon, so one bad line never loses a list;
/// <see cref="HasDetails"/> tells such an entry apart for logging. Pure.
/// </summary>
public static class RankingSystemExtensions
{
    public static long GetPlayerId(this PlayerRankingEntryInfo entry) => PublicInfo(entry)?.PlayerId ?? 0;

    public static string GetPlayerName(this PlayerRankingEntryInfo entry) => PublicInfo(entry)?.Name ?? string.Empty;

    public static string GetPlayerAvatarId(this PlayerRankingEntryInfo entry) => PublicInfo(entry)?.AvatarId ?? string.Empty;

    public static string GetWeaponId(this PlayerRankingEntryInfo entry) => entry?.Details?.WeaponId ?? string.Empty;

    /// <summary>Whether the entry names a weapon: false for an absent or empty weapon id.</summary>
    public static bool HasWeapon(this PlayerRankingEntryInfo entry) => !string.IsNullOrEmpty(entry?.Details?.WeaponId);

    /// <summary>Whether the entry carries both its details and its public profile.</summary>
    public static bool HasDetails(this PlayerRankingEntryInfo entry) => entry?.Details?.PlayerPublicInfo is not null;

    private static PlayerPublicInfo? PublicInfo(PlayerRankingEntryInfo entry) => entry?.Details?.PlayerPublicInfo;
}
