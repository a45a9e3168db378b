using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>A one-time token the server gave for a store purchase: the offer and the store id it is bound to, and whether a receipt has used it.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class StorePurchaseToken
{
    [JsonProperty("offerId")]
    public string OfferId { get; set; } = string.Empty;

    [JsonProperty("storeId")]
    public string StoreId { get; set; } = string.Empty;

    /// <summary>Set by saves of earlier versions once the token was used up; such a token is dropped at the next announce.</summary>
    [JsonProperty("used")]
    public bool Used { get; set; }

    /// <summary>The save's store number when the token was given (see <see cref="PlayerSave.StoreNumber"/>); the oldest go first.</summary>
    [JsonProperty("number")]
    public long Number { get; set; }
}
