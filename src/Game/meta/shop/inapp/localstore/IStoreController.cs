namespace Grast.Systems;

/// <summary>The store once initialised: its products, purchases and confirmations. Main thread.</summary>
public interface IStoreController
{
    /// <summary>Every product the store knows, in the order they were registered.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The product of store id <paramref name="id"/>, or none.</summary>
    StoreProduct? WithId(string id);

    /// <summary>Starts the purchase of <paramref name="id"/>; the listener hears how it ends.</summary>
    void InitiatePurchase(string id, string developerPayload);

    /// <summary>Ends the pending purchase that <paramref name="product"/>'s receipt names; the store will not deliver it again.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}
