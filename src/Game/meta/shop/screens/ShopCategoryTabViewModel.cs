using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One category tab of the shop window: its name, its tap that selects it, whether it is the selected one, and its
/// badge: "NEW" while an offer to buy is unseen, else "FREE" while one is free, else "NONE", over all the category's
/// offers. Frame thread.
/// </summary>
public class ShopCategoryTabViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ShopCategoryModel category;
    private readonly ModifiableValue<ShopCategoryModel?> selectedCategory;

    public ShopCategoryTabViewModel(IWindowContext context, ShopCategoryModel category, ModifiableValue<ShopCategoryModel?> selectedCategory)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(selectedCategory);
        this.category = category;
        this.selectedCategory = selectedCategory;
        Name = lockitSystem?.GetLockit(category.NameId) ?? category.NameId;
        Clicked = new DelegateCommand<object?>(Context, _ => Select());
        IsSelectedState = Watch<ShopCategoryModel?, string>(selected => ReferenceEquals(selected, category) ? ShopViewModel.OnState : ShopViewModel.OffState, selectedCategory);
        // The list is taken again whenever the category gains an offer.
        var categoryItems = Watch<ShopCategoryModel, IList<ShopItemModel>?>(static c => [.. c.Items], new ModifiableValue<ShopCategoryModel>(category), lookIntoObservableInput: true);
        var labels = new ComplexListWatcher<ShopItemModel, string>(MainscreenShopViewModel.GetLabelState, categoryItems)
            .SetItemObservableGetter(static item => item)
            .SetItemComparer(static (_, _) => false)
            .Build();
        LabelState = Register(labels);
    }

    public ShopCategoryModel Category => category;

    public string Name { get; }

    /// <summary>Plays the tap sound and selects the tab's category.</summary>
    public ICommand<object?> Clicked { get; }

    /// <summary>"on" while this tab's category is on show.</summary>
    public IObservableValue<string> IsSelectedState { get; }

    /// <summary>"NEW", "FREE" or "NONE"; changes only when the text does.</summary>
    public IObservableValue<string> LabelState { get; }

    private void Select()
    {
        audioFacade?.PlayUiEvent(UISounds.WindowOpen);
        selectedCategory.Setup(category);
    }
}
