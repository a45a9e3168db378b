using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// Shows a <see cref="ToggleButtonViewModel"/>: the state switch shows "On" or "Off" after the bound bool, and a
/// click of the button fires the view-model's <see cref="ToggleButtonViewModel.Clicked"/>. A missing switch or button
/// is skipped. Main thread.
/// </summary>
public class ToggleButtonView : CommonGrastElementView<ToggleButtonViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? toggledStateSwitch;
    public GrastButton? button;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (button is { IsAlive: true })
        {
            Bind.GrastButtonClick(button, viewModel.Clicked);
        }

        if (toggledStateSwitch is { IsAlive: true })
        {
            Bind.StateSwitch(toggledStateSwitch, viewModel.ToggledStateSwitch);
        }
    }
}
