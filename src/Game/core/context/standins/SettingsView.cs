using Grast.ViewModels;

namespace Grast.Views;

/// <summary>Placeholder for the settings window: the account tabs and the language button; the base binds the back button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class SettingsView : MetagameGrastWindowView<SettingsViewModel>
{
    public const string AssetKey = "SettingsView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public NavigationTabsView? navigationTabsView;
    public GrastButton? languageButton;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (navigationTabsView is { IsAlive: true } tabs)
        {
            Bind.Setupable(tabs, viewModel.TabsViewModel);
        }

        if (languageButton is { IsAlive: true } language)
        {
            Bind.GrastButtonClick(language, viewModel.OpenChooseLanguageWindow);
        }
    }
}
