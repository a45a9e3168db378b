using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>Where a player stands on the reward line: the chest being filled, its count, and when the line starts over.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RewardLineState
{
    /// <summary>The chest being filled, from 0; -1 once the last chest was completed.</summary>
    [JsonProperty("chestIndex")]
    public int ChestIndex { get; set; }

    /// <summary>Results counted toward that chest.</summary>
    [JsonProperty("chestProgress")]
    public int ChestProgress { get; set; }

    /// <summary>When the line starts over, in Unix seconds; 0 before its first use.</summary>
    [JsonProperty("resetAt")]
    public long ResetAt { get; set; }
}
