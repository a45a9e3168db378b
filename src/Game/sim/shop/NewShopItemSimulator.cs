using Engine.Logging;
using Grast.Systems;

namespace Grast.Simulators;

/// <summary>
/// Pushes an offer that a developer composed, or copied from the last offers reply, to the game as a new-offer notice,
/// and answers the purchases of the offers it pushed with 10 hard and 10 soft currency. Main thread.
/// </summary>
public partial class NewShopItemSimulator : BaseServerSimulator
{
    private static readonly ILog Logger = Log.For(nameof(NewShopItemSimulator));

#pragma warning disable SA1401, CA1051, IDE1006 // The editor's own names, kept in the settings file.
    /// <summary>The offer that <see cref="Send"/> pushes.</summary>
    public ShopItemInfoData shopItem = new();

    /// <summary>The id of the offer that <see cref="CopyItem"/> copies into <see cref="shopItem"/>.</summary>
    public string shopItemToCopy = string.Empty;
#pragma warning restore SA1401, CA1051, IDE1006

    private Dictionary<string, ShopItemInfo> items = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ShopItemInfo> createItems = new(StringComparer.Ordinal);

    public NewShopItemSimulator()
    {
        RegisterResponseModify<GetShopOfferRequest, GetShopOfferReply>(OnGetShopOffers);
        RegisterResponseSimulate<PurchaseShopItemRequest, PurchaseShopItemReply>(SimulatePurchase);
    }

    /// <summary>The offers of the last offers reply, plus those pushed since.</summary>
    public IReadOnlyDictionary<string, ShopItemInfo> Items => items;

    /// <summary>The offers this simulator pushed, by id.</summary>
    public IReadOnlyDictionary<string, ShopItemInfo> CreateItems => createItems;

    /// <summary>Copies the offer <see cref="shopItemToCopy"/> of the last offers reply into <see cref="shopItem"/>, under a free id.</summary>
    [EditorMethod]
    public void CopyItem()
    {
        if (shopItemToCopy is null || !items.TryGetValue(shopItemToCopy, out var item))
        {
            Logger.Error("No item " + shopItemToCopy);
            return;
        }

        var data = new ShopItemInfoData();
        data.LoadProto(item);
        data.id = GenerateId(item.Id);
        shopItem = data;
    }

    /// <summary>Pushes <see cref="shopItem"/> as a new offer; one of the same id pushed before is replaced.</summary>
    [EditorMethod]
    public void Send()
    {
        var item = ToProto(shopItem ?? new ShopItemInfoData());
        createItems[item.Id] = item;
        items[item.Id] = item;
        SendAsynchronousMessage(new NewShopItemAvailableNotice { ShopItem = item });
    }

    /// <summary>The first of <paramref name="id"/>, id-0, id-1, … that no offer of <see cref="Items"/> has.</summary>
    public string GenerateId(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var candidate = id;
        for (var counter = 0; items.ContainsKey(candidate); counter++)
        {
            candidate = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}-{1}", id, counter);
        }

        return candidate;
    }

    /// <summary>The offer of <paramref name="data"/> with its soft price and soft reward; a zero gives an empty list.</summary>
    public static ShopItemInfo ToProto(ShopItemInfoData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var item = data.ToProto();
        item.Price = CreateScPrice(data.scPrice);
        item.Reward = CreateCurrencyPackInfo(data.scReward, 0);
        return item;
    }

    private void OnGetShopOffers(GetShopOfferRequest? request, GetShopOfferReply reply)
    {
        // One offer may stand in two categories: the later stays, so that the reply still reaches the shop.
        var offers = new Dictionary<string, ShopItemInfo>(StringComparer.Ordinal);
        foreach (var item in reply.Categories.SelectMany(static c => c.ShopItems))
        {
            if (!offers.TryAdd(item.Id, item))
            {
                Logger.Warn($"The offers reply lists {item.Id} more than once; the later one is kept.");
                offers[item.Id] = item;
            }
        }

        items = offers;
    }

    private PurchaseShopItemReply? SimulatePurchase(PurchaseShopItemRequest request) =>
        createItems.TryGetValue(request.Id, out var item)
            ? new PurchaseShopItemReply { Reward = CreateCurrencyReward(10, 10), PurchasedItem = item }
            : null;
}
