/*
 * Connects a buff element's widgets to its LocalBuffElementViewModel. LocalBuffTemplates fills the
 * widget fields, and CreateBindings binds each one only if it is set and still alive, so a
 * template may leave any of them out.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One buff of the local main screen's row: its amount, icon, state switch and button. Main thread.</summary>
public class LocalBuffElementView : CommonGrastElementView<LocalBuffElementViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? amountText;
    public Image? icon;
    public GrastStateSwitch? state;
    public GrastButton? button;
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
            // The buff's model goes along as the command's argument, because ClickedHandler reads
            // the amount and type from what it is given.
            Bind.GrastButtonClick(tap, viewModel.Clicked, viewModel.Model);
        }

        if (state is { IsAlive: true } looks)
        {
            Bind.StateSwitch(looks, viewModel.State);
        }
    }
}
