/*
 * Covers the simulator that composes shop offers and pushes them to the game. It learns offers
 * from shop replies passed through ModifyResponse, CopyItem turns a known offer into the editable
 * shopItem under a free id, and Send builds an offer from shopItem and pushes a notice. Items
 * holds the offers known at the moment and starts afresh with a new offers reply, while
 * CreateItems keeps the pushed ones and decides which purchases are answered. Receive feeds a
 * reply in, and the pushed list collects the notices.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Google.Protobuf;
using Grast.Simulators;
using static Game.Tests.Sim.Shop.ShopOffersFixture;

namespace Game.Tests.Sim.Shop;

// The reward counter is shared by the process.
[Collection(ProcessWideStateCollection.Name)]
public sealed class NewShopItemSimulatorTests : IDisposable
{
    /// <summary>
    /// Supplies the log that the tests read. xUnit makes a new instance of the class for each case,
    /// so host, simulator and pushed list start out fresh.
    /// </summary>
    private readonly TestHost host = new();
    private readonly NewShopItemSimulator simulator = new();
    private readonly List<IMessage> pushed = [];

    public NewShopItemSimulatorTests()
    {
        simulator.asynchronousMessage += pushed.Add;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The search stops at the first gap: with "offer" and "offer-1" taken it returns "offer-0",
    /// not "offer-2". The plain id is tried first, so it is chosen even when "offer-0" is in use.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "offer")]
    [InlineData(new[] { "offer" }, "offer-0")]
    [InlineData(new[] { "offer", "offer-0" }, "offer-1")]
    [InlineData(new[] { "offer-0" }, "offer")]
    [InlineData(new[] { "offer", "offer-1" }, "offer-0")]
    public void A_generated_id_is_the_first_of_id_id_0_id_1_that_no_offer_has(string[] taken, string expected)
    {
        Receive(Reply([.. taken.Select(id => Offer(id))]));

        Assert.Equal(expected, simulator.GenerateId("offer"));
    }

    [Fact]
    public void A_composed_offer_goes_out_with_its_soft_price_and_reward_and_sent_again_replaces_itself_and_pushes_again()
    {
        simulator.shopItem = new NewShopItemSimulator.ShopItemInfoData { id = "composed", scPrice = 40, scReward = 300, limit = 2 };
        simulator.Send();
        var first = simulator.CreateItems["composed"];
        // The same data object is edited and sent again. The checks on the first offer further
        // down still find 40 and 300, so a sent offer must not follow later edits.
        simulator.shopItem.scPrice = 0;
        simulator.shopItem.scReward = 0;
        simulator.Send();

        var second = simulator.CreateItems["composed"];
        Assert.NotSame(first, second);
        Assert.Same(second, Assert.Single(simulator.Items).Value);
        Assert.Single(simulator.CreateItems);
        // Each Send pushes a notice of its own that holds the offer built by that call, in the
        // order sent.
        Assert.Equal(
            [first, second],
            pushed.Select(m => Assert.IsType<NewShopItemAvailableNotice>(m).ShopItem));

        var price = Assert.Single(first.Price.Prices);
        Assert.Equal((Currency.Sc, 40), (price.Currency, price.Amount));
        var reward = Assert.Single(first.Reward.Currencies);
        Assert.Equal((Currency.Sc, 300), (reward.Currency, reward.Amount));
        // The limit is passed on, but a freshly composed offer has -1 as its remaining limit,
        // unlike a copied one, which goes out with 3 in the copy test.
        Assert.Equal((2, -1, -1, -1), (first.Limit, first.ExpiresIn, first.RenewIn, first.RemainingLimit));

        // A zero amount is no entry at all.
        Assert.Empty(second.Price.Prices);
        Assert.Empty(second.Reward.Currencies);
    }

    [Fact]
    public void Only_purchases_of_pushed_offers_are_answered_also_after_a_new_offers_reply_dropped_them_from_the_items()
    {
        Receive(Reply([Offer("server_offer")]));
        simulator.shopItem = new NewShopItemSimulator.ShopItemInfoData { id = "pushed", scPrice = 10, scReward = 20 };
        simulator.Send();
        // The server's offer is known to the simulator but was not pushed by it, so null leaves
        // the request unanswered.
        Assert.Null(simulator.SimulateResponse<PurchaseShopItemReply>(new PurchaseShopItemRequest { Id = "server_offer" }));

        // This second reply rebuilds Items without "pushed". The copy therefore finds nothing,
        // logs the error and leaves shopItem as it was; a copy that worked would have changed the
        // id to "pushed-0".
        Receive(Reply([Offer("server_offer")]));
        simulator.shopItemToCopy = "pushed";
        simulator.CopyItem();

        Assert.Equal("pushed", simulator.shopItem.id);
        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message == "No item pushed");
        var reply = simulator.SimulateResponse<PurchaseShopItemReply>(new PurchaseShopItemRequest { Id = "pushed", Currency = Currency.Sc, Amount = 10 });
        Assert.NotNull(reply);
        Assert.Same(simulator.CreateItems["pushed"], reply.PurchasedItem);
        // The reward is a fixed 10 hard and 10 soft and does not follow the offer's own scReward
        // of 20.
        Assert.Equal([(Currency.Hc, 10), (Currency.Sc, 10)], reply.Reward.Currencies.Select(c => (c.Currency, c.Amount)));
        Assert.Contains(reply.Reward.Id, simulator.CreatedRewards);
    }

    [Fact]
    public void A_copied_offer_takes_the_first_soft_amounts_its_layout_and_labels_under_a_free_id_and_goes_out_as_it_was()
    {
        var offer = Offer("daily", limit: 3, scPrice: 250, scReward: 1200);
        Receive(Reply([offer]));
        // A label left from earlier editing: the copy has to replace the labels, since appending
        // to them would leave two and fail the Single below.
        simulator.shopItem.layout.labels.Add(new NewShopItemSimulator.ShopItemLabelData { id = "stale" });
        simulator.shopItemToCopy = "daily";

        simulator.CopyItem();

        var data = simulator.shopItem;
        // The source offer is itself among the items, so "daily" is taken and the copy becomes
        // "daily-0". The soft price, soft reward and limit are the values given to Offer above.
        Assert.Equal(("daily-0", 250, 1200, 3, 3600, 20), (data.id, data.scPrice, data.scReward, data.limit, data.expiresIn, data.discount));
        Assert.True(data.keepFixBackground);
        var label = Assert.Single(data.layout.labels);
        Assert.Equal(("best", 0.25f, 0.75f), (label.id, label.x, label.y));

        simulator.Send();
        var sent = simulator.Items["daily-0"];
        // The layout went from the offer into the editable data and back, so value equality shows
        // that nothing was lost on the way.
        Assert.Equal(offer.Layout, sent.Layout);
        Assert.Equal(250, Assert.Single(sent.Price.Prices).Amount);
        Assert.Equal(3, sent.RemainingLimit);
    }

    [Fact]
    public void An_offer_without_a_soft_price_copies_as_zero_and_one_without_a_price_is_refused()
    {
        var hardOnly = Offer("gems");
        // Index 1 holds the soft entry in both lists, so only the hard currency stays.
        hardOnly.Price.Prices.RemoveAt(1);
        hardOnly.Reward.Currencies.RemoveAt(1);
        var broken = Offer("broken");
        broken.Price = null;
        Receive(Reply([hardOnly, broken]));

        simulator.shopItemToCopy = "gems";
        simulator.CopyItem();
        Assert.Equal((0, 0), (simulator.shopItem.scPrice, simulator.shopItem.scReward));

        simulator.shopItemToCopy = "broken";
        Assert.Throws<ArgumentException>(simulator.CopyItem);
        // The refused copy must fail before it touches shopItem, which still holds the copy made
        // before it.
        Assert.Equal("gems-0", simulator.shopItem.id);
    }

    [Fact]
    public void One_offer_in_two_categories_keeps_the_later_with_one_warning_and_the_reply_still_reaches_the_shop()
    {
        var early = Offer("twice");
        var late = Offer("twice", scPrice: 999);
        var reply = Reply([early, Offer("other")], [late]);

        Assert.True(simulator.ModifyResponse(new GetShopOfferRequest(), reply));

        Assert.Same(late, simulator.Items["twice"]);
        Assert.Equal(2, simulator.Items.Count);
        Assert.Single(host.Log.At(LogLevel.Warn), e => e.Message.Contains("twice", StringComparison.Ordinal));
        // The duplicate is dropped only from the simulator's own map: the reply still carries two
        // offers in the first category and one in the second.
        Assert.Equal(3, reply.Categories.Sum(c => c.ShopItems.Count));
    }

    private void Receive(GetShopOfferReply reply) => Assert.True(simulator.ModifyResponse(new GetShopOfferRequest(), reply));
}
