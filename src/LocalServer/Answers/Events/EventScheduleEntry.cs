using Newtonsoft.Json;

namespace LocalServer.Answers.Events;

/// <summary>One event of the schedule file as written: its timing and its tabs' locks. Plain data; checked by <see cref="EventSchedule"/>.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EventScheduleEntry
{
    /// <summary>Ordering key among the events; a smaller value comes first.</summary>
    [JsonProperty("priority")]
    public float Priority { get; init; }

    /// <summary>A UTC instant in ISO 8601, or "account": the moment the account first asked for its events.</summary>
    [JsonProperty("epoch")]
    public string? Epoch { get; init; }

    [JsonProperty("startOffsetSeconds")]
    public long StartOffsetSeconds { get; init; }

    /// <summary>How long before its start an instance is listed as upcoming.</summary>
    [JsonProperty("announceSeconds")]
    public long AnnounceSeconds { get; init; }

    [JsonProperty("activeSeconds")]
    public long ActiveSeconds { get; init; }

    /// <summary>How long after its active period an instance stays listed, for its rewards to be claimed.</summary>
    [JsonProperty("claimSeconds")]
    public long ClaimSeconds { get; init; }

    /// <summary>From one instance's start to the next one's; at least the active and claim time together.</summary>
    [JsonProperty("periodSeconds")]
    public long PeriodSeconds { get; init; }

    /// <summary>The locks of each tab, by tab id; a tab not named here is open from the start.</summary>
    [JsonProperty("locks")]
    public Dictionary<string, List<EventLockEntry>>? Locks { get; init; }
}
