namespace Grast.Content.Model.Shop;

/// <summary>A product's ids in the two app stores. Plain data.</summary>
public sealed class StoreProductContentModel
{
    public string? appStoreId;

    public string? googlePlayId;

    public string? id;
}
