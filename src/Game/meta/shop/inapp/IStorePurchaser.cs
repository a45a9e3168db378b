namespace Grast.Systems;

/// <summary>
/// The game's one connection to the platform's store: registers the products, buys them and confirms them, and hands
/// over purchases the store delivers that no purchase of this run waits for. Main thread.
/// </summary>
public interface IStorePurchaser
{
#pragma warning disable IDE1006 // The events keep the names the store purchase code is written with.
    /// <summary>Raised when the store is ready, and again at every later <see cref="Initialize"/>.</summary>
    event Action initialized;

    /// <summary>Raised with each delivered purchase that no <see cref="Buy"/> of this run waits for.</summary>
    event Action<StoreProduct> oldPaymentArrived;
#pragma warning restore IDE1006

    /// <summary>The store's products; empty before the store is ready.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The store's product of <paramref name="storeId"/>; none before the store is ready or for an id it lacks.</summary>
    StoreProduct? GetProduct(string storeId);

    /// <summary>Registers <paramref name="storeIds"/> and starts the store, once per run.</summary>
    void Initialize(IReadOnlyList<string> storeIds);

    /// <summary>Buys <paramref name="storeId"/> with <paramref name="payload"/>; completes with the receipt, or none when nothing was paid.</summary>
    Task<string?> Buy(string storeId, string payload);

    /// <summary>Confirms the pending purchase of <paramref name="storeId"/>.</summary>
    void Claim(string storeId);

    /// <summary>Confirms the pending purchases of every product the store knows.</summary>
    void ClaimOldParagons();
}
