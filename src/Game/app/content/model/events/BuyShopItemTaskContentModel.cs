namespace Grast.Content.Model.Events;

/// <summary>A task on buying from the shop. Plain data.</summary>
public sealed class BuyShopItemTaskContentModel : EventTaskContentModel
{
    public string? itemId;

    public ShopCategoryCondition shopCategory;

    public bool dailyFreeItem;

    public bool paid;
}
