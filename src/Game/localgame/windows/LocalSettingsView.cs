/*
 * Connects the widgets of the settings window to its view-model. CreateBindings runs once the
 * widget fields are filled, as LocalWindowTemplates.BuildSettings does, and passes over each
 * widget that is missing. Taps travel through the view-model's commands to the player settings,
 * whose changed values come back as the buttons' clickable state.
 */
using Grast.Model;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The local game's settings window: the sound and music toggles, the sensitivity slider and the controller and hand buttons. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class LocalSettingsView : CommonGrastWindowView<LocalSettingsViewModel>
{
    public const string AssetKey = "SettingsViewLocal.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public ToggleButtonViewWrapper? audioToggleButtonViewWrapper;

    public ToggleButtonViewWrapper? musicToggleButtonViewWrapper;

    public SliderViewWrapper? sensitivitySliderViewWrapper;

    public GrastButton? controllerTouchButton;

    public GrastButton? controllerJoypadButton;

    public GrastButton? leftHandButton;

    public GrastButton? rightHandButton;
#pragma warning restore IDE1006

    /// <summary>The view-model the window shows; none before its set-up.</summary>
    public LocalSettingsViewModel? ViewModel => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // A missing wrapper, or one without a view, leaves only this toggle unbound; the rest of
        // the window still binds.
        if (audioToggleButtonViewWrapper?.View is { } audio)
        {
            Bind.Setupable(audio, viewModel.AudioToggleButtonViewModel);
        }

        if (musicToggleButtonViewWrapper?.View is { } music)
        {
            Bind.Setupable(music, viewModel.MusicToggleButtonViewModel);
        }

        if (sensitivitySliderViewWrapper?.View is { } slider)
        {
            Bind.Setupable(slider, viewModel.SensitivitySliderViewModel);
        }

        // The buttons work in pairs: tapping Joypad sends TouchHalf, which turns HalfClickable
        // false and TouchClickable true, so the chosen button goes inactive and the other can be
        // pressed.
        Choice(controllerTouchButton, viewModel.ControllerChangeCommand, ControllerType.TouchFull, viewModel.TouchClickable);
        Choice(controllerJoypadButton, viewModel.ControllerChangeCommand, ControllerType.TouchHalf, viewModel.HalfClickable);
        Choice(leftHandButton, viewModel.HandChangeCommand, HandMode.Left, viewModel.LeftClickable);
        Choice(rightHandButton, viewModel.HandChangeCommand, HandMode.Right, viewModel.RightClickable);
    }

    /// <summary>
    /// Ties one button to one fixed value of a setting: a click runs the command with that value,
    /// and the button is active only while clickable is true.
    /// </summary>
    private void Choice<T>(GrastButton? button, PXM.Base.ICommand<T> command, T value, PXM.Veskin.IObservableValue<bool> clickable)
    {
        if (button is null)
        {
            return;
        }

        Bind.GrastButtonClick(button, command, value);
        Bind.ActivatableGrastButton(button, clickable);
    }
}
