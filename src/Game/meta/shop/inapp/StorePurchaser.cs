/*
 * Bridges the store's callbacks to awaitable purchases. Initialize must come first: the store
 * answers it through OnInitialized, which supplies the controller that lookups, purchases and
 * claims go through. Buy parks a task source under the store id and awaits it; ProcessPurchase and
 * OnPurchaseFailed both end in Finish, which completes that source or, when none is parked, raises
 * oldPaymentArrived. The caller that got the receipt then calls Claim to end the purchase at the
 * store.
 */
using Engine.Logging;

namespace Grast.Systems;

/// <summary>
/// The game's listener of the platform's store. It initialises the store once per run, starts purchases and hands
/// their receipts to the waiting buyer, keeps every delivered purchase pending until it is claimed, and passes on
/// deliveries that no buyer of this run waits for (a purchase of an earlier run, or a second delivery) as old
/// payments. Main thread.
/// </summary>
public sealed class StorePurchaser : IStorePurchaser, IStoreListener
{
    private static readonly ILog Logger = Log.For(nameof(StorePurchaser));

    private readonly IStoreService store;
    /// <summary>
    /// Keyed by store id, so at most one buyer waits per product. An entry leaves when an outcome
    /// arrives or a newer Buy replaces it.
    /// </summary>
    private readonly Dictionary<string, TaskCompletionSource<StoreProduct?>> initiatedPurchases = new(StringComparer.Ordinal);
    private IStoreController? storeController;
    private IStoreExtensionProvider? extensionProvider;
    private InitializeStatus status;

    public StorePurchaser(IStoreService store)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

#pragma warning disable IDE1006 // The events keep the names the store purchase code is written with.
    public event Action initialized = static () => { };

    public event Action<StoreProduct> oldPaymentArrived = static _ => { };
#pragma warning restore IDE1006

    public InitializeStatus Status => status;

    /// <summary>The store's extensions, kept from its initialisation; none before it.</summary>
    public IStoreExtensionProvider? Extensions => extensionProvider;

    public IReadOnlyList<StoreProduct> Products => storeController?.Products ?? [];

    public StoreProduct? GetProduct(string storeId) => storeController?.WithId(storeId);

    public void Initialize(IReadOnlyList<string> storeIds)
    {
        ArgumentNullException.ThrowIfNull(storeIds);
        switch (status)
        {
            case InitializeStatus.NotInitialized:
                Logger.Info("InApp, initialize in app system [" + string.Concat(storeIds.Select(static id => "," + id)) + "]");
                // Set before the store is called: a repeated Initialize must not start it twice,
                // and an immediate answer must not have its Initialized status overwritten.
                status = InitializeStatus.DuringInitialization;
                var configuration = new StoreConfiguration();
                foreach (var id in storeIds)
                {
                    configuration.AddProduct(id, StoreProductType.Consumable);
                }

                store.Initialize(this, configuration);
                break;
            case InitializeStatus.DuringInitialization:
                Logger.Info("InApp, in app system during initialization");
                break;
            default:
                Logger.Info("InApp, is app system already initialized initialized");
                // Registers nothing again; raising the event lets a system created after a reload
                // fill its prices from the products already held.
                initialized();
                break;
        }
    }

    public async Task<string?> Buy(string storeId, string payload)
    {
        ArgumentNullException.ThrowIfNull(storeId);
        ArgumentNullException.ThrowIfNull(payload);

        // The payload is the server's one-time token: only its length goes to the log.
        Logger.Info("InApp, buying " + storeId + ", payload length=" + payload.Length);
        var controller = storeController ?? throw new InvalidOperationException("InApp, the store is not initialized: " + storeId + " cannot be bought");
        var source = new TaskCompletionSource<StoreProduct?>();
        if (initiatedPurchases.Remove(storeId, out var earlier))
        {
            // Its caller would wait for ever; the store's delivery of it, if any, comes back as an old payment.
            earlier.TrySetResult(null);
        }

        // Parked before the purchase starts, because the store may answer inside the call: the
        // local store fails an unregistered id at once. Parked later, that answer would pass as an
        // old payment and this await would never end.
        initiatedPurchases[storeId] = source;
        controller.InitiatePurchase(storeId, payload);
        var product = await source.Task;
        // A failed purchase also completes the source, with a product that carries no receipt, so
        // the buyer gets null.
        return product is { HasReceipt: true } ? product.Receipt : null;
    }

    public void Claim(string storeId)
    {
        ArgumentNullException.ThrowIfNull(storeId);
        Logger.Info("InApp, claim product " + storeId);
        // This is the store's own product, whose receipt the local store sets at each delivery, so
        // the purchase confirmed is the one delivered last.
        if (GetProduct(storeId) is { } product)
        {
            storeController!.ConfirmPendingPurchase(product);
        }
        else
        {
            Logger.Error("InApp, claim of " + storeId + " ignored: the store has no such product");
        }
    }

    public void ClaimOldParagons()
    {
        foreach (var product in Products)
        {
            Logger.Info("ConfirmPendingPurchase for product id: " + product.Id + ", store id: " + product.StoreSpecificId);
            storeController!.ConfirmPendingPurchase(product);
        }
    }

    void IStoreListener.OnInitialized(IStoreController controller, IStoreExtensionProvider extensions)
    {
        ArgumentNullException.ThrowIfNull(controller);
        Logger.Info("InApp, in app system initialized");
        // Controller and status are set before the event, since its handlers read Products
        // straight away.
        storeController = controller;
        extensionProvider = extensions;
        status = InitializeStatus.Initialized;
        initialized();
    }

    void IStoreListener.OnInitializeFailed(string reason) => Logger.Error($"Purchase initialize error {reason}");

    PurchaseProcessingResult IStoreListener.ProcessPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        Logger.Info("InApp, purchase finished " + product.Id);
        Finish(product);
        // Pending makes the store keep the payment until Claim; Complete would let it drop a
        // purchase not yet rewarded.
        return PurchaseProcessingResult.Pending;
    }

    void IStoreListener.OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        ArgumentNullException.ThrowIfNull(product);
        var message = $"Purchase failed {product.Id}: {reason}";
        if (reason == PurchaseFailureReason.UserCancelled)
        {
            Logger.Warn(message);
        }
        else
        {
            Logger.Error(message);
        }

        Finish(product);
    }

    private void Finish(StoreProduct product)
    {
        // Removal makes the first outcome the buyer's and sends later ones to oldPaymentArrived.
        // When the local store refuses a purchase because one is pending, the failure ends Buy
        // with null, and the redelivery that follows finds no entry and is handled as an old
        // payment.
        if (initiatedPurchases.Remove(product.Id, out var source))
        {
            source.TrySetResult(product);
        }
        else
        {
            oldPaymentArrived(product);
        }
    }
}
