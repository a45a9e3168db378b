using Grast.Systems;

namespace ServerSoak;

/// <summary>
/// The store's listener of one soak player: a paid purchase is kept pending and queued for the player to verify at
/// the server; only a verified one is confirmed.
/// </summary>
internal sealed class SoakStoreListener : IStoreListener
{
    /// <summary>Purchases delivered and not yet verified, oldest first.</summary>
    public Queue<StoreProduct> Delivered { get; } = new();

    public int Failed { get; private set; }

    public void OnInitialized(IStoreController controller, IStoreExtensionProvider extensions)
    {
    }

    public void OnInitializeFailed(string reason) => Failed++;

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        Delivered.Enqueue(product);
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason) => Failed++;
}
