using Engine.Scenes;
using Engine.UI;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// The shop window: the tab strip (one template, separators between tabs), the card grid (rebuilt over the cached
/// cards at each change of the list; cards differ in size, so each is measured) and the empty-category look; the base
/// binds the back button and the top bar. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class ShopView : MetagameGrastWindowView<ShopViewModel>
{
    public const string AssetKey = "Shop/ShopView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public DynamicLayout? tabs;
    public ShopCategoryTabView? tabPrefab;
    public RectTransform? tabSeparator;
    public DynamicLayout? items;
    public ShopItemView? shopItemPrefab;
    public GrastStateSwitch? noItemsStateSwitch;
#pragma warning restore IDE1006

    /// <summary>The window's view-model once set up.</summary>
    public ShopViewModel? ViewModel => viewModel;

    public override Task OnEnter(CancellationToken cancellationToken)
    {
        viewModel?.Context.Get<IAudioFacade>()?.WindowInvoked();
        return base.OnEnter(cancellationToken);
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (tabs is { IsAlive: true } strip && tabPrefab is { IsAlive: true } tab && tabSeparator is { IsAlive: true } separator)
        {
            Bind.Layout(strip, () => new SeparatorListAdapter(new UniformListAdapter<ShopCategoryTabViewModel>(tab.SceneObject, viewModel.Tabs, SizeCacheType.PerType), separator));
        }

        if (items is { IsAlive: true } grid && shopItemPrefab is { IsAlive: true } card)
        {
            Bind.Layout(grid, () => new UniformListAdapter<ShopItemViewModel>(card.SceneObject, viewModel.Items.Value, SizeCacheType.PerItem))
                .ListenForChange(viewModel.Items);
        }

        if (noItemsStateSwitch is { IsAlive: true } empty)
        {
            Bind.StateSwitch(empty, viewModel.NoItemsStateSwitch);
        }
    }
}
