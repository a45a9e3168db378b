namespace Grast.Content.Model.Shop;

/// <summary>The cells a shop item takes.</summary>
public enum ShopItemSize
{
    SIZE_1_X_1 = 0,
    SIZE_1_X_2 = 1,
    SIZE_2_X_1 = 2,
    SIZE_2_X_2 = 3,
    SIZE_3_X_2 = 4,
}
