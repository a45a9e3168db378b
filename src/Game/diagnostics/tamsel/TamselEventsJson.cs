using Newtonsoft.Json;

namespace PXM.Tamsel;

/// <summary>The report of events alone ("events.json").</summary>
public sealed class TamselEventsJson
{
#pragma warning disable IDE1006 // The report's lower-case keys are its own.
    [JsonProperty("events", Order = 1)]
    public List<TamselEventJson> events = [];
#pragma warning restore IDE1006
}
