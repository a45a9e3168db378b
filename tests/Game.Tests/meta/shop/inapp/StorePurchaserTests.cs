/*
 * Checks the purchaser alone, without content or server, by calling it from one side and letting
 * the scripted store answer from the other. Initialize must be followed by the store's Succeed
 * before a purchase can work. Buy returns a task that the store's delivery or failure completes,
 * and Claim later confirms the product. Products that arrive while no purchase waits for them are
 * gathered in a list through the old payment event, so a test can see which way a delivery went.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Systems;

namespace Game.Tests.Meta.Shop.InApp;

/// <summary>The store purchaser over a scripted store: its initialisation table, purchases, failures and deliveries nobody waits for.</summary>
public sealed class StorePurchaserTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly ScriptedStore store = new();
    private readonly StorePurchaser purchaser;
    /// <summary>
    /// Filled by the old payment event; an empty list proves that a delivery or failure went to a
    /// waiting purchase.
    /// </summary>
    private readonly List<StoreProduct> old = [];
    /// <summary>
    /// Counts how often the initialised event was raised, which can exceed the number of store
    /// initialisations.
    /// </summary>
    private int initialized;

    public StorePurchaserTests()
    {
        purchaser = new StorePurchaser(store);
        // Both handlers are attached before any Initialize, so the first event is counted too.
        purchaser.initialized += () => initialized++;
        purchaser.oldPaymentArrived += old.Add;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_status_table_row_by_row()
    {
        Assert.Equal(InitializeStatus.NotInitialized, purchaser.Status);

        purchaser.Initialize(["gems", "coins"]);
        Assert.Equal(InitializeStatus.DuringInitialization, purchaser.Status);
        Assert.Equal([("gems", StoreProductType.Consumable), ("coins", StoreProductType.Consumable)], store.Initializations.Single().Products);
        // The log puts a comma before each id, the first included, which is why the list opens
        // with one.
        Assert.Contains(host.Log.Entries, static e => e.Message == "InApp, initialize in app system [,gems,coins]");

        // A second initialisation meanwhile only logs.
        purchaser.Initialize(["gems"]);
        Assert.Single(store.Initializations);
        Assert.Contains(host.Log.Entries, static e => e.Message == "InApp, in app system during initialization");
        Assert.Equal(0, initialized);

        store.Succeed();
        Assert.Equal((InitializeStatus.Initialized, 1), (purchaser.Status, initialized));
        Assert.Contains(host.Log.Entries, static e => e.Message == "InApp, in app system initialized");

        // Later ones raise the event again and keep the store's first list.
        purchaser.Initialize(["other"]);
        // The event has now been raised twice while the store was asked once, and the id "other"
        // never reaches it.
        Assert.Equal((InitializeStatus.Initialized, 2, 1), (purchaser.Status, initialized, store.Initializations.Count));
        Assert.Equal(["gems", "coins"], purchaser.Products.Select(static p => p.Id));
        Assert.Contains(host.Log.Entries, static e => e.Message == "InApp, is app system already initialized initialized");
    }

    [Fact]
    public void A_failed_initialisation_is_logged_stays_during_initialisation_and_purchases_then_fail()
    {
        purchaser.Initialize(["gems"]);
        store.Fail("no network");

        Assert.Equal(InitializeStatus.DuringInitialization, purchaser.Status);
        Assert.Contains(host.Log.At(LogLevel.Error), static e => e.Message == "Purchase initialize error no network");
        // The status did not go back after the failure, so this call takes the same branch as one
        // made during a running start and the store is not asked again.
        purchaser.Initialize(["gems"]);
        Assert.Single(store.Initializations);
        var buying = purchaser.Buy("gems", "token");
        // The refusal comes back as a failed task and not as an exception from Buy itself.
        Assert.True(buying.IsFaulted);
        Assert.Empty(store.Purchases);
    }

    [Fact]
    public void A_delivered_purchase_gives_its_receipt_stays_pending_and_never_logs_the_payload()
    {
        Ready();
        var buying = purchaser.Buy("gems", "secret-token-1234");

        Assert.Equal(("gems", "secret-token-1234"), store.Purchases.Single());
        // Pending tells the store to keep the purchase open; the receipt is handed out now, and
        // the confirmation comes with Claim.
        Assert.Equal(PurchaseProcessingResult.Pending, store.Deliver("gems", "receipt-1"));
        Assert.Equal("receipt-1", Outcome(buying));
        Assert.Empty(old);
        Assert.DoesNotContain(host.Log.Entries, static e => e.Message.Contains("secret-token", StringComparison.Ordinal) || e.Message.Contains("receipt-1", StringComparison.Ordinal));
        // The length of "secret-token-1234" is 17, so the log shows that a payload was passed
        // without showing its text.
        Assert.Contains(host.Log.Entries, static e => e.Message == "InApp, buying gems, payload length=17");

        purchaser.Claim("gems");
        Assert.Equal(["gems"], store.Confirmed);
    }

    [Theory]
    [InlineData(PurchaseFailureReason.UserCancelled, LogLevel.Warn)]
    [InlineData(PurchaseFailureReason.ProductUnavailable, LogLevel.Error)]
    public void A_failed_purchase_completes_with_none_logged_by_its_reason(PurchaseFailureReason reason, LogLevel level)
    {
        Ready();
        var buying = purchaser.Buy("gems", "token");

        store.Cancel("gems", reason);

        // A failure completes the task with null instead of faulting it, whatever the reason; the
        // reason changes the log level alone.
        Assert.Null(Outcome(buying));
        Assert.Contains(host.Log.At(level), e => e.Message == $"Purchase failed gems: {reason}");
        Assert.Empty(old);
    }

    [Fact]
    public void A_second_delivery_and_a_delivery_nobody_waits_for_are_old_payments()
    {
        Ready();
        var buying = purchaser.Buy("gems", "token");
        store.Deliver("gems", "receipt-1");
        // The first delivery used up the waiting purchase, so the same receipt now counts as an
        // old payment, just like the coins that were never bought.
        store.Deliver("gems", "receipt-1");
        store.Deliver("coins", "receipt-2");

        Assert.Equal("receipt-1", Outcome(buying));
        Assert.Equal([("gems", "receipt-1"), ("coins", "receipt-2")], old.Select(static p => (p.Id, p.Receipt!)));
    }

    [Fact]
    public void A_second_purchase_of_one_id_completes_the_first_with_none()
    {
        Ready();
        var first = purchaser.Buy("gems", "token-1");
        var second = purchaser.Buy("gems", "token-2");

        // The second Buy replaces the first as the waiting one, so the first task must end at once
        // or its caller would wait for ever.
        Assert.True(first.IsCompleted);
        Assert.Null(Outcome(first));
        store.Deliver("gems", "receipt-2");
        Assert.Equal("receipt-2", Outcome(second));
        // The replaced purchase was still sent to the store, so two requests are on record for one
        // id.
        Assert.Equal(2, store.Purchases.Count);
    }

    [Fact]
    public void Claiming_old_purchases_confirms_every_product_the_store_knows()
    {
        Ready();

        // Nothing was bought or delivered here, so the confirmations depend on the store's product
        // list and not on receipts.
        purchaser.ClaimOldParagons();

        Assert.Equal(["gems", "coins"], store.Confirmed);
        Assert.Contains(host.Log.Entries, static e => e.Message == "ConfirmPendingPurchase for product id: coins, store id: sku.coins");
    }

    /// <summary>
    /// The check comes first so that an unfinished task fails the test instead of blocking it;
    /// GetResult then rethrows a task's own exception unwrapped.
    /// </summary>
    private static T Outcome<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    private void Ready()
    {
        purchaser.Initialize(["gems", "coins"]);
        store.Succeed();
    }
}
