using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The local game's settings window: sound and music switches, the look sensitivity as a slider from -5 to 5, and
/// the controller type and hand mode as pairs of buttons of which only the one not chosen can be pressed. Every
/// change applies to the player settings at once; they are written to the device when the window is left.
/// Frame thread.
/// </summary>
public class LocalSettingsViewModel : CommonGrastWindowViewModel
{
    /// <summary>The slider's ends.</summary>
    public const float MinPosition = -5f;

    public const float MaxPosition = 5f;

    /// <summary>The sensitivity modifier at the slider's left end; the right end is one more.</summary>
    public const float MinModifier = 0.5f;

    private readonly ModifiableValue<float> selectedSensitivity;
    private readonly ISettingsSystem settingsSystem;
    private readonly IPlayerSettingsModel playerSettings;

    public LocalSettingsViewModel(IWindowContext context)
        : base(context)
    {
        settingsSystem = Context.Get<ISettingsSystem>() ?? throw new InvalidOperationException("The local settings window's context has no settings system.");
        playerSettings = settingsSystem.PlayerSettings ?? throw new InvalidOperationException("The settings system has no player settings yet.");
        ControllerChangeCommand = new DelegateCommand<ControllerType>(Context, playerSettings.ChangeControllerType);
        HandChangeCommand = new DelegateCommand<HandMode>(Context, playerSettings.ChangeHandMode);
        HalfClickable = Watch(static type => type != ControllerType.TouchHalf, playerSettings.ControllerType);
        TouchClickable = Watch(static type => type != ControllerType.TouchFull, playerSettings.ControllerType);
        LeftClickable = Watch(static hand => hand != HandMode.Left, playerSettings.HandMode);
        RightClickable = Watch(static hand => hand != HandMode.Right, playerSettings.HandMode);
        selectedSensitivity = new ModifiableValue<float>(GetSensitivity(playerSettings.ControllerSensitivityModifier.Value));
        SensitivitySliderViewModel = new ModifiableValue<SliderViewModel>(new SliderViewModel(Context, selectedSensitivity, new DelegateCommand<float>(Context, OnSliderChanged)));
        AudioToggleButtonViewModel = new ModifiableValue<ToggleButtonViewModel>(new ToggleButtonViewModel(Context, playerSettings.IsAudioMuted, new DelegateCommand<object?>(Context, _ => settingsSystem.ToggleAudio())));
        MusicToggleButtonViewModel = new ModifiableValue<ToggleButtonViewModel>(new ToggleButtonViewModel(Context, playerSettings.IsMusicMuted, new DelegateCommand<object?>(Context, _ => settingsSystem.ToggleMusic())));
    }

    /// <summary>The touch button (<see cref="ControllerType.TouchFull"/>) can be pressed: another type is chosen.</summary>
    public IObservableValue<bool> TouchClickable { get; set; }

    /// <summary>The joypad button (<see cref="ControllerType.TouchHalf"/>) can be pressed.</summary>
    public IObservableValue<bool> HalfClickable { get; set; }

    public IObservableValue<bool> LeftClickable { get; set; }

    public IObservableValue<bool> RightClickable { get; set; }

    public IObservableValue<SliderViewModel> SensitivitySliderViewModel { get; set; }

    public IObservableValue<ToggleButtonViewModel> AudioToggleButtonViewModel { get; set; }

    public IObservableValue<ToggleButtonViewModel> MusicToggleButtonViewModel { get; set; }

    public ICommand<ControllerType> ControllerChangeCommand { get; set; }

    public ICommand<HandMode> HandChangeCommand { get; set; }

    /// <summary>The slider's position, from -5 to 5.</summary>
    public IObservableValue<float> SelectedSensitivity => selectedSensitivity;

    /// <summary>The slider position of <paramref name="modifier"/>: -5 at 0.5, 5 at 1.5, the nearest end outside them.</summary>
    public static float GetSensitivity(float modifier) => MinPosition + ((MaxPosition - MinPosition) * Math.Clamp(modifier - MinModifier, 0f, 1f));

    /// <summary>The sensitivity modifier of slider position <paramref name="position"/>, from 0.5 to 1.5.</summary>
    public static float GetSensitivityModifier(float position) => Math.Clamp((position - MinPosition) / (MaxPosition - MinPosition), 0f, 1f) + MinModifier;

    public void OnSliderChanged(float position)
    {
        selectedSensitivity.Setup(position);
        playerSettings.ChangeControllerSensitivity(GetSensitivityModifier(position));
    }

    /// <summary>Leaves the window, then writes the player settings to the device.</summary>
    public override async Task OnExit()
    {
        await base.OnExit();
        settingsSystem.Save();
    }
}
