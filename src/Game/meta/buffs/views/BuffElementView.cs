/*
 * Ties a buff element's widgets to its view model in one pass; each widget is bound only if it is
 * set and still alive, so a template may leave any of them out.
 */
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.Tooltips.View;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One buff of a buff row: its count, icon, state switch, button and short tooltip. Main thread.</summary>
public class BuffElementView : MetagameGrastElementView<BuffElementViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? amountText;
    public Image? icon;
    public GrastStateSwitch? state;
    public GrastButton? button;
    public TooltipElementView? shortTooltip;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (amountText is { IsAlive: true } amount)
        {
            Bind.TMP(amount, viewModel.Amount);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (button is { IsAlive: true } tap)
        {
            // The model travels as the command's argument; its count and equipped flag are read at
            // the tap, not here.
            Bind.GrastButtonClick(tap, viewModel.Clicked, viewModel.Model);
        }

        if (state is { IsAlive: true } looks)
        {
            // The looks follow both flag and count: a count of 0 gives "outofstock" even while the
            // buff is equipped.
            Bind.StateSwitch(looks, viewModel.State);
        }

        if (shortTooltip is { IsAlive: true } tooltip)
        {
            Bind.Setupable(tooltip, viewModel.ShortTooltip);
        }
    }
}
