namespace Grast.Content.Model;

/// <summary>One item of a price: an amount of one currency. Plain data.</summary>
public sealed class SinglePriceContentModel
{
    public PriceCurrency currency;

    public int amount;

    /// <summary>The token id or store product id, for currencies that need one.</summary>
    public string? externalId;
}
