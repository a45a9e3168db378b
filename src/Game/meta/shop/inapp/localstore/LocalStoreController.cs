using Engine.Logging;
using Engine.Tasks;
using Newtonsoft.Json.Linq;

namespace Grast.Systems;

/// <summary>
/// The local store once initialised: its products, purchases asked of the player, and the pending purchases it keeps
/// until they are confirmed. Each delivery hands the listener its own copy of the product with that purchase's
/// receipt, so a later purchase never changes the receipt of an earlier one. A product has at most one purchase
/// pending at a time. Main thread.
/// </summary>
internal sealed class LocalStoreController : IStoreController, IStoreExtensionProvider
{
    private static readonly ILog Logger = Log.For(nameof(LocalStoreService));

    private readonly IStoreListener listener;
    private readonly List<StoreProduct> products;
    private readonly Dictionary<string, LocalStoreProduct> catalogue;
    private readonly LocalStorePending pending;
    private readonly Func<LocalStoreProduct, Task<bool>> ask;
    private readonly HashSet<string> asking = new(StringComparer.Ordinal);

    public LocalStoreController(IStoreListener listener, IEnumerable<LocalStoreProduct> sold, LocalStorePending pending, Func<LocalStoreProduct, Task<bool>> ask)
    {
        this.listener = listener;
        this.pending = pending;
        this.ask = ask;
        catalogue = sold.ToDictionary(static p => p.StoreId, StringComparer.Ordinal);
        products = [.. catalogue.Values.Select(static p => new StoreProduct(p.StoreId, "local." + p.StoreId, p.Metadata))];
    }

    public IReadOnlyList<StoreProduct> Products => products;

    /// <summary>A receipt's transaction id; none when it is no receipt of this store.</summary>
    public static string? TransactionOf(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt))
        {
            return null;
        }

        try
        {
            return JObject.Parse(receipt).Value<string>("transactionId");
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }

    public StoreProduct? WithId(string id) => products.Find(p => p.Id == id);

    public void InitiatePurchase(string id, string developerPayload)
    {
        ArgumentNullException.ThrowIfNull(id);
        ArgumentNullException.ThrowIfNull(developerPayload);
        Purchase(id, developerPayload).Forget(Logger);
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (TransactionOf(product.Receipt) is not { } transaction || !pending.Remove(transaction))
        {
            Logger.Warn("local store: " + product.Id + " has no pending purchase to confirm");
        }
    }

    /// <summary>Delivers again every purchase paid and not confirmed, as a store does after its initialisation.</summary>
    public void DeliverPending()
    {
        foreach (var entry in pending.Entries.ToList())
        {
            if (WithId(entry.StoreId) is not { } product)
            {
                Logger.Warn("local store: a pending purchase of " + entry.StoreId + " is kept; the product is not registered in this run");
                continue;
            }

            Deliver(product, entry.TransactionId, entry.Receipt);
        }
    }

    private async Task Purchase(string id, string payload)
    {
        if (WithId(id) is not { } product)
        {
            listener.OnPurchaseFailed(new StoreProduct(id, id, new StoreProductMetadata("?", "?", 0m)), PurchaseFailureReason.ProductUnavailable);
            return;
        }

        // As a platform store, it takes no second payment for a product while one is being asked or waits to be
        // confirmed: the purchase fails, and a waiting one is delivered again, so that it is rewarded and confirmed.
        if (asking.Contains(id) || pending.Entries.FirstOrDefault(e => e.StoreId == id) is not null)
        {
            Logger.Warn("local store: " + id + " has a purchase not confirmed yet; no second one is taken");
            listener.OnPurchaseFailed(new StoreProduct(product.Id, product.StoreSpecificId, product.Metadata), PurchaseFailureReason.ExistingPurchasePending);
            if (pending.Entries.FirstOrDefault(e => e.StoreId == id) is { } waiting)
            {
                Deliver(product, waiting.TransactionId, waiting.Receipt);
            }

            return;
        }

        bool paid;
        asking.Add(id);
        try
        {
            paid = await ask(catalogue[id]);
        }
        catch (Exception exception)
        {
            Logger.Error("local store: the purchase of " + id + " could not be asked", exception);
            paid = false;
        }
        finally
        {
            asking.Remove(id);
        }

        if (!paid)
        {
            listener.OnPurchaseFailed(new StoreProduct(product.Id, product.StoreSpecificId, product.Metadata), PurchaseFailureReason.UserCancelled);
            return;
        }

        var transaction = Guid.NewGuid().ToString("N");
        var receipt = new JObject { ["storeId"] = id, ["transactionId"] = transaction, ["payload"] = payload }.ToString(Newtonsoft.Json.Formatting.None);

        // Kept before it is delivered, so a crash meanwhile loses no payment.
        pending.Add(new LocalStorePending.Entry(id, transaction, receipt));
        Deliver(product, transaction, receipt);
    }

    private void Deliver(StoreProduct product, string transaction, string receipt)
    {
        product.Receipt = receipt;
        var delivered = new StoreProduct(product.Id, product.StoreSpecificId, product.Metadata, receipt);
        if (listener.ProcessPurchase(delivered) == PurchaseProcessingResult.Complete)
        {
            pending.Remove(transaction);
        }
    }
}
