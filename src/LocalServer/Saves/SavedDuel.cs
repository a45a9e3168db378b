using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace LocalServer.Saves;

/// <summary>
/// The account's one duel as the server keeps it, from the join to the claim: its phase, the lures offered, both
/// sides, the generated opponent with its timeline, the bonuses, and the instants (Unix milliseconds of the server's
/// clock) at which its steps fall due. A finished duel stays until the next join replaces it, so a repeated claim
/// finds its outcome. Owned by the handler loop.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class SavedDuel
{
    [JsonProperty("phase")]
    [JsonConverter(typeof(StringEnumConverter))]
    public DuelPhase Phase { get; set; }

    /// <summary>The account's duel number of the opponent offered (0 before the first offer); seeds the opponent.</summary>
    [JsonProperty("number")]
    public long Number { get; set; }

    [JsonProperty("requiredPreyId")]
    public string RequiredPreyId { get; set; } = string.Empty;

    [JsonProperty("requiredLocationId")]
    public string RequiredLocationId { get; set; } = string.Empty;

    [JsonProperty("requiredRarity")]
    public string RequiredRarity { get; set; } = string.Empty;

    /// <summary>When the next opponent is offered (while queued).</summary>
    [JsonProperty("offerAt")]
    public long OfferAt { get; set; }

    [JsonProperty("offeredAt")]
    public long OfferedAt { get; set; }

    [JsonProperty("playerConfirmed")]
    public bool PlayerConfirmed { get; set; }

    [JsonProperty("opponentConfirmed")]
    public bool OpponentConfirmed { get; set; }

    [JsonProperty("locationId")]
    public string LocationId { get; set; } = string.Empty;

    /// <summary>The lures both sides are offered, in the order of the cards.</summary>
    [JsonProperty("lures")]
    public List<string> Lures { get; set; } = [];

    [JsonProperty("bonuses")]
    public List<DuelBonusState> Bonuses { get; set; } = [];

    [JsonProperty("player")]
    public DuelEntryState Player { get; set; } = new();

    [JsonProperty("opponentEntry")]
    public DuelEntryState OpponentEntry { get; set; } = new();

    [JsonProperty("opponent")]
    public DuelOpponentState Opponent { get; set; } = new();

    [JsonProperty("choiceStartedAt")]
    public long ChoiceStartedAt { get; set; }

    /// <summary>The end of the choice.</summary>
    [JsonProperty("choiceEndsAt")]
    public long ChoiceEndsAt { get; set; }

    [JsonProperty("huntStartedAt")]
    public long HuntStartedAt { get; set; }

    /// <summary>The end of the hunt.</summary>
    [JsonProperty("huntEndsAt")]
    public long HuntEndsAt { get; set; }

    /// <summary>From when the player may surrender.</summary>
    [JsonProperty("surrenderAt")]
    public long SurrenderAt { get; set; }

    /// <summary>The opponent's timeline steps already played.</summary>
    [JsonProperty("stepsDone")]
    public int StepsDone { get; set; }

    /// <summary>The hunt number of a duel hunt begun and not yet submitted; 0 for none.</summary>
    [JsonProperty("openHunt")]
    public long OpenHunt { get; set; }

    /// <summary>The player's chat messages of the last seconds, for the rate limit.</summary>
    [JsonProperty("playerChats")]
    public List<DuelChatState> PlayerChats { get; set; } = [];

    /// <summary>Chat messages the player has sent in this duel; seeds the opponent's replies.</summary>
    [JsonProperty("chatCount")]
    public int ChatCount { get; set; }

    /// <summary>The opponent's replies not yet sent, in time order.</summary>
    [JsonProperty("pendingReplies")]
    public List<DuelChatState> PendingReplies { get; set; } = [];

    [JsonProperty("finishedAt")]
    public long FinishedAt { get; set; }

    [JsonProperty("outcome")]
    [JsonConverter(typeof(StringEnumConverter))]
    public DuelOutcome Outcome { get; set; }

    /// <summary>The player surrendered.</summary>
    [JsonProperty("surrendered")]
    public bool Surrendered { get; set; }

    [JsonProperty("claimed")]
    public bool Claimed { get; set; }

    /// <summary>The leaderboard points the claim moved the account's figure by; none before the claim (and in a save of a duel claimed before it was kept).</summary>
    [JsonProperty("pointsGranted", NullValueHandling = NullValueHandling.Ignore)]
    public int? PointsGranted { get; set; }

    /// <summary>Not queued, not offered, and not claimed: the duel the login reply carries and a join finds running.</summary>
    public bool IsRunning => Phase is DuelPhase.Choosing or DuelPhase.Hunting || (Phase == DuelPhase.Finished && !Claimed);
}
