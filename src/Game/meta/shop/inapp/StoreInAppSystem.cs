using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Shop;
using Grast.Model;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Store purchases: registers at the store the products the content lists, keeps a product per content product with
/// the store's local price, buys an offer from the store's payment to the server's receipt check, confirms the
/// purchase at the store only once the server has granted rewards, and takes over purchases the store delivers outside
/// a purchase of this run. The store purchaser is one per process (per engine runtime) and outlives the meta-game context, so a reload keeps
/// the same store connection. Platform variants give the store id of a content product. Main thread.
/// </summary>
public abstract class StoreInAppSystem : System, IInAppSystem
{
    private static readonly ILog Logger = Log.For("InApp");

    // One per runtime: the game's process has one, and tests that run several games side by side each get their own.
    private static readonly ConditionalWeakTable<object, IStorePurchaser> StorePurchasers = new();
    private static readonly object NoRuntime = new();

    private readonly IStorePurchaser storePurchaser;

    private readonly Dictionary<string, IProduct> products = new(StringComparer.Ordinal);
    private Dictionary<string, List<string>> nativeStoreIdToId = new(StringComparer.Ordinal);
    private ContentModel? content;
    private ContentLoadedSignal? contentLoadedSignal;
    private OldInAppArrivedSignal? oldRewardArrivedSignal;
    private IConnectionSystem? connectionSystem;
    private IRewardSystem? rewardSystem;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private ShopItemArrivedSignal? shopItemArrivedSignal;

    [Inject]
    private PurchaseCompletedSignal? purchaseCompletedSignal;
#pragma warning restore IDE0044, CS0649

    protected StoreInAppSystem(IStorePurchaserFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        var runtime = (object?)EngineRuntime.Current ?? NoRuntime;
        if (!StorePurchasers.TryGetValue(runtime, out var purchaser) || factory.ForceCreation)
        {
            purchaser = factory.Create();
            StorePurchasers.AddOrUpdate(runtime, purchaser);
        }

        storePurchaser = purchaser;
    }

    /// <summary>The store purchaser of the process, kept from the system's construction.</summary>
    protected IStorePurchaser Purchaser => storePurchaser;

    public virtual IProduct GetProduct(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!products.TryGetValue(id, out var product))
        {
            product = new InAppProduct(id);
            products.Add(id, product);
        }

