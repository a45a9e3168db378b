/*
 * Binds a reward item's icon and amount to the image and text widgets set on the view template.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One reward of a strip: its icon and its amount. Main thread.</summary>
public class EventTierRewardView : MetagameGrastElementView<RewardItemViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Image? icon;

    public Text? amount;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // A widget that is unset or no longer alive skips only its own binding, so the other one
        // still shows.
        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (amount is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.AmountText);
        }
    }
}
