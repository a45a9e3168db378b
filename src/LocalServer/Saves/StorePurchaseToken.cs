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

    [JsonProperty("used")]
    public bool Used { get; set; }
}
