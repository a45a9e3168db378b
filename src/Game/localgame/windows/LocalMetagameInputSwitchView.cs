using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The local input switch's window: its controller follows the player's controller type, then the sensitivity, then
/// the hand, each now and on every change. The window system cannot turn its input off. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class LocalMetagameInputSwitchView : CommonGrastWindowView<LocalMetagameInputSwitchViewModel>
{
    public const string AssetKey = "InputSwitchViewLocal.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public InputSwitchController? inputSwitchController;
#pragma warning restore IDE1006

    /// <summary>Does nothing: the look controls stay live through window transitions.</summary>
    public override void SetInputEnabled(bool enabled)
    {
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (inputSwitchController is not { IsAlive: true } controller)
        {
            return;
        }

        Bind.Custom(viewModel.ControllerType, controller.SetControllerType);
        Bind.Custom(viewModel.Sensitivity, controller.SetSensitivity);
        Bind.Custom(viewModel.Handedness, controller.SetHandedness);
    }
}
