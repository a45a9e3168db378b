using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The not-affordable popup: the base window controls, and the button to the shop. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class PriceNotAffordableView : MetagameGrastWindowView<PriceNotAffordableViewModel>
{
    public const string AssetKey = "Shop/PriceNotAffordableView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastButton? shopButton;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (shopButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.OpenShopCommand);
        }
    }
}
