using Newtonsoft.Json;

namespace LocalServer.Accounts;

/// <summary>One account: the server's own number for it (its player id and the name of its save) and its auth id's digest.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class Account
{
    [JsonProperty("number", Required = Required.Always)]
    public long Number { get; set; }

    /// <summary>SHA-256 of the auth id, base64 in the file.</summary>
    [JsonProperty("authIdSha256", Required = Required.Always)]
    public byte[] AuthIdSha256 { get; set; } = [];
}
