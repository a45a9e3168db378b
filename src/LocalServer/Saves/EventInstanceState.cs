using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>
/// The player's state of one event instance (keyed "content_instance" in the save): its tabs, the thresholds
/// claimed and whether its ranking reward was claimed. Kept until the instance's listing ends. Owned by the handler loop.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EventInstanceState
{
    /// <summary>When the instance stops being listed, in Unix seconds; the record is dropped from then on.</summary>
    [JsonProperty("listedUntil")]
    public long ListedUntil { get; set; }

    [JsonProperty("tabs")]
    public Dictionary<string, EventTabState> Tabs { get; set; } = new(StringComparer.Ordinal);

    [JsonProperty("claimedThresholds")]
    public List<string> ClaimedThresholds { get; set; } = [];

    [JsonProperty("rankingClaimed")]
    public bool RankingClaimed { get; set; }
}
