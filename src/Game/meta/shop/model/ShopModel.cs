using Engine.Logging;
using Grast.Content.Model;
using PXM.Base;
using ShopLabelContentModel = Grast.Content.Model.Shop.ShopLabelContentModel;

namespace Grast.Model;

/// <summary>
/// The client's copy of the shop: the categories of the last shop reply and every offer of them in one list sorted by
/// id. A reply replaces every category and offer; an offer's update or a new-offer notice changes offers in place.
/// <see cref="AllItems"/> is one list object for the model's life, refilled in place, so watchers of it keep
/// following it. The content's settings and labels are handed over before the first reply. Main thread.
/// </summary>
public class ShopModel : BaseObservable
{
    private static readonly ILog Logger = Log.For(nameof(ShopModel));

    private readonly List<ShopCategoryModel> categories = [];

    public IReadOnlyList<ShopCategoryModel> Categories => categories;

    /// <summary>Every offer of every category, by id (ordinal; equal ids keep the order of their categories).</summary>
    public List<ShopItemModel> AllItems { get; } = [];

    /// <summary>The content's settings (multi-buy), none until the content is loaded.</summary>
    public SettingsContentModel? Settings { get; private set; }

    /// <summary>The content's shop labels by id, none until the content is loaded.</summary>
    public IReadOnlyDictionary<string, ShopLabelContentModel>? AllLabels { get; private set; }

    /// <summary>Keeps the content's settings and labels for the categories and offers built from now on.</summary>
    public void Update(SettingsContentModel? settings, IReadOnlyDictionary<string, ShopLabelContentModel>? allLabels)
    {
        Settings = settings;
        AllLabels = allLabels;
    }

    /// <summary>Rebuilds every category and offer from the reply, then raises <c>update</c>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A category type or a price currency the client does not know.</exception>
    public void Update(GetShopOfferReply reply)
    {
        ArgumentNullException.ThrowIfNull(reply);

        // The replaced offers are dropped: their timers would otherwise wake them and keep them alive.
        foreach (var item in categories.SelectMany(static c => c.Items))
        {
            item.CancelTimers();
        }

        categories.Clear();
        foreach (var info in reply.Categories)
        {
            categories.Add(new ShopCategoryModel(Settings, info, AllLabels));
        }

        RegenerateAllItems();
        SignalUpdate();
    }

    /// <summary>
    /// Updates the offer of the notice's id in place, or appends it to the offers category; then rebuilds
    /// <see cref="AllItems"/> and raises <c>update</c>. A new offer with no offers category to go to is dropped.
    /// </summary>
    public void Update(NewShopItemAvailableNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        var info = notice.ShopItem ?? new ShopItemInfo();
        if (GetItem(info.Id) is { } existing)
        {
            existing.Update(info);
        }
        else if (GetCategory(ShopCategory.OFFERS) is { } offers)
        {
            offers.Update(notice);
        }
        else
        {
            Logger.Warn($"new offer {info.Id} dropped: the shop has no OFFERS category to show it in");
            return;
        }

        RegenerateAllItems();
        SignalUpdate();
    }

    /// <summary>The offer of id <paramref name="id"/>, from the earliest category holding it; none when absent.</summary>
    public ShopItemModel? GetItem(string id)
    {
        foreach (var category in categories)
        {
            if (category.GetItem(id) is { } item)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The first category of <paramref name="type"/>, or none.</summary>
    public ShopCategoryModel? GetCategory(ShopCategory type) => categories.Find(c => c.Type == type);

    /// <summary>Refills <see cref="AllItems"/> (the same list object) from the categories, sorted by id.</summary>
    public void RegenerateAllItems()
    {
        var sorted = categories.SelectMany(static c => c.Items).OrderBy(static i => i.Id, StringComparer.Ordinal).ToList();
        AllItems.Clear();
        AllItems.AddRange(sorted);
    }
}
