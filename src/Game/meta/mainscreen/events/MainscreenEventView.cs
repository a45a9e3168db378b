/*
 * Connects an event card's widgets to the values of its view model, which does the refreshing.
 * CreateBindings checks each widget field separately, so a template may leave one out and the
 * remaining widgets still bind.
 */
using Engine.UI.Widgets;
using Grast.Views;

namespace Grast.Code.Metagame.Runtime.States.Mainscreen;

/// <summary>One event card: the tap button, icon, tab progress and its count, time left, name, lock state, streak badge and claim bubble. Main thread.</summary>
public class MainscreenEventView : MetagameGrastElementView<MainscreenEventViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public StreakBadgeView? streakView;
    public GrastButtonWrapper? button;
    public Image? mainEventIcon;
    public ProgressBar? mainEventProgressBar;
    public Text? mainEventTimeText;
    public Text? mainEventLabel;
    public Text? mainEventTabsDoneText;
    public GrastStateSwitch? lockedStateSwitch;
    public NotificationBubbleView? notificationView;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // Two checks are needed, since a live wrapper can still have no View; the card then shows
        // but takes no taps.
        if (button is { IsAlive: true } wrapper && wrapper.View is { } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Clicked);
        }

        if (mainEventIcon is { IsAlive: true } icon)
        {
            Bind.AddressableImage(icon, viewModel.eventIcon);
        }

        if (mainEventProgressBar is { IsAlive: true } bar)
        {
            Bind.Setupable(bar, viewModel.eventProgressBar);
        }

        if (streakView is { IsAlive: true } streak)
        {
            // The property is declared as StreakBadgeViewModel but bound as
            // MinigameStreakBadgeViewModel, so the first must stay convertible to the second.
            Bind.Setupable<Grast.ViewModels.MinigameStreakBadgeViewModel>(streak, viewModel.StreakViewModel);
        }

        if (mainEventTimeText is { IsAlive: true } time)
        {
            Bind.TMP(time, viewModel.eventTimeLeftText);
        }

        if (mainEventLabel is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.eventLabel);
        }

        if (mainEventTabsDoneText is { IsAlive: true } tabsDone)
        {
            // With one of three tabs completed, this reads "1/3" while the bar stands at about
            // 0.33.
            Bind.TMP(tabsDone, viewModel.eventTabsDone);
        }

        if (lockedStateSwitch is { IsAlive: true } lockState)
        {
            // "Ended" also covers a claiming event and a card without an event.
            Bind.StateSwitch(lockState, viewModel.lockedSwitchState);
        }

        if (notificationView is { IsAlive: true } bubble)
        {
            // Counts claimable items across all events, so cards can show the same number.
            Bind.Setupable(bubble, viewModel.NotificationViewModel);
        }
    }
}
