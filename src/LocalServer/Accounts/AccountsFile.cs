/*
 * Carries the account list to and from JSON; opt-in serialization skips a property that lacks the
 * JsonProperty mark.
 */
using Newtonsoft.Json;

namespace LocalServer.Accounts;

/// <summary>The stored form of the account list.</summary>
[JsonObject(MemberSerialization.OptIn)]
internal sealed class AccountsFile
{
    [JsonProperty("version")]
    public int Version { get; set; } = 1;

    /// <summary>
    /// Stays 1 when the JSON read lacks this key.
    /// </summary>
    [JsonProperty("nextNumber")]
    public long NextNumber { get; set; } = 1;

    [JsonProperty("accounts")]
    public List<Account> Accounts { get; set; } = [];
}
