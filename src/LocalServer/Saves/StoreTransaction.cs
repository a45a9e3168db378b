using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>A store transaction the server has verified: its token and store id, and the packs it granted, so a repeated receipt gets the same packs again and nothing more.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class StoreTransaction
{
    [JsonProperty("token")]
    public string Token { get; set; } = string.Empty;

    [JsonProperty("storeId")]
    public string StoreId { get; set; } = string.Empty;

    [JsonProperty("packs")]
    public List<GrantedItemPackInfo> Packs { get; set; } = [];

    /// <summary>The save's store number when it was verified (see <see cref="PlayerSave.StoreNumber"/>); the oldest go first.</summary>
    [JsonProperty("number")]
    public long Number { get; set; }
}
