using Google.Protobuf;

namespace Grast.Simulators;

/// <summary>
/// Answers store purchases: the purchase request with the offer's id as the payload, and the receipt check with 5 hard
/// and 3 soft currency, counting the bought offer's purchase limit down on the offer itself. Main thread.
/// </summary>
public class InAppSimulator : BaseServerSimulator
{
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names.
    /// <summary>The offer id of the last store purchase request.</summary>
    public string? itemDuringBuy;
#pragma warning restore SA1401, CA1051, IDE1006

    private readonly Dictionary<string, ShopItemInfo> infos = new(StringComparer.Ordinal);

    /// <summary>Every offer the offers replies showed, the later of one id winning.</summary>
    public IReadOnlyDictionary<string, ShopItemInfo> Infos => infos;

    protected override void Register()
    {
        base.Register();
        RegisterResponseModify<GetShopOfferReply>(OnItemsGotten);
        RegisterResponseSimulate<PurchaseShopItemWithInAppRequest, PurchaseShopItemWithInAppReply>(BuyShopItemWithInApp);
        RegisterResponseSimulate<VerifyReceiptRequest, VerifyReceiptReply>(VerifyReceipt);
    }

    private void OnItemsGotten(IMessage? request, GetShopOfferReply reply) => ShopOffers.Keep(infos, reply);

    private PurchaseShopItemWithInAppReply BuyShopItemWithInApp(PurchaseShopItemWithInAppRequest request)
    {
        itemDuringBuy = request.Id;
        return new PurchaseShopItemWithInAppReply { Payload = request.Id };
    }

    /// <exception cref="InvalidOperationException">No store purchase was asked for before.</exception>
    /// <exception cref="KeyNotFoundException">No offers reply showed the bought offer.</exception>
    private VerifyReceiptReply VerifyReceipt(VerifyReceiptRequest request)
    {
        var reward = CreateCurrencyReward(5, 3);
        reward.Source = GrantedItemPackInfo.Types.Source.Store;
        var item = ShopOffers.Get(infos, itemDuringBuy ?? throw new InvalidOperationException("InAppSimulator: a receipt check came before any store purchase"));

        // The object the last offers reply holds, so the shop sees the count go down too.
        if (item.Limit > 0)
        {
            item.Limit--;
        }

        var reply = new VerifyReceiptReply { VerifiedItem = item };
        reply.Rewards.Add(reward);
        return reply;
    }
}
