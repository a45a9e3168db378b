using Newtonsoft.Json;

namespace LocalServer.Answers.Events;

/// <summary>
/// One lock of a tab as written: its reason ("TIME", "TASK_COMPLETIONS", "POINTS", "STARS" or "LOCATION") and its
/// value (seconds after the start, completed tasks of the tab before, event points, the account's stars) or location.
/// Plain data.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EventLockEntry
{
    [JsonProperty("reason")]
    public string? Reason { get; init; }

    [JsonProperty("value")]
    public long Value { get; init; }

    [JsonProperty("locationId")]
    public string? LocationId { get; init; }
}
