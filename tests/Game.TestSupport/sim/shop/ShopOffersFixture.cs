/*
 * Builds shop replies for tests from fixed values, so that a test chooses only the id, the limit
 * and the two Sc amounts. Offer makes one item with its price, reward and layout filled in, and
 * Reply groups arrays of such items into categories. Each call to Offer creates new objects, so
 * changing one offer leaves the others alone.
 */
namespace Game.Tests.Sim.Shop;

/// <summary>Offers replies and offers as the server sends them: every offer with a price and a reward.</summary>
internal static class ShopOffersFixture
{
    public static ShopItemInfo Offer(string id, int limit = -1, int scPrice = 100, int scReward = 500)
    {
        var item = new ShopItemInfo
        {
            Id = id,
            Limit = limit,
            ExpiresIn = 3600,
            RenewIn = -1,
            Discount = 20,
            RemainingLimit = limit,
            KeepFixBackground = true,
            Price = new PriceInfo(),
            Reward = new ItemPackInfo(),
            Layout = new ShopItemLayoutInfo { TitleId = id + "_title", Image = id + "-image", Priority = 2.5f, Size = ShopItemSize.Size2X1 },
        };
        item.Layout.Labels.Add(new ShopItemLabel { Id = "best", Title = "Best", Text = "value", X = 0.25f, Y = 0.75f });
        item.Price.Prices.Add(new CurrencyItem { Currency = Currency.Hc, Amount = 7 });
        item.Price.Prices.Add(new CurrencyItem { Currency = Currency.Sc, Amount = scPrice });
        item.Reward.Currencies.Add(new CurrencyItem { Currency = Currency.Hc, Amount = 9 });
        item.Reward.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = scReward });
        return item;
    }

    /// <summary>A reply of one category per argument, each holding the given offers in order.</summary>
    public static GetShopOfferReply Reply(params ShopItemInfo[][] categories)
    {
        var reply = new GetShopOfferReply();
        foreach (var items in categories)
        {
            // The count is read before the category is added, so names run from zero: two
            // arguments give category0 and category1, and no arguments give a reply without
            // categories.
            var category = new ShopCategoryInfo { NameId = "category" + reply.Categories.Count };
            category.ShopItems.Add(items);
            reply.Categories.Add(category);
        }

        return reply;
    }
}
