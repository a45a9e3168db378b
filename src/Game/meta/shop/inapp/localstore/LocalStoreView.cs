/*
 * Ties the payment window's widgets to its view model. LocalStoreTemplates.Build fills the widget
 * fields, and CreateBindings then connects the texts and the two buttons, whose commands settle
 * the purchase decision and close the window.
 */
using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The local store's payment window: product, price, Pay and Cancel. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class LocalStoreView : MetagameGrastWindowView<LocalStoreViewModel>
{
    /// <summary>
    /// The template is registered under this same key, which the attribute above also names.
    /// </summary>
    public const string AssetKey = "Shop/LocalStoreView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? productText;
    public Text? priceText;
    public GrastButton? payButton;
    public GrastButton? cancelButton;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // A widget that is unset or no longer alive is skipped, and the others are still bound.
        if (productText is { IsAlive: true } product)
        {
            Bind.TMP(product, viewModel.ProductTitle);
        }

        if (priceText is { IsAlive: true } price)
        {
            Bind.TMP(price, viewModel.PriceText);
        }

        if (payButton is { IsAlive: true } pay)
        {
            Bind.GrastButtonClick(pay, viewModel.PayCommand);
        }

        if (cancelButton is { IsAlive: true } cancel)
        {
            Bind.GrastButtonClick(cancel, viewModel.CancelCommand);
        }
    }
}
