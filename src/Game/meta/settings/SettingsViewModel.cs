using System.Globalization;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Rendering.Quality;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The settings window: the control scheme, hand and quality choices (each button pressable only while it is not the
/// current choice), the aiming sensitivity on a −5..5 scale, the sound and music toggles, customer support, the
/// language window, the build version and the player id, and the account tabs with the settings selected. Every
/// change goes to the player settings at once; they are written to the device when the window is left. Frame thread.
/// </summary>
public class SettingsViewModel : MetagameGrastWindowViewModel
{
    /// <summary>The start of the text key of a language's name.</summary>
    public const string LanguagePrefix = "lang_";

    /// <summary>The lowest and highest value the sensitivity slider shows.</summary>
    public const float SensitivityMin = -5f;

    public const float SensitivityMax = 5f;

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ISettingsSystem? settingsSystem;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private ICustomerSupport? customerSupport;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IPlayerSystem? playerSystem;
#pragma warning restore IDE0044, CS0649

    private readonly IPlayerSettingsModel settings;
    private readonly ModifiableValue<float> selectedSensitivity;

    public SettingsViewModel(IWindowContext context)
        : base(context)
    {
        settings = settingsSystem?.PlayerSettings ?? throw new InvalidOperationException("SettingsViewModel: the settings are not read yet.");

        BuildVersion = new ModifiableValue<string>(Text("version").Replace("{:version}", settingsSystem.GetBuildVersion(), StringComparison.Ordinal));
        var id = (playerSystem?.Player?.Id.Value ?? 0L).ToString(CultureInfo.InvariantCulture);
        PlayerId = new ModifiableValue<string>(Text("player_id").Replace("{:id}", id, StringComparison.Ordinal));

        ControllerChangeCommand = new DelegateCommand<ControllerType>(Context, type => Selected(() => settings.ChangeControllerType(type)));
        QualityChangeCommand = new DelegateCommand<QualityLevel>(Context, level => Selected(() => settings.ChangeQualityLevel(level)));
        HandChangeCommand = new DelegateCommand<HandMode>(Context, hand => Selected(() => settings.ChangeHandMode(hand)));
        ContactUsCommand = new DelegateCommand<object?>(Context, _ => customerSupport?.SubmitFeedback());
        LanguageSelectCommand = new AsyncDelegateCommand<object?>(Context, _ => OnOpenChooseLanguageWindow(), isBlocking: true);

        SelectedLanguage = Text(LanguagePrefix + (lockitSystem?.Language ?? string.Empty));

        TouchClickable = Watch<ControllerType, bool>(static t => t != ControllerType.TouchFull, settings.ControllerType);
        HalfScreenClickable = Watch<ControllerType, bool>(static t => t != ControllerType.TouchHalf, settings.ControllerType);
        LeftClickable = Watch<HandMode, bool>(static h => h != HandMode.Left, settings.HandMode);
        RightClickable = Watch<HandMode, bool>(static h => h != HandMode.Right, settings.HandMode);
        LowQualityClickable = Watch<QualityLevel, bool>(static q => q != QualityLevel.Low, settings.QualityLevel);
        MediumQualityClickable = Watch<QualityLevel, bool>(static q => q != QualityLevel.Medium, settings.QualityLevel);
        UltraQualityClickable = Watch<QualityLevel, bool>(static q => q != QualityLevel.Ultra, settings.QualityLevel);

        selectedSensitivity = new ModifiableValue<float>(ToSlider(settings.ControllerSensitivityModifier.Value));
        SensitivitySliderViewModel = new ModifiableValue<SliderViewModel>(new SliderViewModel(Context, selectedSensitivity, new DelegateCommand<float>(Context, OnSensitivityMoved), SensitivityLabel));

        AudioToggleButtonViewModel = new ModifiableValue<ToggleButtonViewModel>(new ToggleButtonViewModel(Context, settings.IsAudioMuted, new DelegateCommand<object?>(Context, _ => Selected(settingsSystem.ToggleAudio))));
        MusicToggleButtonViewModel = new ModifiableValue<ToggleButtonViewModel>(new ToggleButtonViewModel(Context, settings.IsMusicMuted, new DelegateCommand<object?>(Context, _ => Selected(settingsSystem.ToggleMusic))));

        TabsViewModel = new NavigationTabsViewModel(Context, NavigationTabTypeExtensions.AccountNavItems, NavigationTabType.SETTINGS);
    }

    public IObservableValue<bool> TouchClickable { get; }

    public IObservableValue<bool> HalfScreenClickable { get; }

    public IObservableValue<bool> LeftClickable { get; }

    public IObservableValue<bool> RightClickable { get; }

    public IObservableValue<bool> LowQualityClickable { get; }

    public IObservableValue<bool> MediumQualityClickable { get; }

    public IObservableValue<bool> UltraQualityClickable { get; }

    /// <summary>Shows whether sound is muted; a click flips it.</summary>
    public IObservableValue<ToggleButtonViewModel> AudioToggleButtonViewModel { get; }

    /// <summary>Shows whether music is muted; a click flips it.</summary>
    public IObservableValue<ToggleButtonViewModel> MusicToggleButtonViewModel { get; }

    /// <summary>The aiming sensitivity on the −5..5 scale.</summary>
    public IObservableValue<SliderViewModel> SensitivitySliderViewModel { get; }

    public NavigationTabsViewModel TabsViewModel { get; }

    public ICommand<ControllerType> ControllerChangeCommand { get; }

    public ICommand<QualityLevel> QualityChangeCommand { get; }

    public ICommand<HandMode> HandChangeCommand { get; }

    /// <summary>Opens customer support.</summary>
    public ICommand ContactUsCommand { get; }

    /// <summary>Shows the language window over this one; blocking until it has closed.</summary>
    public ICommand LanguageSelectCommand { get; }

    /// <summary>"Version …" with the build version.</summary>
    public IObservableValue<string> BuildVersion { get; }

    /// <summary>"Player ID …" with the player's id in decimal.</summary>
    public IObservableValue<string> PlayerId { get; }

    /// <summary>The current language's name.</summary>
    public string SelectedLanguage { get; }

    /// <summary>The slider's value, on the −5..5 scale.</summary>
    public IObservableValue<float> SelectedSensitivity => selectedSensitivity;

    /// <summary>The slider value of a stored sensitivity modifier: 0.5 shows −5, 1.0 shows 0, 1.5 shows 5, and beyond that the ends.</summary>
    public static float ToSlider(float modifier) => SensitivityMin + ((SensitivityMax - SensitivityMin) * Math.Clamp(modifier - 0.5f, 0f, 1f));

    /// <summary>The slider's label of a value: to one decimal, as a drag leaves it anywhere between two; never "-0".</summary>
    public static string SensitivityLabel(float value) => (MathF.Round(value, 1) + 0f).ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>The stored modifier of a slider value: between 0.5 and 1.5 whatever the value.</summary>
    public static float ToModifier(float slider) => Math.Clamp((slider + 5f) / 10f, 0f, 1f) + 0.5f;

    /// <summary>Runs the base exit, then writes the settings to the device.</summary>
    public override async Task OnExit()
    {
        await base.OnExit();
        settingsSystem?.Save();
    }

    private void OnSensitivityMoved(float value)
    {
        selectedSensitivity.Setup(value);
        settings.ChangeControllerSensitivity(ToModifier(value));
    }

    private void Selected(Action change)
    {
        audioFacade?.UiElementSelected();
        change();
    }

    private string Text(string key) => lockitSystem?.GetLockit(key) ?? key;

    private async Task OnOpenChooseLanguageWindow()
    {
        var view = await OverlayWindow<Grast.Views.ChooseLanguageView, ChooseLanguageViewModel>(new ChooseLanguageViewModel(Context));
        await view.WaitForClose();
    }
}
