using Newtonsoft.Json;

namespace PXM.Tamsel;

/// <summary>
/// The whole timing report: every recorded event by id, then every marker by name with its timespans. Written as
/// indented JSON with the record's own keys in declaration order (<see cref="ToJson"/>).
/// </summary>
public sealed class TamselJson
{
    private static readonly JsonSerializerSettings WriterSettings = new()
    {
        Formatting = Formatting.Indented,
        Culture = System.Globalization.CultureInfo.InvariantCulture,
    };

#pragma warning disable IDE1006 // The report's lower-case keys are its own.
    [JsonProperty("events", Order = 1)]
    public List<TamselEventJson> events = [];

    [JsonProperty("markers", Order = 2)]
    public List<TamselMarkerJson> markers = [];
#pragma warning restore IDE1006

    /// <summary>Indented JSON of <paramref name="record"/>, one of the report's records.</summary>
    public static string ToJson(object record) => JsonConvert.SerializeObject(record, WriterSettings);

    /// <summary>Fills the report from the registry as it stands now.</summary>
    public void Load()
    {
        events = [.. Tamsel.AllEvents.Select(TamselEventJson.From)];
        markers.Clear();
        foreach (var marker in Tamsel.AllMarkers.OrderBy(static m => m.Name, StringComparer.Ordinal))
        {
            markers.Add(TamselMarkerJson.From(marker));
        }
    }
}
