namespace Grast.Systems;

/// <summary>What the store tells the game: the end of its initialisation and the outcome of each purchase. Main thread.</summary>
public interface IStoreListener
{
    /// <summary>The store is ready; <paramref name="controller"/> lists its products and starts purchases.</summary>
    void OnInitialized(IStoreController controller, IStoreExtensionProvider extensions);

    /// <summary>The store cannot be used in this run, for <paramref name="reason"/>.</summary>
    void OnInitializeFailed(string reason);

    /// <summary>
    /// A purchase of <paramref name="product"/> was paid (its receipt is set); the answer tells the store whether the
    /// game is done with it or keeps it pending until it is confirmed.
    /// </summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    /// <summary>A purchase of <paramref name="product"/> ended without a payment.</summary>
    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}
