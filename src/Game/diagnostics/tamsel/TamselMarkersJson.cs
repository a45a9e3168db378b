using Newtonsoft.Json;

namespace PXM.Tamsel;

/// <summary>The report of markers alone ("markers.json").</summary>
public sealed class TamselMarkersJson
{
#pragma warning disable IDE1006 // The report's lower-case keys are its own.
    [JsonProperty("markers", Order = 1)]
    public List<TamselMarkerJson> markers = [];
#pragma warning restore IDE1006
}
