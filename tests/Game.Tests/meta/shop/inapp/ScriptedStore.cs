using Grast.Systems;

namespace Game.Tests.Meta.Shop.InApp;

/// <summary>
/// A store a test drives by hand: it records its initialisations, purchases and confirmations, and the test decides
/// when it initialises, fails, delivers, cancels or delivers again.
/// </summary>
internal sealed class ScriptedStore : IStoreService, IStoreController, IStoreExtensionProvider
{
    private readonly List<StoreProduct> products = [];

    public IStoreListener? Listener { get; private set; }

    public List<StoreConfiguration> Initializations { get; } = [];

    public List<(string Id, string Payload)> Purchases { get; } = [];

    public List<string> Confirmed { get; } = [];

    public IReadOnlyList<StoreProduct> Products => products;

    public void Initialize(IStoreListener listener, StoreConfiguration configuration)
    {
        Listener = listener;
        Initializations.Add(configuration);
    }

    /// <summary>Ends the initialisation with a product per registered id, priced <paramref name="price"/>.</summary>
    public void Succeed(decimal price = 4.99m, string currency = "USD")
    {
        products.Clear();
        foreach (var (id, _) in Initializations[^1].Products)
        {
            products.Add(new StoreProduct(id, "sku." + id, new StoreProductMetadata("$" + price, currency, price)));
        }

        Listener!.OnInitialized(this, this);
    }

    public void Fail(string reason) => Listener!.OnInitializeFailed(reason);

    /// <summary>Delivers a paid purchase of <paramref name="id"/> with <paramref name="receipt"/>; returns the listener's answer.</summary>
    public PurchaseProcessingResult Deliver(string id, string receipt)
    {
        var product = WithId(id)!;
        product.Receipt = receipt;
        return Listener!.ProcessPurchase(product);
    }

    public void Cancel(string id, PurchaseFailureReason reason = PurchaseFailureReason.UserCancelled) =>
        Listener!.OnPurchaseFailed(new StoreProduct(id, "sku." + id, WithId(id)!.Metadata), reason);

    public StoreProduct? WithId(string id) => products.Find(p => p.Id == id);

    public void InitiatePurchase(string id, string developerPayload) => Purchases.Add((id, developerPayload));

    public void ConfirmPendingPurchase(StoreProduct product) => Confirmed.Add(product.Id);
}
