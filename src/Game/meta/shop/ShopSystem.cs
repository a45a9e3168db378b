using Engine.Logging;
using Engine.Tasks;
using Grast.Code;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The shop service. It owns the shop model: loads it from the server, keeps it current from the server's pushes
/// (new-offer notices that arrive before the first load wait for it and are applied after its offers, in order),
/// keeps on the device which offers the player has seen, buys offers with game currency or at the store, and opens
/// the shop window. Lifecycle: the model is made empty with the service; initialisation registers the push handlers
/// and the signal listeners; each load rebuilds the model and re-reads the seen flags. Main thread.
/// </summary>
public class ShopSystem : System, IShopSystem
{
    /// <summary>The stored-settings key of an offer's seen flag, before its id.</summary>
    public const string WasSeenKeyPrefix = "shop-wasSeen-";

    private static readonly ILog Logger = Log.For(nameof(ShopSystem));

    private readonly List<NewShopItemAvailableNotice> newItemsToApply = [];
    private bool wasShopInit;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IPriceSystem? priceSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private IInAppSystem? inAppSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private ILocalSaveSystem? localSaveSystem;

    [Inject]
    private OpenShopSignal? openShopSignal;

    [Inject]
    private OpenShopItemSignal? openShopItemSignal;

    [Inject]
    private ShopItemArrivedSignal? shopItemArrivedSignal;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;
#pragma warning restore IDE0044, CS0649

    public ShopModel ShopModel { get; } = new();

    private IConnectionSystem Connection => connectionSystem ?? throw Missing(nameof(IConnectionSystem));

    private IPriceSystem Prices => priceSystem ?? throw Missing(nameof(IPriceSystem));

    private IRewardSystem Rewards => rewardSystem ?? throw Missing(nameof(IRewardSystem));

    private ILocalSaveSystem LocalSave => localSaveSystem ?? throw Missing(nameof(ILocalSaveSystem));

    /// <summary>The stored-settings key of the seen flag of offer <paramref name="id"/>.</summary>
    public static string GetWasSeenLocalKey(string id) => WasSeenKeyPrefix + id;

    /// <summary>
    /// Asks the server for the shop, rebuilds the model from the reply, applies the notices that came before it, then
    /// gives every offer its stored seen flag; completes with the model. A failing request or rebuild fails it, and the
    /// waiting notices stay queued.
    /// </summary>
    public async Task<ShopModel> UpdateShopModel()
    {
        var reply = await Connection.SendRequestAsync<GetShopOfferReply>(new GetShopOfferRequest());
        ShopModel.Update(reply);
        wasShopInit = true;
        ApplyNewItems();
        UpdateLocalDataForItems();
        return ShopModel;
    }

    public async Task<List<IRewardModel>?> BuyItem(string id, int amount)
    {
        ArgumentNullException.ThrowIfNull(id);
        RequirePositive(amount);
        var item = ShopModel.GetItem(id) ?? throw new ArgumentException("Shop item " + id + " doesn't exist", nameof(id));
        return item.Price.IsInApp
            ? await BuyItemWithInApp(item)
            : await BuyItemWithInGameCurrency(item, amount);
    }

    /// <summary>
    /// Checks and pays <paramref name="amount"/> times the offer's price, then asks the server. The wallet is debited
    /// before the server answers so the player sees the cost at once; when the request fails or the server grants
    /// nothing, the price is given back, so the wallet never shows less than the server holds.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="amount"/> is below 1.</exception>
    public async Task<List<IRewardModel>?> BuyItemWithInGameCurrency(ShopItemModel item, int amount)
    {
        ArgumentNullException.ThrowIfNull(item);
        RequirePositive(amount);
        var total = new PriceModel(item.Price, amount);
        if (!Prices.CheckPrice(total))
        {
            return null;
        }

        Prices.Pay(total);
        PurchaseShopItemReply reply;
        try
        {
            reply = await Connection.SendRequestAsync<PurchaseShopItemReply>(new PurchaseShopItemRequest { Id = item.Id, Amount = amount });
        }
        catch
        {
            GiveBack(total);
            throw;
        }

        if (RewardModel.FromGranted(reply.Reward) is not { } reward)
        {
            GiveBack(total);
            Logger.Warn($"purchase of {amount} x {item.Id} granted nothing: the server refused it, the price is given back");
            return null;
        }

        Rewards.RegisterReward(reward);
        if (reply.PurchasedItem is { } purchased)
        {
            item.Update(purchased);
        }

        return [reward];
    }

    /// <summary>
    /// Announces the store purchase to the server and, with its payload, buys at the store; registers and completes
    /// with the rewards the store purchase gives. A server that gives no payload has refused the offer: the store is
    /// not asked, so the player is never charged for what would not be granted.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The price has no entries.</exception>
    public async Task<List<IRewardModel>?> BuyItemWithInApp(ShopItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var store = inAppSystem ?? throw Missing(nameof(IInAppSystem));
        var product = store.GetProduct(item.Price.PriceItems[0].ExternalId ?? string.Empty);
        var reply = await Connection.SendRequestAsync<PurchaseShopItemWithInAppReply>(
            new PurchaseShopItemWithInAppRequest { Id = item.Id, Currency = product.Currency, Price = product.Price });
        if (string.IsNullOrEmpty(reply.Payload))
        {
            Logger.Warn($"store purchase of {item.Id} refused by the server (no payload): the store is not asked");
            return null;
        }

        var rewards = await store.Buy(item.Price, reply.Payload);
        if (rewards is not null)
        {
            foreach (var reward in rewards)
            {
                Rewards.RegisterReward(reward);
            }
        }

        return rewards;
    }

