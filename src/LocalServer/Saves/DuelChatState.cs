using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>A chat message of a saved duel: when it was sent (or, for the opponent's reply, is due) and its catalogue id.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class DuelChatState
{
    [JsonProperty("atMs")]
    public long AtMs { get; set; }

    [JsonProperty("messageId")]
    public string MessageId { get; set; } = string.Empty;
}
