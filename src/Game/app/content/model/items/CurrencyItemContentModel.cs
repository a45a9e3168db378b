namespace Grast.Content.Model.Items;

/// <summary>An amount of a currency granted. Plain data.</summary>
public sealed class CurrencyItemContentModel
{
    public Currency currency;

    public int amount;

    /// <summary>The token or product, for currencies that need one.</summary>
    public string? externalId;
}
