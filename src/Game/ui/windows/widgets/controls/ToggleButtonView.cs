using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace Grast.Views;

/// <summary>Binds a button's click and a state switch's "On"/"Off" state to a <see cref="ToggleButtonViewModel"/>. Main thread.</summary>
public class ToggleButtonView : ViewElement<ToggleButtonViewModel>
{
    public PXM.StateSwitch.StateSwitch? ToggledStateSwitch { get; set; }

    public Button? Button { get; set; }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (Button is { } button)
        {
            RegisterBinding(new ButtonClickBinding(button, null, viewModel.Clicked));
        }

        if (ToggledStateSwitch is { } stateSwitch)
        {
            RegisterBinding(new CustomBinding<string>(viewModel.ToggledStateSwitch, stateSwitch.ChangeState));
        }
    }
}
