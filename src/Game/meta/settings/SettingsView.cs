/*
 * Connects the widgets of the settings window to SettingsViewModel and keeps no settings of its
 * own. SettingsTemplates.Build fills the public fields, and CreateBindings then reads them, so
 * they must be set before it runs. A press goes through a command to the player settings, and the
 * observables made from those settings decide which choice buttons stay active. Each widget is
 * checked on its own, so a missing one loses only its own binding.
 */
using Engine.UI.Widgets;
using Grast.Model;
using Grast.ViewModels;
using PXM.Rendering.Quality;

namespace Grast.Views;

/// <summary>
/// The settings window: the seven choice buttons with their fixed values (each active only while its choice is not the
/// current one), the sound and music toggles and the sensitivity slider through their wrappers, contact us, the
/// language button with the current language, the version and player id lines and the account tabs; the base binds the
/// back button. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class SettingsView : MetagameGrastWindowView<SettingsViewModel>
{
    /// <summary>
    /// Shared by the attribute on this class and by SettingsTemplates.Register, which keeps the two
    /// on the same key.
    /// </summary>
    public const string AssetKey = "SettingsView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public NavigationTabsView? navigationTabsView;
    public ToggleButtonViewWrapper? audioToggleButtonViewWrapper;
    public ToggleButtonViewWrapper? musicToggleButtonViewWrapper;
    public SliderViewWrapper? sensitivitySliderViewWrapper;
    public GrastButton? controllerTouchButton;
    public GrastButton? controllerHalfScreenButton;
    public GrastButton? leftHandButton;
    public GrastButton? rightHandButton;
    public GrastButton? lowQualityButton;
    public GrastButton? mediumQualityButton;
    public GrastButton? ultraQualityButton;
    public GrastButton? contactUsButton;
    public Text? versionText;
    public Text? playerIdText;
    public GrastButton? languageButton;
    /// <summary>
    /// The template takes this from the first child of languageButton, so it depends on the order
    /// of that button's children.
    /// </summary>
    public Text? languageButtonText;
#pragma warning restore IDE1006

    /// <summary>The view-model shown.</summary>
    public SettingsViewModel? Model => viewModel;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // The pattern fails both for null and for an object that is no longer alive, and the
        // binding is then skipped without an error.
        if (navigationTabsView is { IsAlive: true } tabs)
        {
            Bind.Setupable(tabs, viewModel.TabsViewModel);
        }

        // Two checks are needed: the wrapper must be alive, and it must also give a view, which is
        // what gets bound.
        if (audioToggleButtonViewWrapper is { IsAlive: true } audioWrapper && audioWrapper.View is { } audio)
        {
            Bind.Setupable(audio, viewModel.AudioToggleButtonViewModel);
        }

        if (musicToggleButtonViewWrapper is { IsAlive: true } musicWrapper && musicWrapper.View is { } music)
        {
            Bind.Setupable(music, viewModel.MusicToggleButtonViewModel);
        }

        // The slider works on the view-model's scale, not on the stored modifier: a stored 1.2
        // shows as -5 + 10 × 0.7 = 2, and moving to 2 stores 0.7 + 0.5 = 1.2.
        if (sensitivitySliderViewWrapper is { IsAlive: true } sliderWrapper && sliderWrapper.View is { } slider)
        {
            Bind.Setupable(slider, viewModel.SensitivitySliderViewModel);
        }

        // The value sent and the observable must name the same choice. With TouchHalf current,
        // TouchClickable is true and HalfScreenClickable false, so only the full screen button can
        // be pressed.
        Choice(controllerTouchButton, viewModel.ControllerChangeCommand, ControllerType.TouchFull, viewModel.TouchClickable);
        Choice(controllerHalfScreenButton, viewModel.ControllerChangeCommand, ControllerType.TouchHalf, viewModel.HalfScreenClickable);
        Choice(leftHandButton, viewModel.HandChangeCommand, HandMode.Left, viewModel.LeftClickable);
        Choice(rightHandButton, viewModel.HandChangeCommand, HandMode.Right, viewModel.RightClickable);
        Choice(lowQualityButton, viewModel.QualityChangeCommand, QualityLevel.Low, viewModel.LowQualityClickable);
        Choice(mediumQualityButton, viewModel.QualityChangeCommand, QualityLevel.Medium, viewModel.MediumQualityClickable);
        Choice(ultraQualityButton, viewModel.QualityChangeCommand, QualityLevel.Ultra, viewModel.UltraQualityClickable);

        if (contactUsButton is { IsAlive: true } contact)
        {
            Bind.GrastButtonClick(contact, viewModel.ContactUsCommand);
        }

        if (versionText is { IsAlive: true } version)
        {
            Bind.TMP(version, viewModel.BuildVersion!);
        }

        if (playerIdText is { IsAlive: true } id)
        {
            Bind.TMP(id, viewModel.PlayerId!);
        }

        if (languageButton is { IsAlive: true } language)
        {
            // The command is a blocking one that ends only when the language window has closed.
            Bind.GrastButtonClick(language, viewModel.LanguageSelectCommand);
        }

        if (languageButtonText is { IsAlive: true } languageText)
        {
            // SelectedLanguage is a plain string worked out in the view-model's constructor, not
            // an observable like the two lines above.
            Bind.TMP(languageText, viewModel.SelectedLanguage);
        }
    }

    /// <summary>
    /// Takes the value as object so that one helper serves all three enums; the compiler therefore
    /// does not check that it fits the command, and callers must pair them correctly.
    /// </summary>
    private void Choice(GrastButton? button, PXM.Base.ICommand command, object value, PXM.Veskin.IObservableValue<bool> clickable)
    {
        if (button is { IsAlive: true } press)
        {
            Bind.GrastButtonClick(press, command, value);
            Bind.ActivatableGrastButton(press, clickable);
        }
    }
}
