using Google.Protobuf;

namespace Grast.Simulators;

/// <summary>
/// Answers every purchase with in-game currency with 999 hard currency and the bought offer as the offers replies last
/// described it. The price is never taken. Main thread.
/// </summary>
public class BuyShopItemServerSimulator : BaseServerSimulator
{
    private readonly Dictionary<string, ShopItemInfo> infos = new(StringComparer.Ordinal);

    /// <summary>Every offer the offers replies showed, the later of one id winning.</summary>
    public IReadOnlyDictionary<string, ShopItemInfo> Infos => infos;

    protected override void Register()
    {
        base.Register();
        RegisterResponseModify<GetShopOfferReply>(OnItemsGotten);
        RegisterResponseSimulate<PurchaseShopItemRequest, PurchaseShopItemReply>(SimulateBuy);
    }

    private void OnItemsGotten(IMessage? request, GetShopOfferReply reply) => ShopOffers.Keep(infos, reply);

    /// <exception cref="KeyNotFoundException">No offers reply showed the offer.</exception>
    private PurchaseShopItemReply SimulateBuy(PurchaseShopItemRequest request) => new()
    {
        Reward = CreateCurrencyReward(999, 0),
        PurchasedItem = ShopOffers.Get(infos, request.Id),
    };
}
