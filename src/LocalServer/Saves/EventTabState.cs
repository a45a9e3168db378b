using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>The player's state of one tab of an event instance: its tasks by slot id, and whether a developer opened it. Owned by the handler loop.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class EventTabState
{
    /// <summary>Opened by a developer request, whatever its locks say.</summary>
    [JsonProperty("unlocked")]
    public bool Unlocked { get; set; }

    [JsonProperty("tasks")]
    public Dictionary<string, EventTaskState> Tasks { get; set; } = new(StringComparer.Ordinal);
}
