namespace Grast.Content.Model.Shop;

/// <summary>A label image shown on shop items. Plain data.</summary>
public sealed class ShopLabelContentModel
{
    public string? id;

    public string? asset;
}
