using Grast.Code.Helper;
using Grast.Content.Model;
using PXM.Base;
using ShopLabelContentModel = Grast.Content.Model.Shop.ShopLabelContentModel;

namespace Grast.Model;

/// <summary>One tab of the shop: its type, name and offers in the server's order; a new offer goes at the end. Main thread.</summary>
public class ShopCategoryModel : BaseObservable
{
    private readonly List<ShopItemModel> items = [];
    private readonly SettingsContentModel? settings;
    private readonly IReadOnlyDictionary<string, ShopLabelContentModel>? allLabels;

    /// <exception cref="ArgumentOutOfRangeException">The category's type is not one the client knows ("type").</exception>
    public ShopCategoryModel(SettingsContentModel? settings, ShopCategoryInfo info, IReadOnlyDictionary<string, ShopLabelContentModel>? allLabels)
    {
        ArgumentNullException.ThrowIfNull(info);
        this.settings = settings;
        this.allLabels = allLabels;
        Type = ShopHelper.ToCategoryModel(info.Type);
        NameId = info.NameId;
        Priority = info.Priority;
        foreach (var item in info.ShopItems)
        {
            items.Add(new ShopItemModel(settings, item, Type, allLabels));
        }

        SignalUpdate();
    }

    public ShopCategory Type { get; }

    /// <summary>The text id of the tab's name.</summary>
    public string NameId { get; }

    public float Priority { get; }

    public IReadOnlyList<ShopItemModel> Items => items;

    /// <summary>Appends the notice's offer and raises <c>update</c>.</summary>
    public ShopItemModel Update(NewShopItemAvailableNotice notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        var item = new ShopItemModel(settings, notice.ShopItem ?? new ShopItemInfo(), Type, allLabels);
        items.Add(item);
        SignalUpdate();
        return item;
    }

    /// <summary>The first offer of id <paramref name="id"/> (ordinal), or none.</summary>
    public ShopItemModel? GetItem(string id) => items.Find(item => string.Equals(item.Id, id, StringComparison.Ordinal));
}
