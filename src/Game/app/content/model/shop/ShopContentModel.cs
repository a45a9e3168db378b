namespace Grast.Content.Model.Shop;

/// <summary>The shop's labels. Plain data.</summary>
public class ShopContentModel
{
}
