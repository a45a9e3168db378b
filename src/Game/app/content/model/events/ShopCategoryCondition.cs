namespace Grast.Content.Model.Events;

/// <summary>The shop category a task asks for; the names are those of <see cref="ShopCategory"/>.</summary>
public enum ShopCategoryCondition
{
    ANY = 0,
    OFFERS = 1,
    CURRENCIES = 2,
    POWER_UPS = 3,
    BUNDLES = 4,
    LURES = 5,
    WEAPONS = 6,
}
