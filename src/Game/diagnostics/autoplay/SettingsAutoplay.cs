using Engine.Logging;
using Engine.Scenes;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>settings</c> step, by input only: once the main screen has settled on top it taps the top bar's
/// avatar, then, on the profile, the account tabs' settings tab. It has finished once the settings window is on top,
/// resumed. Available in every build: it reads windows and writes nothing but input. Main thread.
/// </summary>
public sealed class SettingsAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(SettingsAutoplay));

    private bool avatarTapped;
    private bool tabTapped;

    public SettingsAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    public override void Update(IWindow? top)
    {
        if (Finished)
        {
            return;
        }

        if (top is SettingsView { CurrentState: WindowState.Resumed })
        {
            Finished = true;
            return;
        }

        if (!Context.Input.IsIdle)
        {
            return;
        }

        if (!avatarTapped)
        {
            TapAvatar(top);
        }
        else if (!tabTapped && top is PlayerProfileView { CurrentState: WindowState.Resumed } profile)
        {
            TapSettingsTab(profile);
        }
    }

    /// <summary>The settings tab's button among the laid-out tabs of <paramref name="tabs"/>, or null.</summary>
    public static Component? SettingsTab(NavigationTabsView? tabs, NavigationTabsViewModel? row)
    {
        if (tabs?.layout is not { IsAlive: true } layout || row is null)
        {
            return null;
        }

        var index = row.Models.ToList().IndexOf(NavigationTabType.SETTINGS);
        var shown = layout.Transform.Children.Select(static child => child.SceneObject.GetComponent<NavigationTabView>()).Where(static tab => tab is { SceneObject.ActiveSelf: true }).ToList();
        return index >= 0 && index < shown.Count ? shown[index]!.button.OrNull() : null;
    }

    private void TapAvatar(IWindow? top)
    {
        if (!MainscreenSettled(top, out var mainscreen))
        {
            return;
        }

        avatarTapped = true;
        if (mainscreen.topBar?.View?.goToPlayerProfileButton.OrNull() is not { } avatar || !Tap(avatar, "the top bar's avatar"))
        {
            Logger.Error("The main screen has no top bar avatar to tap; the settings are not reached.");
            Finished = true;
        }
    }

    private void TapSettingsTab(PlayerProfileView profile)
    {
        if (SettingsTab(profile.navigationTabsView, profile.Model?.TabsViewModel) is not { } tab)
        {
            // The tab row fills in over a frame or two after the window is shown.
            return;
        }

        tabTapped = Tap(tab, "the profile's settings tab");
    }
}
