using Engine.Input;
using Engine.UI;
using Game.Tests.Core;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// Escape in the whole game: it presses the top window's back button, so the profile window opened from the top bar's
/// avatar goes back to the main screen, a paused window stays, and the main screen, which has no back button, ignores it.
/// A window with a tab, a panel or a pop-up open over itself loses that first, one press at a time, the frontmost
/// layer's first.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class BackKeyFlowTests
{
    [Fact]
    public async Task Escape_goes_back_from_the_profile_window_but_not_while_it_is_paused_and_the_main_screen_ignores_it()
    {
        using var flow = new FlowHost(tutorialDone: true);
        var host = flow.Host;
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        var mainscreen = (MainscreenView)Top(flow)!;

        // The main screen has no back button: Escape leaves it where it is.
        Assert.Null(BackKey.Target(host.Runtime));
        PressEscape(flow);
        host.RunFrames(30);
        Assert.Same(mainscreen, Top(flow));
        Assert.Equal(WindowState.Resumed, mainscreen.CurrentState);

        var avatar = (RectTransform)mainscreen.topBar!.View!.goToPlayerProfileButton!.Transform;
        host.Click(avatar.GetWorldRect());
        flow.RunUntil(() => Top(flow) is PlayerProfileView { CurrentState: WindowState.Resumed });
        var profile = (PlayerProfileView)Top(flow)!;
        Assert.NotNull(BackKey.Target(host.Runtime));

        // Paused, the window's commands are locked: Escape, like its back button, does not take it off.
        await ((IWindowLifecycle)profile).OnPause();
        PressEscape(flow);
        host.RunFrames(30);
        Assert.Same(profile, Top(flow));
        Assert.True(profile.IsAlive);

        await ((IWindowLifecycle)profile).OnResume();
        PressEscape(flow);
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        Assert.Same(mainscreen, Top(flow));
        flow.RunUntil(() => !profile.IsAlive);
    }

    // What is open over the duel leaderboard window, front first: each Escape closes one, then one more leaves the window.
    [Theory]
    [InlineData("pack info tab")]
    [InlineData("pop-up over the pack info tab")]
    public async Task Escape_closes_what_is_open_over_the_duel_leaderboard_one_at_a_time_before_the_window_goes_back(string open)
    {
        using var flow = new FlowHost(tutorialDone: true);
        var host = flow.Host;
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed, duelsViewWrapper.View.playButton: not null });
        var mainscreen = (MainscreenView)Top(flow)!;
        host.Click(((RectTransform)mainscreen.duelsViewWrapper!.View!.playButton!.Transform).GetWorldRect());
        flow.RunUntil(() => Top(flow) is DuelLeaderboardWindowView { CurrentState: WindowState.Resumed, pack.Model: not null });
        var window = (DuelLeaderboardWindowView)Top(flow)!;
        var pack = window.pack!.Model!;
        host.Click(((RectTransform)window.pack.tabButton!.Transform).GetWorldRect());
        flow.RunUntil(() => pack.TabState.Value == DuelPackViewModel.SS_TAB_INFO);

        if (open.StartsWith("pop-up", StringComparison.Ordinal))
        {
            var windows = flow.Game.Initializer!.RootContext!.Get<IWindowSystem>()!;
            var shown = windows.AddWindow<DefaultPopupView, DefaultPopupViewModel>(new DefaultPopupViewModel(new WindowContext(flow.Game.Initializer.RootContext)));
            flow.RunUntil(() => shown.IsCompleted && flow.Top(WindowLayer.Popup) is DefaultPopupView { CurrentState: WindowState.Resumed });
            var popup = await shown;

            PressEscape(flow);
            flow.RunUntil(() => flow.Top(WindowLayer.Popup) is null);
            Assert.False(((DefaultPopupView)popup).IsAlive && popup.CurrentState == WindowState.Resumed);
            Assert.Equal(DuelPackViewModel.SS_TAB_INFO, pack.TabState.Value);
            flow.RunUntil(() => window.CurrentState == WindowState.Resumed);
        }

        PressEscape(flow);
        host.RunFrames(10);
        Assert.Equal(DuelPackViewModel.SS_TAB_PROGRESS, pack.TabState.Value);
        Assert.Same(window, Top(flow));

        PressEscape(flow);
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        Assert.Same(mainscreen, Top(flow));
        Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
    }

    [Fact]
    public void Escape_closes_a_tooltip_shown_over_a_window_by_its_close_button_and_the_window_under_it_resumes()
    {
        using var flow = new FlowHost(tutorialDone: true);
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        var mainscreen = (MainscreenView)Top(flow)!;
        flow.Game.Initializer!.RootContext!.Get<ITooltipSystem>()!.ShowTooltip(WeaponUpgradePanelViewModel.UPGRADE_NO_CARDS_TOOLTIP_TEXT);
        flow.RunUntil(() => Top(flow) is TooltipView { CurrentState: WindowState.Resumed });
        var tooltip = (TooltipView)Top(flow)!;
        Assert.Same(tooltip.button, BackKey.Target(flow.Host.Runtime));

        PressEscape(flow);
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        Assert.Same(mainscreen, Top(flow));
        flow.RunUntil(() => !tooltip.IsAlive);
    }

    [Fact]
    public void Escape_on_the_duel_screen_closes_its_open_chat_and_never_leaves_the_running_duel()
    {
        using var hunt = new HuntFlow(steps: ["duel"], serverOnHostClock: true);
        hunt.Flow.Host.FrameSeconds = 0.25;
        hunt.Play(() => hunt.Top is DuelChooseCardView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
        hunt.Autoplay.Dispose();
        hunt.Flow.RunUntil(() => hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
        hunt.Flow.Host.FrameSeconds = 1.0 / 60.0;
        var screen = (DuelMainscreenView)hunt.Top!;
        var chat = screen.inGameUxView!.chat!;
        hunt.Flow.RunUntil(() => chat.showButton!.IsInteractable());
        hunt.Flow.Host.Click(((RectTransform)chat.showButton!.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => chat.Model!.isVisible.Value);

        PressEscape(hunt.Flow);
        hunt.Flow.Host.RunFrames(10);
        Assert.False(chat.Model!.isVisible.Value);
        Assert.Same(screen, hunt.Top);

        PressEscape(hunt.Flow);
        hunt.Flow.Host.RunFrames(30);
        Assert.Same(screen, hunt.Top);
        Assert.Equal(WindowState.Resumed, screen.CurrentState);
    }

    private static IWindow? Top(FlowHost flow) => flow.Top(WindowLayer.Default);

    // A press on one frame and the release on the next, as a keyboard gives.
    private static void PressEscape(FlowHost flow)
    {
        flow.Host.Backend.Script(static i => i.KeysDown.Add((int)Key.Escape));
        flow.Host.Backend.Script(static i => i.KeysDown.Remove((int)Key.Escape));
        flow.Host.RunFrames(2);
    }
}
