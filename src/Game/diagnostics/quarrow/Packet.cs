using Newtonsoft.Json;

namespace PXM.Quarrow;

/// <summary>One JSON-RPC 2.0 "reportBenchmarks" request, its members in the report service's order. Plain data.</summary>
public sealed class Packet
{
    public const string Method = "reportBenchmarks";

#pragma warning disable IDE1006 // Names as the report format spells them.
    [JsonProperty(Order = 1)]
    public string jsonrpc = "2.0";

    [JsonProperty(Order = 2)]
    public string id = "0";

    [JsonProperty(Order = 3)]
    public string method = Method;

    [JsonProperty(Order = 4, PropertyName = "params")]
    public PacketParams parameters = new();
#pragma warning restore IDE1006
}
