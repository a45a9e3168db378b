using Engine.Logging;
using Engine.Tasks;
using Grast.Code;
using Grast.Content.Model;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Placeholder for the shop service: the shop is empty. Asked for the shop on a category, it opens the shop window on
/// it (on its default category for none); asked for one item, it opens the window on its default category, as the
/// window lists no items yet. A window that fails to open is logged. Main thread.
/// </summary>
public class ShopSystem : System, IShopSystem
{
    private static readonly ILog Logger = Log.For(nameof(ShopSystem));

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private OpenShopSignal? openShopSignal;

    [Inject]
    private OpenShopItemSignal? openShopItemSignal;
#pragma warning restore IDE0044, CS0649

    /// <summary>Completes at once with an empty shop.</summary>
    public Task<ShopModel> UpdateShopModel() => Task.FromResult(new ShopModel());

    /// <summary>Opens the shop window on <paramref name="category"/>; completes when it is shown.</summary>
    public Task OpenShop(ShopCategory category)
    {
        var context = Context ?? throw new InvalidOperationException("The shop has no context to open its window in.");
        var windows = context.Get<IWindowSystem>() ?? throw new InvalidOperationException("No window system: the shop cannot open.");
        var shown = category == ShopCategory.NONE ? ShopViewModel.DefaultCategory : category;
        return windows.AddWindow<ShopView, ShopViewModel>(new ShopViewModel(new WindowContext(context), shown));
    }

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        openShopSignal?.AddListener(OnOpenShop);
        openShopItemSignal?.AddListener(OnOpenShopItem);
    }

    private void OnOpenShop(ShopCategory category) => OpenShop(category).Forget(Logger);

    private void OnOpenShopItem(string itemId)
    {
        Logger.Info($"The shop lists no items yet: the shop opens on its default category for \"{itemId}\".");
        OpenShop(ShopCategory.NONE).Forget(Logger);
    }
}
