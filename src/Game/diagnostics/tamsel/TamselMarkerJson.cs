using Newtonsoft.Json;

namespace PXM.Tamsel;

/// <summary>One marker of the timing report with its timespans in the order they began.</summary>
public sealed class TamselMarkerJson
{
#pragma warning disable IDE1006 // The report's lower-case keys are its own.
    [JsonProperty("name", Order = 1)]
    public string name = string.Empty;

    [JsonProperty("amount", Order = 2)]
    public int amount;

    [JsonProperty("timespans", Order = 3)]
    public List<TamselTimespanJson> timespans = [];
#pragma warning restore IDE1006

    /// <summary>The record of <paramref name="marker"/> over its timespans in the registry.</summary>
    public static TamselMarkerJson From(ITamselMarker marker)
    {
        ArgumentNullException.ThrowIfNull(marker);
        var record = new TamselMarkerJson { name = marker.Name };
        foreach (var timespan in Tamsel.GetTimespansForMarker(marker).ToArray())
        {
            record.timespans.Add(TamselTimespanJson.From(timespan));
        }

        record.amount = record.timespans.Count;
        return record;
    }
}
