using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// Placeholder for the settings window: the account tabs with settings selected, and one command that shows the
/// language window over it and completes when that window has closed. Frame thread.
/// </summary>
public class SettingsViewModel : MetagameGrastWindowViewModel
{
    public SettingsViewModel(IWindowContext context)
        : base(context)
    {
        TabsViewModel = new NavigationTabsViewModel(Context, NavigationTabTypeExtensions.AccountNavItems, NavigationTabType.SETTINGS);
        OpenChooseLanguageWindow = new AsyncDelegateCommand<object?>(Context, _ => OnOpenChooseLanguageWindow(), isBlocking: true);
    }

    public NavigationTabsViewModel TabsViewModel { get; }

    /// <summary>Shows the language window over this one; blocking until it has closed.</summary>
    public ICommand OpenChooseLanguageWindow { get; }

    private async Task OnOpenChooseLanguageWindow()
    {
        var view = await OverlayWindow<Grast.Views.ChooseLanguageView, ChooseLanguageViewModel>(new ChooseLanguageViewModel(Context));
        await view.WaitForClose();
    }
}
