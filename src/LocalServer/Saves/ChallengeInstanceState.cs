using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>
/// The player's state of one challenge instance (keyed "content_instance" in the save): its task's completions, the
/// challenge score and whether the ranking reward was claimed. Kept until the instance's claim period ends. Owned by
/// the handler loop.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ChallengeInstanceState
{
    /// <summary>When the instance's claim period ends, in Unix seconds; the record is dropped from then on.</summary>
    [JsonProperty("listedUntil")]
    public long ListedUntil { get; set; }

    [JsonProperty("completions")]
    public long Completions { get; set; }

    [JsonProperty("score")]
    public double Score { get; set; }

    [JsonProperty("rankingClaimed")]
    public bool RankingClaimed { get; set; }

    /// <summary>Whether the account has had its inbox message of the instance's end (never a second one).</summary>
    [JsonProperty("endMessageSent")]
    public bool EndMessageSent { get; set; }
}
