namespace Grast.Simulators;

/// <summary>The offer book-keeping that the currency and store purchase simulators share.</summary>
internal static class ShopOffers
{
    /// <summary>Keeps every offer of <paramref name="reply"/> in <paramref name="infos"/>, in order: the later of one id wins.</summary>
    public static void Keep(Dictionary<string, ShopItemInfo> infos, GetShopOfferReply reply)
    {
        foreach (var item in reply.Categories.SelectMany(static c => c.ShopItems))
        {
            infos[item.Id] = item;
        }
    }

    /// <exception cref="KeyNotFoundException">No offers reply showed <paramref name="id"/>.</exception>
    public static ShopItemInfo Get(Dictionary<string, ShopItemInfo> infos, string id) =>
        infos.TryGetValue(id, out var item) ? item : throw new KeyNotFoundException($"No offers reply showed the offer {id}");
}