        return product;
    }

    public virtual async Task<List<IRewardModel>?> Buy(PriceModel price, string payload)
    {
        ArgumentNullException.ThrowIfNull(price);
        ArgumentNullException.ThrowIfNull(payload);
        var id = price.PriceItems[0].ExternalId ?? string.Empty;
        var storeId = GetStoreId(id);
        var product = GetProduct(id);
        Logger.Info("InApp, pay with price " + id + " (storeId: " + storeId + ")");
        if (storeId is null)
        {
            throw new ArgumentException("Trying to buy non-existing item " + id, nameof(price));
        }

        var receipt = await Purchaser.Buy(storeId, payload);
        if (receipt is null)
        {
            return null;
        }

        var passed = ModifyReceipt(receipt, price, payload);
        var reply = await Connection.SendRequestAsync<VerifyReceiptReply>(new VerifyReceiptRequest
        {
            InAppId = storeId,
            Receipt = passed,
            Currency = product.Currency,
            Price = product.Price,
        });
        if (reply.VerifiedItem is { } verified)
        {
            shopItemArrivedSignal?.Dispatch(verified);
        }

        if (reply.Rewards.Count == 0)
        {
            Logger.Error("InApp, Server returned empty reward list after pay");
            return null;
        }

        if (Purchaser.GetProduct(storeId) is { } bought)
        {
            purchaseCompletedSignal?.Dispatch(new PurchaseCompletionData(receipt, storeId, bought.Metadata.LocalizedPrice, bought.Metadata.IsoCurrencyCode, reply.FirstPayment));
        }

        Logger.Info($"InApps, bought, rewards count: {reply.Rewards.Count}");
        Purchaser.Claim(storeId);
        return [.. reply.Rewards.Select(RewardModel.FromGranted).OfType<IRewardModel>()];
    }

    /// <summary>The store id of content product <paramref name="id"/> on this platform; none when the content lacks it.</summary>
    public string? GetStoreId(string id) =>
        content?.storeProducts?.GetValueOrDefault(id) is { } entry ? GetNativeStoreId(entry) : null;

    /// <summary>Confirms every purchase the store keeps pending, without asking the server; a developer's rescue.</summary>
    [Command("claim_old_paragons", "", typeof(IInAppSystem), true, "default")]
    public void ClaimOldParagons() => Purchaser.ClaimOldParagons();

    /// <summary>The store id of <paramref name="entry"/> on this platform.</summary>
    protected abstract string? GetNativeStoreId(StoreProductContentModel entry);

    /// <summary>The receipt sent to the server for a purchase; the store's own here, a variant may make another.</summary>
    protected virtual string ModifyReceipt(string receipt, PriceModel price, string payload) => receipt;

    protected override Task InitImpl()
    {
        var context = Context ?? throw new InvalidOperationException("InApp: the system was not created");
        contentLoadedSignal = context.Get<ContentLoadedSignal>();
        contentLoadedSignal?.AddListener(OnContentLoaded);
        oldRewardArrivedSignal = context.Get<OldInAppArrivedSignal>();
        Purchaser.initialized += OnStorePurchaserInitialized;
        Purchaser.oldPaymentArrived += OnOldPaymentArrived;
        connectionSystem = context.Get<IConnectionSystem>();
        rewardSystem = context.Get<IRewardSystem>();
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        contentLoadedSignal?.RemoveListener(OnContentLoaded);
        storePurchaser.initialized -= OnStorePurchaserInitialized;
        storePurchaser.oldPaymentArrived -= OnOldPaymentArrived;

        return Task.CompletedTask;
    }

    private IConnectionSystem Connection => connectionSystem ?? throw new InvalidOperationException("InApp: no connection system in the context");

    private void OnContentLoaded(ContentModel loaded)
    {
        Logger.Info("InApp content loaded");
        content = loaded;
        nativeStoreIdToId = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var storeIds = new List<string>();
        foreach (var (key, entry) in loaded.storeProducts ?? [])
        {
            if (entry is null || GetNativeStoreId(entry) is not { Length: > 0 } storeId)
            {
                Logger.Error("InApp, content product " + key + " has no store id on this platform: it cannot be bought");
                continue;
            }

            if (!nativeStoreIdToId.TryGetValue(storeId, out var ids))
            {
                ids = [];
                nativeStoreIdToId.Add(storeId, ids);
                storeIds.Add(storeId);
            }

            ids.Add(key);
        }

        Purchaser.Initialize(storeIds);
    }

    private void OnStorePurchaserInitialized()
    {
        foreach (var storeProduct in Purchaser.Products)
        {
            if (!nativeStoreIdToId.TryGetValue(storeProduct.Id, out var ids))
            {
                continue;
            }

            foreach (var id in ids)
            {
                if (GetProduct(id) is InAppProduct product)
                {
                    product.Update(storeProduct);
                }
            }
        }
    }

    private void OnOldPaymentArrived(StoreProduct product) => VerifyOldPayment(product).Forget(Logger);

    private async Task VerifyOldPayment(StoreProduct product)
    {
        var storeId = product.Id;
        if (!product.HasReceipt)
        {
            Logger.Error("InApp, Old payment returned with null receipt " + storeId);
            return;
        }

        var reply = await Connection.SendRequestAsync<VerifyReceiptReply>(new VerifyReceiptRequest
        {
            InAppId = storeId,
            Receipt = product.Receipt,
            Currency = product.Metadata.IsoCurrencyCode,
            Price = InAppProduct.ToHundredths(product.Metadata.LocalizedPrice),
        });
        if (reply.VerifiedItem is { } verified)
        {
            shopItemArrivedSignal?.Dispatch(verified);
        }

        if (reply.Rewards.Count == 0)
        {
            Logger.Error("InApp, Server returned empty reward list after pay");
            return;
        }

        Logger.Info($"InApps, bought, rewards count: {reply.Rewards.Count}");
        Purchaser.Claim(storeId);
        foreach (var granted in reply.Rewards)
        {
            if (RewardModel.FromGranted(granted) is not { } reward)
            {
                continue;
            }

            rewardSystem?.RegisterReward(reward);
            oldRewardArrivedSignal?.Dispatch(reward);
        }
    }
}
