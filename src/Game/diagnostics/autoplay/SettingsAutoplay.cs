using Engine.Scenes;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>settings</c> step: the top bar's avatar, then the profile's settings tab; finished once the
/// settings window is on top, resumed. Main thread.
/// </summary>
public sealed class SettingsAutoplay(AutoplayContext context) : ProfileTabAutoplay(context, NavigationTabType.SETTINGS, "settings")
{
    /// <summary>The settings tab's button among the laid-out tabs of <paramref name="tabs"/>, or null.</summary>
    public static Component? SettingsTab(NavigationTabsView? tabs, NavigationTabsViewModel? row) => TabButton(tabs, row, NavigationTabType.SETTINGS);

    protected override bool IsTabWindow(IWindow window) => window is SettingsView;
}
