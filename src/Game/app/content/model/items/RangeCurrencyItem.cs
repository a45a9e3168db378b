namespace Grast.Content.Model.Items;

/// <summary>An amount of a currency drawn from a range. Plain data.</summary>
public sealed class RangeCurrencyItem
{
    public CurrencyType currency;

    public Range? amount;

    public string? externalId;
}
