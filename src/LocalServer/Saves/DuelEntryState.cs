using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace LocalServer.Saves;

/// <summary>One side of a saved duel: its pick, its points per lure (running totals), its completed bonuses and the weak-point hits counted towards their bonus.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DuelEntryState
{
    /// <summary>The picked lure's id; empty until the pick.</summary>
    [JsonProperty("pickedLure")]
    public string PickedLure { get; set; } = string.Empty;

    [JsonProperty("points")]
    public Dictionary<string, int> Points { get; set; } = new(StringComparer.Ordinal);

    [JsonProperty("completedBonuses", ItemConverterType = typeof(StringEnumConverter))]
    public List<DuelScoreBonusType> CompletedBonuses { get; set; } = [];

    /// <summary>Weak-point hits over the duel's hunts so far.</summary>
    [JsonProperty("weakPointHits")]
    public int WeakPointHits { get; set; }
}
