using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>The player's progress on one task slot of an event instance. Owned by the handler loop.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EventTaskState
{
    /// <summary>Completions so far; for a best-of task, the best kill's score so far.</summary>
    [JsonProperty("completions")]
    public long Completions { get; set; }

    /// <summary>Qualifying hunts in a row towards the next completion of a streak task.</summary>
    [JsonProperty("streak")]
    public long Streak { get; set; }

    [JsonProperty("completed")]
    public bool Completed { get; set; }

    /// <summary>For a random-task slot, the task drawn from its pool; empty before the draw and for other slots.</summary>
    [JsonProperty("drawnTaskId")]
    public string DrawnTaskId { get; set; } = string.Empty;
}
