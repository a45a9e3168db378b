using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.Tooltips.View;

namespace Grast.Views;

/// <summary>A reward item's tile: amount and icon, and, where the template has them, the name and the tooltip line. Main thread.</summary>
public class RewardItemView : MetagameGrastElementView<RewardItemViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? amountText;
    public Image? icon;

    /// <summary>Optional.</summary>
    public Text? nameText;

    /// <summary>Optional.</summary>
    public TooltipElementView? tooltipElement;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (amountText is { IsAlive: true } amount)
        {
            Bind.TMP(amount, viewModel.AmountText);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (nameText is { IsAlive: true } name)
        {
            Bind.TMP(name, viewModel.Name);
        }

        if (tooltipElement is { IsAlive: true } tooltip)
        {
            Bind.Setupable(tooltip, viewModel.Tooltip);
        }
    }
}
