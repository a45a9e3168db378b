using Game.Tests.Meta.Player;
using Game.Tests.Net.Connection;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Shop;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Shop.InApp;

/// <summary>
/// A started Google Play store purchase system with a purchaser of its own over a scripted store, a fake connection
/// and the real reward service; it records the signals it raises.
/// </summary>
internal sealed class InAppWorld : IDisposable
{
    public InAppWorld()
    {
        Screen.Context.Add<IConnectionSystem>(Connection);
        Rewards = Screen.Start(new RewardSystem());
        Screen.Context.Add<IRewardSystem>(Rewards);
        Purchaser = new StorePurchaser(Store);
        System = Screen.Start(new AndroidInAppSystem(new Factory(Purchaser)));
        Screen.Context.Get<PurchaseCompletedSignal>()!.AddListener(Purchases.Add);
        Screen.Context.Get<OldInAppArrivedSignal>()!.AddListener(OldRewards.Add);
        Screen.Context.Get<ShopItemArrivedSignal>()!.AddListener(Arrived.Add);
    }

    public ConnectionWindows Screen { get; } = new();

    public FakeConnection Connection { get; } = new();

    public ScriptedStore Store { get; } = new();

    public StorePurchaser Purchaser { get; }

    public RewardSystem Rewards { get; }

    public AndroidInAppSystem System { get; }

    public List<PurchaseCompletionData> Purchases { get; } = [];

    public List<IRewardModel> OldRewards { get; } = [];

    public List<ShopItemInfo> Arrived { get; } = [];

    /// <summary>Content products by id, each with its Google Play id.</summary>
    public static ContentModel Content(params (string Id, string GooglePlayId)[] products) => new()
    {
        storeProducts = products.ToDictionary(static p => p.Id, static p => new StoreProductContentModel { id = p.Id, googlePlayId = p.GooglePlayId, appStoreId = "ios." + p.Id }),
    };

    public void LoadContent(ContentModel content) => Screen.Context.Get<ContentLoadedSignal>()!.Dispatch(content);

    /// <summary>An in-app price of content product <paramref name="id"/>.</summary>
    public static PriceModel Price(string id) => new([new SinglePriceContentModel { currency = PriceCurrency.IN_APP, amount = 1, externalId = id }]);

    /// <summary>A reply granting one pack of 100 hard currency with pack id <paramref name="packId"/>.</summary>
    public static VerifyReceiptReply Rewarded(long packId, bool first = true, string? offer = "gems_offer")
    {
        var reply = new VerifyReceiptReply { FirstPayment = first, VerifiedItem = offer is null ? null : new ShopItemInfo { Id = offer } };
        var pack = new GrantedItemPackInfo { Id = packId, Source = GrantedItemPackInfo.Types.Source.Store };
        pack.Currencies.Add(new CurrencyItem { Currency = Currency.Hc, Amount = 100 });
        reply.Rewards.Add(pack);
        return reply;
    }

    public T Run<T>(Task<T> running)
    {
        Screen.Host.RunUntil(() => running.IsCompleted);
        return running.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Completed.Check(System.Stop());
        Screen.Dispose();
    }

    private sealed class Factory(IStorePurchaser purchaser) : IStorePurchaserFactory
    {
        public bool ForceCreation => true;

        public IStorePurchaser Create() => purchaser;
    }
}
