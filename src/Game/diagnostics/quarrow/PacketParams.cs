using Newtonsoft.Json;

namespace PXM.Quarrow;

/// <summary>The parameters of one report: who, on what device, and one value per metric name. Plain data.</summary>
public sealed class PacketParams
{
#pragma warning disable IDE1006 // Names as the report format spells them.
    [JsonProperty(Order = 1)]
    public string app = string.Empty;

    [JsonProperty(Order = 2)]
    public string playerId = string.Empty;

    [JsonProperty(Order = 3)]
    public string deviceBrand = string.Empty;

    [JsonProperty(Order = 4)]
    public string deviceModel = string.Empty;

    [JsonProperty(Order = 5)]
    public Dictionary<string, long> benchmarks = [];

    [JsonProperty(Order = 6)]
    public Dictionary<string, long> settings = [];
#pragma warning restore IDE1006
}
