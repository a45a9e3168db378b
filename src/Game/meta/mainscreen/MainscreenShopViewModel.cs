using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The shop button: the command the main screen gives it, and a label telling whether the shop holds an unseen offer
/// ("NEW"), else a free one ("FREE"), else neither ("NONE"), among the offers that can be bought now. The label follows
/// every offer's change and every new offer list without a rebuild. Frame thread.
/// </summary>
public class MainscreenShopViewModel : MetagameGrastElementViewModel
{
    public const string NEW = "NEW";

    public const string FREE = "FREE";

    public const string NONE = "NONE";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IShopSystem? shopSystem;
#pragma warning restore IDE0044, CS0649

    public MainscreenShopViewModel(IWindowContext context, ICommand? openShop)
        : base(context)
    {
        OpenShop = openShop;
        LabelState = WatchItems(GetLabelState);
    }

    public ICommand? OpenShop { get; }

    /// <summary>"NEW", "FREE" or "NONE"; read once the view-model is on.</summary>
    public IObservableValue<string> LabelState { get; }

    /// <summary>"NEW" when an offer to buy is unseen, else "FREE" when one is free, else "NONE".</summary>
    public static string GetLabelState(List<ShopItemModel> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        return AnyNewItems(items) ? NEW : AnyFreeItems(items) ? FREE : NONE;
    }

    /// <summary>Whether an offer that can be bought has not been seen.</summary>
    public static bool AnyNewItems(IEnumerable<ShopItemModel> items) => items.Any(static item => item.IsAvailableToBuy && !item.WasSeen);

    /// <summary>Whether an offer that can be bought is free.</summary>
    public static bool AnyFreeItems(IEnumerable<ShopItemModel> items) => items.Any(static item => item.IsAvailableToBuy && item.Price.IsFree);

    /// <summary>
    /// A value of the shop's offers, registered with the view-model: computed again at every change of any offer (no
    /// two offers count as equal) and of the shop model.
    /// </summary>
    public IObservableValue<T> WatchItems<T>(Func<List<ShopItemModel>, T> converter)
    {
        ArgumentNullException.ThrowIfNull(converter);
        var shop = (shopSystem ?? throw MainscreenServices.Missing(nameof(MainscreenShopViewModel), nameof(IShopSystem))).ShopModel;
        var watcher = new ComplexListWatcher<ShopItemModel, T>(converter, shop.AllItems)
            .SetItemObservableGetter(static item => item)
            .SetItemComparer(static (_, _) => false)
            .AddObservable(shop)
            .Build();
        return Register(watcher);
    }
}
