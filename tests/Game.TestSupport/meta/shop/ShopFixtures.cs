/*
 * Builds shop replies from the inside out: Item makes an offer from a short price text, Category
 * groups offers, and Reply wraps the categories for a shop to load. ShopSettings and Labels supply
 * the content that such offers are read against, built anew on each read so that a change in one
 * test does not reach another.
 */
using Grast.Content.Model;
using ShopLabelContentModel = Grast.Content.Model.Shop.ShopLabelContentModel;

namespace Game.Tests.Meta.Shop;

/// <summary>Shop records written in short, and the content's multi-buy settings of the shipped game.</summary>
internal static class ShopFixtures
{
    public static SettingsContentModel ShopSettings => new() { multibuyMaxAmount = 10, shopCategoriesWithMultibuy = [ShopCategory.POWER_UPS] };

    public static Dictionary<string, ShopLabelContentModel> Labels => new(StringComparer.Ordinal)
    {
        ["label_free"] = new ShopLabelContentModel { id = "label_free", asset = "Shop/Labels/ShopLabelRibbon.prefab" },
    };

    /// <summary>An offer of <paramref name="id"/>; <paramref name="price"/> as "100:Sc", "1:InApp:gems" or empty for free.</summary>
    public static ShopItemInfo Item(string id, string price = "100:Sc", int expiresIn = -1, int renewIn = -1, int remaining = -1, params string[] labels)
    {
        // The remaining count also fills Limit, so the two are equal in each offer.
        var info = new ShopItemInfo
        {
            Id = id,
            Price = new PriceInfo(),
            Reward = new ItemPackInfo { Currencies = { new CurrencyItem { Currency = Currency.Hc, Amount = 1 } } },
            ExpiresIn = expiresIn,
            RenewIn = renewIn,
            RemainingLimit = remaining,
            Limit = remaining,
            Layout = new ShopItemLayoutInfo { TitleId = id + "_title" },
        };
        // "100:Sc 1:InApp:gems" gives two entries in that order; an empty text gives none, which
        // makes the offer free.
        foreach (var entry in price.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            // The currency must match an enum name including its case, or parsing throws. A
            // missing third part becomes an empty string, where PriceFixtures.Entries leaves null.
            info.Price.Prices.Add(new CurrencyItem { Amount = int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), Currency = Enum.Parse<Currency>(parts[1]), ExternalId = parts.Length > 2 ? parts[2] : string.Empty });
        }

        foreach (var label in labels)
        {
            info.Layout.Labels.Add(new ShopItemLabel { Id = label, Title = label + "_title", X = 0.5f, Y = 0.25f });
        }

        return info;
    }

    /// <summary>
    /// Priority is the enum's numeric value, so it follows from the type and not from the order of
    /// the arguments.
    /// </summary>
    public static ShopCategoryInfo Category(ShopCategoryType type, params ShopItemInfo[] items) =>
        new() { Type = type, NameId = "shop_category_" + type, Priority = (int)type, ShopItems = { items } };

    public static GetShopOfferReply Reply(params ShopCategoryInfo[] categories) => new() { Categories = { categories } };
}
