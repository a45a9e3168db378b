namespace Grast.Content.Model.Events;

/// <summary>Maps task conditions on shop categories to the categories.</summary>
public static class ShopCategoryExtensions
{
    /// <summary>The category of the same name; <see cref="ShopCategory.NONE"/> for <see cref="ShopCategoryCondition.ANY"/>.</summary>
    public static ShopCategory MapToShopCategory(this ShopCategoryCondition shopCategoryCondition) => shopCategoryCondition switch
    {
        ShopCategoryCondition.OFFERS => ShopCategory.OFFERS,
        ShopCategoryCondition.CURRENCIES => ShopCategory.CURRENCIES,
        ShopCategoryCondition.POWER_UPS => ShopCategory.POWER_UPS,
        ShopCategoryCondition.BUNDLES => ShopCategory.BUNDLES,
        ShopCategoryCondition.LURES => ShopCategory.LURES,
        ShopCategoryCondition.WEAPONS => ShopCategory.WEAPONS,
        _ => ShopCategory.NONE,
    };
}
