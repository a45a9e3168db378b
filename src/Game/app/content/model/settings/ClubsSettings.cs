/*
 * Holds the club values as given: nothing here checks or applies a limit. The collections and the
 * creation cost have no initialiser, so they are null until set, and a number left unset reads as
 * 0, the same as a written 0.
 */
using Grast.Content.Model.Animals;

namespace Grast.Content.Model;

/// <summary>The limits and costs of clubs. Durations are in seconds. Plain data.</summary>
public sealed class ClubsSettings
{
    public int changeMinLevelValue;

    public int clanWallChatMessageLimit;

    public Dictionary<string, ClubChatEmote>? clanWallEmotes;

    public int clanWallEntriesBatchLimit;

    public Dictionary<string, int>? clubMemberRanks;

    public List<string>? clubsCountryList;

    public PriceContentModel? createCost;

    public int donationRequestTTLInSeconds;

    /// <summary>
    /// The donation maps keyed by rarity are independent, so a rarity found in one may be missing
    /// from another.
    /// </summary>
    public Dictionary<Rarity, int>? donationSizePerRarity;

    public Dictionary<Rarity, int>? donationsLimitsPerRarity;

    /// <summary>The soft currency a donation earns, per rarity.</summary>
    public Dictionary<Rarity, int>? donationsScRewardPerRarity;

    public List<string>? donationsUnlockedAnimals;

    public List<ClubEmblem>? emblems;

    public bool enableDuelShare;

    public int maxClubNameChar;

    public int maxDescChar;

    public int maxMembersCount;

    public int minLevelMaxValue;

    public List<double>? powerFactorPerPlace;

    public int searchLimit;

    public int searchNextPosition;

    public int showInactiveIndicatorTimeInSeconds;

    public int showRecentlyActiveIndicatorTimeInSeconds;
}