    /// <summary>Stores the offer's seen flag (written out only the first time) and marks the offer seen.</summary>
    public void NotifyItemSeen(string itemId)
    {
        ArgumentNullException.ThrowIfNull(itemId);
        var key = GetWasSeenLocalKey(itemId);

        // The window marks every shown card at every change of its list: write only what is new.
        if (!LocalSave.Get(key, false))
        {
            LocalSave.Set(key, true);
            LocalSave.WriteChanges();
        }

        ShopModel.GetItem(itemId)?.UpdateWasSeen(true);
    }

    /// <summary>Applies the notices that arrived before the first shop load, in arrival order, and forgets them.</summary>
    public void ApplyNewItems()
    {
        foreach (var notice in newItemsToApply)
        {
            ShopModel.Update(notice);
        }

        newItemsToApply.Clear();
    }

    /// <summary>Gives every offer its stored seen flag.</summary>
    public void UpdateLocalDataForItems()
    {
        foreach (var item in ShopModel.Categories.SelectMany(static c => c.Items))
        {
            item.UpdateWasSeen(LocalSave.Get(GetWasSeenLocalKey(item.Id), false));
        }
    }

    /// <summary>A new offer from the server: applied at once after the first load, queued for it before.</summary>
    public void OnNewShopItem(NewShopItemAvailableNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        if (!wasShopInit)
        {
            newItemsToApply.Add(notice);
            return;
        }

        Guarded(notice.ShopItem?.Id, () => ShopModel.Update(notice));
    }

    /// <summary>An offer's new state: updates the offer of that id; an id the shop lacks changes nothing.</summary>
    public void UpdateItem(ShopItemInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (ShopModel.GetItem(info.Id) is { } item)
        {
            Guarded(info.Id, () => item.Update(info));
        }
    }

    /// <summary>Opens the shop window on <paramref name="category"/> (its default for none), without waiting for it.</summary>
    public void OpenShop(ShopCategory category)
    {
        var context = RequireContext();
        Windows.AddWindow<ShopView, ShopViewModel>(new ShopViewModel(new WindowContext(context), category)).Forget(Logger);
    }

    /// <summary>Opens the shop window on offer <paramref name="itemId"/>, without waiting for it.</summary>
    public void OpenShopWithItem(string itemId)
    {
        var context = RequireContext();
        Windows.AddWindow<ShopView, ShopViewModel>(new ShopViewModel(new WindowContext(context), itemId)).Forget(Logger);
    }

    /// <summary>Developer operation: asks the server to offer <paramref name="offerId"/>; the reply is not read.</summary>
    [Command("give_offer", "Give shop offer", typeof(IShopSystem), true, "add", null)]
    public void GiveOffer(string offerId)
    {
        ArgumentNullException.ThrowIfNull(offerId);
        Connection.SendRequest<GibOfferReply>(new GibOfferRequest { OfferId = offerId });
    }

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        connectionSystem?.Register<ShopItemInfo>(UpdateItem);
        openShopSignal?.AddListener(OpenShop);
        openShopItemSignal?.AddListener(OpenShopWithItem);
        shopItemArrivedSignal?.AddListener(UpdateItem);
        contentLoadedSignal?.AddListener(content => ShopModel.Update(content.settings, content.shop?.labels));
        connectionSystem?.Register<NewShopItemAvailableNotice>(OnNewShopItem);

        // The offers' pictures come with the reply, so the stand-in art for them is drawn as the offers arrive.
        ShopModel.update += () => App.Art.ShopSprites.RegisterCurrent(ShopModel);
    }

    private static void RequirePositive(int amount)
    {
        if (amount < 1)
        {
            // Prices are multiplied by the amount: 0 would buy for nothing, a negative amount would pay the player.
            throw new ArgumentOutOfRangeException(nameof(amount), amount, "A purchase takes at least one offer.");
        }
    }

    // A server push that the model cannot take (an unknown currency) is logged; the shop keeps what it had.
    private static void Guarded(string? id, Action apply)
    {
        try
        {
            apply();
        }
        catch (ArgumentOutOfRangeException error)
        {
            Logger.Error($"offer {id} from the server could not be applied", error);
        }
    }

    private static InvalidOperationException Missing(string service) => new($"ShopSystem: no {service} was injected.");

    private IWindowSystem Windows => windowSystem ?? Context?.Get<IWindowSystem>() ?? throw Missing(nameof(IWindowSystem));

    private IContext RequireContext() => Context ?? throw new InvalidOperationException("The shop has no context to open its window in.");

    // The reverse of paying: the same price with every amount negated puts it back into the wallet.
    private void GiveBack(PriceModel paid) => Prices.Pay(new PriceModel(paid, -1));
}
