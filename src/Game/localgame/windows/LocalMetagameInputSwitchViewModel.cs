using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The local game's input switch: the player's controller type, sensitivity and hand mode for the look controls
/// under the local main screen, and the content's base sensitivities. A plain window on the default layer, which the
/// main screen lies over. Without a settings service the defaults are shown. Frame thread.
/// </summary>
public class LocalMetagameInputSwitchViewModel : CommonGrastWindowViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ISettingsSystem? settingsSystem;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    public LocalMetagameInputSwitchViewModel(IWindowContext context)
        : base(context)
    {
        var settings = settingsSystem?.PlayerSettings ?? new PlayerSettingsModel(new PlayerSettings());
        var content = contentSystem?.Content?.settings ?? new SettingsContentModel();
        InputSwitcherArguments = new ModifiableValue<LocalBaseSensitivities>(new LocalBaseSensitivities(content.baseTouchSensitivity, content.baseJoystickSensitivity));
        Sensitivity = settings.ControllerSensitivityModifier;
        ControllerType = settings.ControllerType;
        Handedness = settings.HandMode;
    }

    /// <summary>The player's sensitivity modifier.</summary>
    public IObservableValue<float> Sensitivity { get; set; }

    public IObservableValue<ControllerType> ControllerType { get; set; }

    /// <summary>The content's base sensitivities; no view binds them.</summary>
    public ModifiableValue<LocalBaseSensitivities> InputSwitcherArguments { get; set; }

    public IObservableValue<HandMode> Handedness { get; set; }
}
