/*
 * Runs the in-app purchase system against a scripted store and a connection with prepared replies,
 * so a test plays both the store and the server. Content is loaded first, which makes the
 * purchaser initialise the store; the store's success then fills in products and prices. A
 * purchase goes from Buy to the store, from its delivery to a receipt check on the connection, and
 * ends in rewards and a confirmation. A delivery without a waiting Buy takes a second path, seen
 * through OldRewards. The tests tell the two paths apart by what was sent, confirmed, announced
 * and logged.
 */
using Engine.Logging;
using Grast;
using Grast.Model;
using Grast.Systems;
using static Game.Tests.Meta.Shop.InApp.InAppWorld;

namespace Game.Tests.Meta.Shop.InApp;

/// <summary>The store purchase system over a scripted store and a fake server: products, prices, purchases and old payments.</summary>
public sealed class StoreInAppSystemTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so the store, connection and
    /// logs start empty and Dispose ends them after that one case.
    /// </summary>
    private readonly InAppWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Products_read_unknown_before_the_store_reports_them_and_two_content_products_share_one_store_product()
    {
        // Three content ids name two store ids, so the store must be asked for gp.gems once, in
        // the order of first use.
        world.LoadContent(Content(("gems", "gp.gems"), ("gems_again", "gp.gems"), ("coins", "gp.coins")));
        var gems = world.System.GetProduct("gems");

        Assert.Same(gems, world.System.GetProduct("gems"));
        // Until the store answers, Id is the content id; after Succeed the same object reports the
        // store id instead.
        Assert.Equal((false, "gems", "?", "?", 0), (gems.IsInitialized, gems.Id, gems.PriceString, gems.Currency, gems.Price));
        Assert.Equal(["gp.gems", "gp.coins"], world.Store.Initializations.Single().Products.Select(static p => p.Id));
        Assert.Equal("gp.gems", world.System.GetStoreId("gems_again"));
        Assert.Null(world.System.GetStoreId("nothing"));

        var updates = 0;
        // The handler is attached after the first reads, so the expected count of 1 is the single
        // change that Succeed brings.
        gems.update += () => updates++;
        world.Store.Succeed(4.99m, "EUR");

        var again = world.System.GetProduct("gems_again");
        Assert.Equal((true, "gp.gems", "$4.99", "EUR", 499, 1), (gems.IsInitialized, gems.Id, gems.PriceString, gems.Currency, gems.Price, updates));
        Assert.Equal((true, "gp.gems"), (again.IsInitialized, again.Id));
        Assert.True(world.System.GetProduct("coins").IsInitialized);
    }

    [Fact]
    public void A_content_reload_while_the_store_starts_only_logs_and_one_after_it_keeps_the_products_first_store_product()
    {
        world.LoadContent(Content(("gems", "gp.gems")));
        world.LoadContent(Content(("gems", "gp.gems")));
        Assert.Single(world.Store.Initializations);
        Assert.Contains(world.Screen.Host.Log.Entries, static e => e.Message == "InApp, in app system during initialization");

        world.Store.Succeed(4.99m);
        var first = world.Purchaser.GetProduct("gp.gems");
        // Succeed rebuilds the scripted list, so the purchaser now hands out a new object at 9.99.
        // The system's product must still show 4.99 after the reload, because it keeps the store
        // product it was first given.
        world.Store.Succeed(9.99m);
        world.LoadContent(Content(("gems", "gp.gems")));

        Assert.NotSame(first, world.Purchaser.GetProduct("gp.gems"));
        Assert.Equal(("$4.99", 499), (world.System.GetProduct("gems").PriceString, world.System.GetProduct("gems").Price));
    }

    [Theory]
    [InlineData("4.99", 499)]
    [InlineData("0.125", 12)]
    [InlineData("0.135", 14)]
    [InlineData("199999.99", 19999999)]
    [InlineData("0", 0)]
    public void Local_prices_become_hundredths_with_halves_to_even_and_no_lost_cents(string price, int hundredths)
    {
        // An attribute cannot carry a decimal, so the price comes as text; the invariant culture
        // makes the dot a decimal point on every machine.
        var local = decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture);
        var product = new InAppProduct("gems");

        product.Update(new StoreProduct("gp.gems", "sku", new StoreProductMetadata(price, "USD", local)));

        Assert.Equal(hundredths, product.Price);
        // 30,000,000 times 100 is 3,000,000,000, above the int limit of 2,147,483,647, so the
        // conversion must throw and not wrap to a negative price.
        Assert.Throws<OverflowException>(() => InAppProduct.ToHundredths(30_000_000m));
    }

    [Fact]
    public void A_paid_purchase_is_verified_rewarded_announced_and_then_confirmed()
    {
        Ready();
        var buying = world.System.Buy(Price("gems"), "token-1");
        Assert.Equal(("gp.gems", "token-1"), world.Store.Purchases.Single());
        // The reply is prepared before the delivery, so it is ready whenever the system sends its
        // receipt request.
        world.Connection.Answer(Rewarded(41));
        world.Store.Deliver("gp.gems", "receipt-1");

        var rewards = world.Run(buying);

        Assert.Equal(41, Assert.Single(rewards!).Id);
        var sent = Assert.IsType<VerifyReceiptRequest>(Assert.Single(world.Connection.Sent));
        Assert.Equal(("gp.gems", "receipt-1", "USD", 499), (sent.InAppId, sent.Receipt, sent.Currency, sent.Price));
        // The signal carries the decimal price 4.99, whereas the request to the server carries 499
        // hundredths.
        Assert.Equal(new PurchaseCompletionData("receipt-1", "gp.gems", 4.99m, "USD", true), Assert.Single(world.Purchases));
        Assert.Equal("gems_offer", Assert.Single(world.Arrived).Id);
        Assert.Equal(["gp.gems"], world.Store.Confirmed);

        // The shop system registers the rewards of a purchase it waits for; the system does not.
        Assert.Null(world.Rewards.GetReward(41));
    }

    [Fact]
    public void A_cancelled_purchase_sends_nothing_and_a_reply_without_rewards_leaves_the_purchase_pending()
    {
        Ready();
        var cancelled = world.System.Buy(Price("gems"), "token-1");
        world.Store.Cancel("gp.gems");
        // A cancelled purchase and one the server gives no rewards for both end in null; the log
        // level and message tell them apart.
        Assert.Null(world.Run(cancelled));
        Assert.Empty(world.Connection.Sent);
        Assert.Contains(world.Screen.Host.Log.At(LogLevel.Warn), static e => e.Message == "Purchase failed gp.gems: UserCancelled");

        var refused = world.System.Buy(Price("gems"), "token-2");
        world.Connection.Answer(new VerifyReceiptReply());
        world.Store.Deliver("gp.gems", "receipt-2");
        Assert.Null(world.Run(refused));
        Assert.Contains(world.Screen.Host.Log.At(LogLevel.Error), static e => e.Message == "InApp, Server returned empty reward list after pay");
        // No confirmation reaches the store when the reply holds no rewards, which is what leaves
        // the paid purchase pending there.
        Assert.Empty(world.Store.Confirmed);
        Assert.Empty(world.Purchases);
    }

    [Fact]
    public void A_product_the_content_lacks_cannot_be_bought_and_the_store_is_not_asked()
    {
        Ready();

        var buying = world.System.Buy(Price("nothing"), "token");

        // The task has already failed when Buy returns, so its exception can be read without
        // running the world. A task wraps its error in an AggregateException, hence
        // InnerException.
        var error = Assert.IsType<ArgumentException>(buying.Exception!.InnerException);
        Assert.StartsWith("Trying to buy non-existing item nothing", error.Message, StringComparison.Ordinal);
        Assert.Empty(world.Store.Purchases);
    }

    [Fact]
    public void A_delivery_nobody_waits_for_is_verified_registered_and_announced_as_an_old_payment_without_a_purchase_signal()
    {
        Ready();
        world.Connection.Answer(Rewarded(77, first: false));

        world.Store.Deliver("gp.gems", "old-receipt");
        // There is no Buy task to wait on here, so the host runs until the old reward shows up.
        world.Screen.Host.RunUntil(() => world.OldRewards.Count > 0);

        var sent = Assert.IsType<VerifyReceiptRequest>(Assert.Single(world.Connection.Sent));
        Assert.Equal(("gp.gems", "old-receipt", "USD", 499), (sent.InAppId, sent.Receipt, sent.Currency, sent.Price));
        Assert.Equal(77, Assert.Single(world.OldRewards).Id);
        // On this path the system registers the reward itself, unlike a purchase that a caller
        // waits for.
        Assert.Same(world.OldRewards[0], world.Rewards.GetReward(77));
        Assert.Equal(["gp.gems"], world.Store.Confirmed);
        Assert.Empty(world.Purchases);
        Assert.Equal("gems_offer", Assert.Single(world.Arrived).Id);
    }

    [Fact]
    public void A_re_delivered_purchase_takes_the_old_payment_path_and_an_old_one_without_receipt_is_only_logged()
    {
        Ready();
        var buying = world.System.Buy(Price("gems"), "token-1");
        world.Connection.Answer(Rewarded(41));
        world.Store.Deliver("gp.gems", "receipt-1");
        world.Run(buying);
        // The repeated delivery is verified again, so it needs a second prepared reply.
        world.Connection.Answer(Rewarded(41, first: false));

        world.Store.Deliver("gp.gems", "receipt-1");
        world.Screen.Host.RunUntil(() => world.OldRewards.Count > 0);
        // Cancel hands over a newly built product that has no receipt, and no purchase is waiting
        // by now. It therefore lands on the old payment path, where it must add no third request.
        world.Store.Cancel("gp.gems");

        Assert.Single(world.Purchases);
        Assert.Equal(2, world.Connection.Sent.Count);
        Assert.Contains(world.Screen.Host.Log.At(LogLevel.Error), static e => e.Message == "InApp, Old payment returned with null receipt gp.gems");
    }

    [Fact]
    public void Stopping_removes_both_handlers_from_the_purchaser()
    {
        Ready();
        Game.Tests.Ui.Windows.Manager.Completed.Check(world.System.Stop());

        // A handler left attached would show here: the delivery would send a receipt request, and
        // initialising a ready purchaser raises its event again.
        world.Store.Deliver("gp.gems", "old-receipt");
        world.Purchaser.Initialize(["gp.gems"]);

        Assert.Empty(world.Connection.Sent);
        Assert.Contains(world.Screen.Host.Log.Entries, static e => e.Message == "InApp, is app system already initialized initialized");
    }

    /// <summary>
    /// Loading the content must come first, since Succeed reads the last recorded initialisation
    /// and would throw on an empty list.
    /// </summary>
    private void Ready()
    {
        world.LoadContent(Content(("gems", "gp.gems")));
        world.Store.Succeed(4.99m);
    }
}
