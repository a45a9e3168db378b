using Engine.UI.Widgets;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// One item of a price: the currency's icon, the amount or store price text, and optional switches for affordability
/// and for a store price. Without a store-price switch the icon is hidden for a store price, which has none. Main thread.
/// </summary>
public class SinglePriceView : MetagameGrastElementView<SinglePriceViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Image? icon;
    public Text? text;
    public GrastStateSwitch? notEnoughMoney;
    public GrastStateSwitch? inAppStateSwitch;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (text is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Text);
        }

        if (notEnoughMoney is { IsAlive: true } affordability)
        {
            Bind.StateSwitch(affordability, viewModel.NotEnoughMoney);
        }

        if (inAppStateSwitch is { IsAlive: true } inApp)
        {
            Bind.StateSwitch(inApp, viewModel.InAppStateSwitch);
        }
        else if (icon is { IsAlive: true } shown)
        {
            Bind.Custom(viewModel.InApp, isInApp => shown.SceneObject.SetActive(!isInApp));
        }
    }
}
