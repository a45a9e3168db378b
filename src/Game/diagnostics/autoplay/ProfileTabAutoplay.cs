using Engine.Logging;
using Engine.Scenes;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// An autoplay step that reaches a window of the profile's account tabs by input only: once the main screen has
/// settled on top it taps the top bar's avatar, then, on the profile, the tab of <see cref="Tab"/>. It has finished
/// once the tab's window is on top, resumed. Available in every build: it reads windows and writes nothing but input.
/// Main thread.
/// </summary>
public abstract class ProfileTabAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(ProfileTabAutoplay));

    private readonly string what;
    private bool avatarTapped;
    private bool tabTapped;

    /// <param name="what">The tab's name in log lines, as in "inbox".</param>
    protected ProfileTabAutoplay(AutoplayContext context, NavigationTabType tab, string what)
        : base(context)
    {
        Tab = tab;
        this.what = what;
    }

    /// <summary>The account tab the step taps.</summary>
    public NavigationTabType Tab { get; }

    /// <summary>The button of <paramref name="tab"/> among the laid-out tabs of <paramref name="tabs"/>, or null.</summary>
    public static Component? TabButton(NavigationTabsView? tabs, NavigationTabsViewModel? row, NavigationTabType tab)
    {
        if (tabs?.layout is not { IsAlive: true } layout || row is null)
        {
            return null;
        }

        var index = row.Models.ToList().IndexOf(tab);
        var shown = layout.Transform.Children.Select(static child => child.SceneObject.GetComponent<NavigationTabView>()).Where(static view => view is { SceneObject.ActiveSelf: true }).ToList();
        return index >= 0 && index < shown.Count ? shown[index]!.button.OrNull() : null;
    }

    public override void Update(IWindow? top)
    {
        if (Finished)
        {
            return;
        }

        if (top is { CurrentState: WindowState.Resumed } && IsTabWindow(top))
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
            TapTab(profile);
        }
    }

    /// <summary>Whether <paramref name="window"/> is the window the tab opens.</summary>
    protected abstract bool IsTabWindow(IWindow window);

    private void TapAvatar(IWindow? top)
    {
        if (!MainscreenSettled(top, out var mainscreen))
        {
            return;
        }

        avatarTapped = true;
        if (mainscreen.topBar?.View?.goToPlayerProfileButton.OrNull() is not { } avatar || !Tap(avatar, "the top bar's avatar"))
        {
            Logger.Error($"The main screen has no top bar avatar to tap; the {what} tab is not reached.");
            Finished = true;
        }
    }

    private void TapTab(PlayerProfileView profile)
    {
        if (TabButton(profile.navigationTabsView, profile.Model?.TabsViewModel, Tab) is not { } tab)
        {
            // The tab row fills in over a frame or two after the window is shown.
            return;
        }

        tabTapped = Tap(tab, $"the profile's {what} tab");
    }
}
