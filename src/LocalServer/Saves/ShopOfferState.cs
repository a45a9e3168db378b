using Newtonsoft.Json;

namespace LocalServer.Saves;

/// <summary>Where one player stands with one shop offer; an offer without an entry stands as the catalogue gives it.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ShopOfferState
{
    /// <summary>Purchases left; -1 for no limit.</summary>
    [JsonProperty("remainingLimit")]
    public int RemainingLimit { get; set; } = -1;

    /// <summary>When the offer can be bought again, in Unix milliseconds; 0 when it is not waiting.</summary>
    [JsonProperty("renewAt")]
    public long RenewAt { get; set; }
}
