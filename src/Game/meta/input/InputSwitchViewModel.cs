using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The input switch: the look control of the player's controller type, the player's sensitivity and hand layout,
/// followed for the window's whole life, on the critical layer so that it stays while the ordinary windows change.
/// Without a settings service the defaults are shown. Frame thread.
/// </summary>
public class InputSwitchViewModel : MetagameGrastWindowViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ISettingsSystem? settingsSystem;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    public InputSwitchViewModel(IWindowContext context)
        : base(context)
    {
        var settings = settingsSystem?.PlayerSettings ?? new PlayerSettingsModel(new PlayerSettings());
        var content = contentSystem?.Content?.settings;
        InputSwitcherArguments = new ModifiableValue<BaseSensitivities>(content is null
            ? new BaseSensitivities(new Grast.Content.Model.SettingsContentModel().baseTouchSensitivity, new Grast.Content.Model.SettingsContentModel().baseJoystickSensitivity)
            : new BaseSensitivities(content.baseTouchSensitivity, content.baseJoystickSensitivity));
        Sensitivity = settings.ControllerSensitivityModifier;
        ControllerType = settings.ControllerType;
        Handedness = settings.HandMode;
    }

    public override WindowLayer Layer => WindowLayer.Critical;

    /// <summary>The player's sensitivity modifier.</summary>
    public IObservableValue<float> Sensitivity { get; }

    public IObservableValue<ControllerType> ControllerType { get; }

    public IObservableValue<HandMode> Handedness { get; }

    /// <summary>The content's base sensitivities, for views that want them.</summary>
    public ModifiableValue<BaseSensitivities> InputSwitcherArguments { get; }
}
