using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>One row of the weapon change list: the weapon's id, its chosen look and the button that equips it. Main thread.</summary>
public class DebugWeaponElementView : CommonGrastElementView<DebugWeaponElementViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? idText;

    public GrastStateSwitch? isChosenStateSwitch;

    public GrastButton? button;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (idText is not null)
        {
            Bind.TMP(idText, viewModel.IdText);
        }

        if (isChosenStateSwitch is not null)
        {
            Bind.StateSwitch(isChosenStateSwitch, viewModel.IsChosenStateSwitch);
        }

        if (button is not null)
        {
            Bind.GrastButtonClick(button, viewModel.SetClicked);
        }
    }
}
