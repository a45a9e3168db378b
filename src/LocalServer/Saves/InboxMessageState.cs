using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>
/// One message of a player's inbox as the server keeps it: the record the client is shown (its <c>expires_in</c> is
/// not kept; it is worked out from <see cref="ExpiresAt"/> at each answer) and what only the server knows.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class InboxMessageState
{
    /// <summary>The record with its id, sending time, read flag, reward and kind.</summary>
    [JsonProperty("message")]
    public InboxMessageInfo Message { get; set; } = new();

    /// <summary>When the message expires, in Unix milliseconds; -1 when it never does.</summary>
    [JsonProperty("expiresAt")]
    public long ExpiresAt { get; set; } = -1;

    /// <summary>Set once the message was claimed; its reward, if any, has been granted then and never again.</summary>
    [JsonProperty("claimed")]
    public bool Claimed { get; set; }

    /// <summary>Whether the message is still to be shown at <paramref name="now"/> (Unix milliseconds).</summary>
    public bool IsValidAt(long now) => !Claimed && (ExpiresAt < 0 || ExpiresAt > now);
}
