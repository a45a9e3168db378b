namespace Grast.Content.Model.Shop;

/// <summary>The shop's labels, by id. Plain data.</summary>
public sealed class ShopContentModel
{
    public Dictionary<string, ShopLabelContentModel>? labels;
}
