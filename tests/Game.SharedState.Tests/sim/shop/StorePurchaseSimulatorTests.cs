/*
 * Covers the simulators that answer shop purchases: one settles a currency purchase in a single
 * request, the other a store purchase in two. Both learn the offers from shop replies passed
 * through ModifyResponse, so an offer has to be shown before it can be bought. In a store purchase
 * the buy request leaves the offer's id in itemDuringBuy, and the receipt check uses that id to
 * find the offer, lower its limit and pay the reward.
 */
using Game.Tests.Core;
using Grast;
using Grast.Simulators;
using Grast.Systems;
using static Game.Tests.Sim.Shop.ShopOffersFixture;

namespace Game.Tests.Sim.Shop;

// The reward counter is shared by the process.
[Collection(ProcessWideStateCollection.Name)]
public sealed class StorePurchaseSimulatorTests
{
    private readonly GameContext context = new(new ObjectLocator());

    [Fact]
    public void A_currency_purchase_pays_999_hard_and_gives_the_latest_offer_of_its_id_whatever_it_cost()
    {
        var simulator = new BuyShopItemServerSimulator();
        simulator.SetupContext(context);
        var kept = Offer("kept");
        var early = Offer("offer");
        var late = Offer("offer", scPrice: 5);
        simulator.ModifyResponse(new GetShopOfferRequest(), Reply([kept, early]));

        // Any request may bring an offers reply; the later one of an id wins, those of earlier replies stay.
        Assert.True(simulator.ModifyResponse(new LoginRequest(), Reply([early], [late])));

        // The amount of 1 is below the offer's soft price of 5 and the purchase is still answered,
        // so the two are not compared.
        var reply = simulator.SimulateResponse<PurchaseShopItemReply>(new PurchaseShopItemRequest { Id = "offer", Currency = Currency.Sc, Amount = 1 })!;
        Assert.Same(late, reply.PurchasedItem);
        Assert.Equal([(Currency.Hc, 999)], reply.Reward.Currencies.Select(c => (c.Currency, c.Amount)));
        Assert.Contains(reply.Reward.Id, simulator.CreatedRewards);
        // This offer came only in the first reply. It is still found, so a later reply adds to the
        // known offers and does not clear them.
        Assert.Same(kept, simulator.SimulateResponse<PurchaseShopItemReply>(new PurchaseShopItemRequest { Id = "kept" })!.PurchasedItem);

        // An id that no reply has shown throws; it does not give null or an empty reply.
        Assert.Throws<KeyNotFoundException>(() => simulator.SimulateResponse<PurchaseShopItemReply>(new PurchaseShopItemRequest { Id = "never_shown" }));
    }

    /// <summary>
    /// A positive limit drops by one, 3 to 2 and 1 to 0. Zero stays at 0 and does not slip to -1,
    /// and -1 is left as it is.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    public void A_verified_store_purchase_pays_5_hard_and_3_soft_from_the_store_and_counts_the_offer_s_own_limit_down(int limit, int after)
    {
        var simulator = new InAppSimulator();
        simulator.SetupContext(context);
        var offer = Offer("hc_pack", limit);
        simulator.ModifyResponse(new GetShopOfferRequest(), Reply([offer]));

        var buy = simulator.SimulateResponse<PurchaseShopItemWithInAppReply>(new PurchaseShopItemWithInAppRequest { Id = "hc_pack", Price = 499, Currency = "USD" })!;
        // The receipt names another product on purpose: the item verified is the one remembered
        // from the buy request.
        var verified = simulator.SimulateResponse<VerifyReceiptReply>(new VerifyReceiptRequest { InAppId = "other", Receipt = "{}" })!;

        Assert.Equal("hc_pack", buy.Payload);
        Assert.Equal("hc_pack", simulator.itemDuringBuy);
        Assert.Same(offer, verified.VerifiedItem);
        // The simulator keeps the very object from the reply, so the lowered limit can be read
        // from the test's own offer.
        Assert.Equal(after, offer.Limit);
        var reward = Assert.Single(verified.Rewards);
        Assert.Equal(GrantedItemPackInfo.Types.Source.Store, reward.Source);
        Assert.Equal([(Currency.Hc, 5), (Currency.Sc, 3)], reward.Currencies.Select(c => (c.Currency, c.Amount)));
        Assert.Empty(verified.InAppsIds);
        Assert.False(verified.FirstPayment);
    }

    [Fact]
    public void A_receipt_check_before_any_store_purchase_or_for_an_offer_never_shown_fails_the_request()
    {
        var simulator = new InAppSimulator();
        simulator.SetupContext(context);

        Assert.Throws<InvalidOperationException>(() => simulator.SimulateResponse<VerifyReceiptReply>(new VerifyReceiptRequest()));

        // Buying does not look the offer up, so an unknown id passes here and fails only in the
        // receipt check. The exception differs from the one above, where no purchase had been
        // started.
        simulator.SimulateResponse<PurchaseShopItemWithInAppReply>(new PurchaseShopItemWithInAppRequest { Id = "unknown" });
        Assert.Throws<KeyNotFoundException>(() => simulator.SimulateResponse<VerifyReceiptReply>(new VerifyReceiptRequest()));
    }

    [Fact]
    public void Every_set_up_registers_again_yet_one_purchase_is_answered_and_counted_once()
    {
        var simulator = new InAppSimulator();
        simulator.SetupContext(context);
        simulator.SetupContext(context);
        var offer = Offer("hc_pack", limit: 5);
        simulator.ModifyResponse(new GetShopOfferRequest(), Reply([offer]));

        simulator.SimulateResponse<PurchaseShopItemWithInAppReply>(new PurchaseShopItemWithInAppRequest { Id = "hc_pack" });
        simulator.SimulateResponse<VerifyReceiptReply>(new VerifyReceiptRequest());

        // One purchase takes the limit from 5 to 4; if both set-ups had handled the receipt, it
        // would be 3.
        Assert.Equal(4, offer.Limit);
    }
}
