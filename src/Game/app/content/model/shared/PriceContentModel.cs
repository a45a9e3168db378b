namespace Grast.Content.Model;

/// <summary>A price: all its items together are paid. Plain data.</summary>
public sealed class PriceContentModel
{
    public List<SinglePriceContentModel>? priceItems;
}
