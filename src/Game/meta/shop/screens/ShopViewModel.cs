using Engine.Logging;
using Engine.Tasks;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The shop window: a strip of category tabs above the grid of the selected category's visible offers, ordered by
/// priority. Shown cards count as seen. One card view-model per offer id lives as long as the window, so tab switches
/// and offer updates reuse them. The top bar keeps the currency buttons off, since they would lead to the shop itself.
/// A shop without categories opens with no tabs and an empty grid. Frame thread.
/// </summary>
public class ShopViewModel : MetagameGrastWindowViewModel
{
    /// <summary>The window's id in the statistics.</summary>
    public const string StatisticsId = "StoreWindow";

    public const string OnState = "on";

    public const string OffState = "off";

    private static readonly ILog Logger = Log.For(nameof(ShopViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IShopSystem? shopSystem;
#pragma warning restore IDE0044, CS0649

    private readonly Dictionary<string, ShopItemViewModel> shopItemViewModels;
    private readonly ModifiableValue<int> amount;
    private readonly ShopModel shopModel;
    private readonly ModifiableValue<ShopCategoryModel?> selectedCategory;
    private readonly ComplexListWatcher<ShopItemModel, IEnumerable<ShopItemViewModel>> items;
    private readonly string? initialItemId;

    public ShopViewModel(IWindowContext context)
        : this(context, Start())
    {
    }

    /// <summary>The shop on the first category of <paramref name="initialCategory"/>; on the default for <see cref="ShopCategory.NONE"/> or a type the shop lacks.</summary>
    public ShopViewModel(IWindowContext context, ShopCategory initialCategory)
        : this(context, Start())
    {
        RequestedCategory = initialCategory;
        selectedCategory.Setup(ChooseCategory(initialCategory));
    }

    /// <summary>The shop on the category of offer <paramref name="initialItemId"/>, acting on its card after set-up; on the default when the shop lacks it.</summary>
    public ShopViewModel(IWindowContext context, string initialItemId)
        : this(context, Start())
    {
        ArgumentNullException.ThrowIfNull(initialItemId);
        this.initialItemId = initialItemId;
        RequestedCategory = shopModel.GetItem(initialItemId)?.Category ?? ShopCategory.NONE;
        selectedCategory.Setup(ChooseCategory(RequestedCategory));
    }

    private ShopViewModel(IWindowContext context, (Dictionary<string, ShopItemViewModel> Cards, ModifiableValue<int> Amount) start)
        : base(context)
    {
        shopItemViewModels = start.Cards;
        amount = start.Amount;
        shopModel = shopSystem?.ShopModel ?? new ShopModel();
        var ordered = OrderedCategories(shopModel);
        selectedCategory = new ModifiableValue<ShopCategoryModel?>(ordered.Count > 0 ? ordered[0] : null);
        Tabs = [.. ordered.Select(category => new ShopCategoryTabViewModel(Context, category, selectedCategory))];
        foreach (var tab in Tabs)
        {
            Register(tab);
        }

        var categoryItems = Watch<ShopCategoryModel?, IList<ShopItemModel>?>(static category => category is null ? null : [.. category.Items], selectedCategory, lookIntoObservableInput: true);
        items = Register(VisibleItems(categoryItems, list => list.Select(GetItemViewModel)));
        items.update += OnItemsChanged;
        NoItemsStateSwitch = Register(VisibleItems(categoryItems, static list => list.Count > 0 ? OffState : OnState));
    }

    /// <summary>The tabs in ascending priority; categories of equal priority keep the shop's order.</summary>
    public IReadOnlyList<ShopCategoryTabViewModel> Tabs { get; }

    /// <summary>The cards of the selected category's visible offers, by ascending priority.</summary>
    public IObservableValue<IEnumerable<ShopItemViewModel>> Items => items;

    /// <summary>"on" while the selected category shows no offer.</summary>
    public IObservableValue<string> NoItemsStateSwitch { get; }

    /// <summary>The category on show; none only in a shop without categories.</summary>
    public ShopCategoryModel? SelectedCategory => selectedCategory.Value;

    /// <summary>The category the opener asked for (an offer's own category for an offer), or <see cref="ShopCategory.NONE"/>.</summary>
    public ShopCategory RequestedCategory { get; }

    /// <summary>The offer the window was opened on, or none.</summary>
    public string? ItemId => initialItemId;

    /// <summary>How many card view-models the window has made (each offer id gets one for the window's life).</summary>
    public int CardsMade => shopItemViewModels.Count;

    /// <summary>The categories in ascending priority, stable: equal priorities keep the shop's order.</summary>
    public static List<ShopCategoryModel> OrderedCategories(ShopModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return [.. model.Categories.OrderBy(static category => category.Priority)];
    }

    public override async Task OnSetup()
    {
        await base.OnSetup();
        OpenInitialItemPreviewWindow();
    }

    /// <summary>The card of <paramref name="item"/>'s id, made at its first showing.</summary>
    public ShopItemViewModel GetItemViewModel(ShopItemModel item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!shopItemViewModels.TryGetValue(item.Id, out var card))
        {
            card = new ShopItemViewModel(Context, item, amount, preview: false, hasInnerItems: false);
            shopItemViewModels.Add(item.Id, card);
        }

        return card;
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        OnItemsChanged(items.Value);
    }

    protected override TopBarViewModel CreateTopBar() => new(Context, currencyButtonsEnabled: false);

    private static (Dictionary<string, ShopItemViewModel>, ModifiableValue<int>) Start() => (new Dictionary<string, ShopItemViewModel>(StringComparer.Ordinal), new ModifiableValue<int>(1));

    private ShopCategoryModel? ChooseCategory(ShopCategory requested) =>
        (requested != ShopCategory.NONE ? shopModel.GetCategory(requested) : null) ?? selectedCategory.Value;

    /// <summary>
    /// A watcher of the selected category's visible offers by ascending priority. The list sort is not stable, so
    /// equal priorities fall back on the category's order: otherwise the cards would swap places at every update.
    /// </summary>
    private ComplexListWatcher<ShopItemModel, T> VisibleItems<T>(IObservableValue<IList<ShopItemModel>?> list, Func<List<ShopItemModel>, T> converter) =>
        new ComplexListWatcher<ShopItemModel, T>(converter, list)
            .SetItemFilter(static item => item.IsVisible)
            .SetItemObservableGetter(static item => item)
            .SetSorter((a, b) =>
            {
                var byPriority = Math.Sign(a.Priority - b.Priority);
                return byPriority != 0 ? byPriority : PositionOf(a).CompareTo(PositionOf(b));
            })
            .Build();

    private int PositionOf(ShopItemModel item)
    {
        var category = selectedCategory.Value;
        if (category is null)
        {
            return 0;
        }

        var list = category.Items;
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                return i;
            }
        }

        return list.Count;
    }

    // The seen flags raise updates of the offers; the watcher is off meanwhile so they do not re-enter the list.
    private void OnItemsChanged(IEnumerable<ShopItemViewModel> cards)
    {
        items.Off();
        try
        {
            foreach (var card in cards)
            {
                shopSystem?.NotifyItemSeen(card.Id);
            }
        }
        finally
        {
            items.On();
        }
    }

    private void OpenInitialItemPreviewWindow()
    {
        if (initialItemId is not null && shopItemViewModels.TryGetValue(initialItemId, out var card))
        {
            card.Clicked.Fire(null).Forget(Logger);
        }
    }
}
