using Grast.Content.Model;
using Grast.Views;
using PXM.Base;

namespace Grast.ViewModels;

/// <summary>The popup that tells the player a price is beyond their wallet and leads to the shop's currencies. Frame thread.</summary>
public class PriceNotAffordableViewModel : MetagameGrastWindowViewModel
{
    public PriceNotAffordableViewModel(IWindowContext context)
        : base(context)
    {
        // Blocking, so a second tap while the shop opens cannot open it twice.
        OpenShopCommand = new AsyncDelegateCommand<object?>(Context, _ => OpenShop(), isBlocking: true);
    }

    /// <summary>Replaces the popup by the shop on its currencies; completes when the shop is shown.</summary>
    public ICommand OpenShopCommand { get; }

    private Task OpenShop() => ChangeWindow<ShopView, ShopViewModel>(new ShopViewModel(Context, ShopCategory.CURRENCIES));
}
