namespace Grast.Content.Model.Shop;

/// <summary>A store product's ids. Plain data.</summary>
public class StoreProductContentModel
{
}
