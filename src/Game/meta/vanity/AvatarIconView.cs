using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One avatar tile: the icon's image, the state switch of its selection, and the button that chooses it. Main thread.</summary>
public class AvatarIconView : MetagameGrastElementView<AvatarIconViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Image? icon;

    public GrastStateSwitch? selectedStateSwitch;

    public GrastButton? button;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (button is { IsAlive: true } press)
        {
            Bind.GrastButtonClick(press, viewModel.Clicked, viewModel.Model);
        }

        if (selectedStateSwitch is { IsAlive: true } looks)
        {
            Bind.StateSwitch(looks, viewModel.SelectedSwitchState);
        }
    }
}
