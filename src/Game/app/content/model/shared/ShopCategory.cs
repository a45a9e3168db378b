namespace Grast.Content.Model;

/// <summary>The categories of the shop.</summary>
public enum ShopCategory
{
    NONE = 0,
    OFFERS = 1,
    CURRENCIES = 2,
    POWER_UPS = 3,
    BUNDLES = 4,
    LURES = 5,
    WEAPONS = 6,
}
