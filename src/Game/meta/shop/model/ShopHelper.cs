using Grast.Content.Model;

namespace Grast.Code.Helper;

/// <summary>Converts between the server's shop category and the content's, which has an extra <c>NONE</c> first. Pure.</summary>
public static class ShopHelper
{
    /// <summary>The content category of a server category: its value + 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside <c>Offers</c> .. <c>Weapons</c>.</exception>
    public static ShopCategory ToCategoryModel(ShopCategoryType type)
    {
        if (type < ShopCategoryType.Offers || type > ShopCategoryType.Weapons)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown shop category type.");
        }

        return (ShopCategory)((int)type + 1);
    }

    /// <summary>The server category of a content category: its value - 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><c>NONE</c>, or a value outside <c>OFFERS</c> .. <c>WEAPONS</c>.</exception>
    public static ShopCategoryType FromCategoryModel(ShopCategory type)
    {
        if (type < ShopCategory.OFFERS || type > ShopCategory.WEAPONS)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "No server shop category for this category.");
        }

        return (ShopCategoryType)((int)type - 1);
    }
}
