using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The not-affordable popup: the base window controls, what is missing, and the button to the shop (shown only when the shop sells it). Main thread.</summary>
[PathInAddressables(AssetKey)]
public class PriceNotAffordableView : MetagameGrastWindowView<PriceNotAffordableViewModel>
{
    public const string AssetKey = "Shop/PriceNotAffordableView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastButton? shopButton;
    public Text? message;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (shopButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.OpenShopCommand);
            Bind.Active(button.SceneObject, viewModel.ShopAvailable);
        }

        if (message is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.Message);
        }
    }
}
