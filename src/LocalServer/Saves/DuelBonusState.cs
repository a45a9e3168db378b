using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace LocalServer.Saves;

/// <summary>One bonus of a saved duel and the points it is worth.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DuelBonusState
{
    [JsonProperty("type")]
    [JsonConverter(typeof(StringEnumConverter))]
    public DuelScoreBonusType Type { get; set; }

    [JsonProperty("value")]
    public int Value { get; set; }
}
