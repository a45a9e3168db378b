using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>
/// Everything the server keeps about one player, stored as one JSON file. Protocol records are held as messages (in
/// their protocol JSON form on disk, through <see cref="ProtoJsonConverter"/>), so answers copy them without mapping.
/// Owned by the server's handler loop; never shared across threads.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class PlayerSave
{
    /// <summary>The layout of the file; a file of a newer layout than this is not read.</summary>
    public const int CurrentVersion = 1;

    [JsonProperty("version", Required = Required.Always)]
    public int Version { get; set; } = CurrentVersion;

    /// <summary>The public profile: id, name, avatar and country.</summary>
    [JsonProperty("info")]
    public PlayerPublicInfo Info { get; set; } = new();

    /// <summary>Wallet, lures, weapons and buffs.</summary>
    [JsonProperty("state")]
    public PlayerStateInfo State { get; set; } = new();

    [JsonProperty("availableLocations")]
    public List<string> AvailableLocations { get; set; } = [];

    [JsonProperty("preyRecords")]
    public List<HuntedPreyScore> PreyRecords { get; set; } = [];

    /// <summary>Granted packs the client has not claimed yet.</summary>
    [JsonProperty("unclaimedPacks")]
    public List<GrantedItemPackInfo> UnclaimedPacks { get; set; } = [];

    /// <summary>The id the next granted pack gets; pack ids are never reused.</summary>
    [JsonProperty("nextPackId")]
    public long NextPackId { get; set; } = 1;

    /// <summary>Unlocked vanity items (avatars).</summary>
    [JsonProperty("vanityItems")]
    public List<VanityItemInfo> VanityItems { get; set; } = [];

    [JsonProperty("tutorialCheckpoint")]
    public string TutorialCheckpoint { get; set; } = string.Empty;

    [JsonProperty("completedTutorialBooks")]
    public List<string> CompletedTutorialBooks { get; set; } = [];

    /// <summary>Starline progress per location id; a location without an entry has none yet.</summary>
    [JsonProperty("starlines")]
    public Dictionary<string, StarlineInfo> Starlines { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The preys of the last hunt begun and not yet reported; empty when there is none.</summary>
    [JsonProperty("lastDealing")]
    public List<PreysInfo> LastDealing { get; set; } = [];

    /// <summary>Hunts begun so far; with the account number it seeds each hunt's dealing.</summary>
    [JsonProperty("huntNumber")]
    public long HuntNumber { get; set; }

    /// <summary>Random draws made outside hunts so far (trait values); seeds the next one.</summary>
    [JsonProperty("drawNumber")]
    public long DrawNumber { get; set; }

    /// <summary>The most stars ever earned with each prey, by prey id.</summary>
    [JsonProperty("bestStars")]
    public Dictionary<string, int> BestStars { get; set; } = new(StringComparer.Ordinal);

    [JsonProperty("rewardLine")]
    public RewardLineState RewardLine { get; set; } = new();

    /// <summary>When the player was first answered the shop, in Unix milliseconds; offers expire counting from it. 0 before.</summary>
    [JsonProperty("shopStartedAt")]
    public long ShopStartedAt { get; set; }

    /// <summary>The player's own state of each shop offer bought so far, by offer id.</summary>
    [JsonProperty("shopOffers")]
    public Dictionary<string, ShopOfferState> ShopOffers { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Duel tokens collected towards the next duel pack.</summary>
    [JsonProperty("duelTokens")]
    public int DuelTokens { get; set; }

    /// <summary>Duel packs the player may still open before <see cref="DuelPackResetAt"/>.</summary>
    [JsonProperty("duelPacksLeft")]
    public int DuelPacksLeft { get; set; }

    /// <summary>When the duel packs left go back to the day's allowance, in Unix seconds; 0 before the first use (a new account, or a save from before duel packs).</summary>
    [JsonProperty("duelPackResetAt")]
    public long DuelPackResetAt { get; set; }

    /// <summary>The one-time tokens given for store purchases, by token.</summary>
    [JsonProperty("storeTokens")]
    public Dictionary<string, StorePurchaseToken> StoreTokens { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The store transactions verified so far, by transaction id.</summary>
    [JsonProperty("storeTransactions")]
    public Dictionary<string, StoreTransaction> StoreTransactions { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Store tokens given and transactions verified so far: numbers them in order, so that the oldest are dropped first.</summary>
    [JsonProperty("storeNumber")]
    public long StoreNumber { get; set; }

    /// <summary>When the player first asked for the events, in Unix seconds; schedules that start from the account count from it. 0 before.</summary>
    [JsonProperty("eventsEpoch")]
    public long EventsEpoch { get; set; }

    /// <summary>The account's duel, from the join on; null before the first join and after leaving the queue.</summary>
    [JsonProperty("duel", NullValueHandling = NullValueHandling.Ignore)]
    public SavedDuel? Duel { get; set; }

    /// <summary>Opponents offered so far; with the account number it seeds each opponent.</summary>
    [JsonProperty("duelNumber")]
    public long DuelNumber { get; set; }

    /// <summary>The duel leaderboard points; null until the first claim, when they start from the tunables' figure.</summary>
    [JsonProperty("duelPoints", NullValueHandling = NullValueHandling.Ignore)]
    public int? DuelPoints { get; set; }

    /// <summary>The player's state of each listed event instance, by "content_instance" id.</summary>
    [JsonProperty("events")]
    public Dictionary<string, EventInstanceState> Events { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The player's state of each challenge instance played and not yet past its claim period, by "content_instance" id.</summary>
    [JsonProperty("challenges")]
    public Dictionary<string, ChallengeInstanceState> Challenges { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The inbox, in sending order; claimed and expired messages stay, so their rewards are never granted twice.</summary>
    [JsonProperty("inbox")]
    public List<InboxMessageState> Inbox { get; set; } = [];

    /// <summary>The id the next inbox message gets; message ids are never reused.</summary>
    [JsonProperty("nextInboxMessageId")]
    public long NextInboxMessageId { get; set; } = 1;

    /// <summary>Adds a pack with the next pack id and returns it.</summary>
    public GrantedItemPackInfo Grant(GrantedItemPackInfo pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        pack.Id = NextPackId++;
        UnclaimedPacks.Add(pack);
        return pack;
    }
}
