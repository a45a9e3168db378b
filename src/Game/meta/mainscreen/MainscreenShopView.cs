/*
 * Binds the shop view model to the template's widgets: a tap runs OpenShop, and LabelState picks
 * the label's state by name.
 */
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The shop button: its button and its label switch ("NEW", "FREE", "NONE"). Main thread.</summary>
public class MainscreenShopView : MetagameGrastElementView<MainscreenShopViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
    public GrastStateSwitch? labelStateSwitch;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // Either field may be left unset; a null or dead widget is skipped and the other one still
        // binds.
        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.OpenShop);
        }

        if (labelStateSwitch is { IsAlive: true } label)
        {
            Bind.StateSwitch(label, viewModel.LabelState);
        }
    }
}
