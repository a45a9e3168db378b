using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.Starline.ViewModel;
using Grast.Model;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Code.Metagame.Runtime.Starline.View;

/// <summary>
/// The starline button: milestone state, tap, reward picture, bubble, and the bar with its count, which follows every
/// value the bar shows. After a hunt that earned stars, <see cref="AnimateProgress()"/> winds the bar back by the new
/// stars, shows the stars overlay, then fills the bar to its value; waits run on scaled game time. The window context
/// locked for a waiting location unlock is always released, also when the sequence fails. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class MainscreenStarlineView : MetagameGrastElementView<MainscreenStarlineViewModel>
{
    public const string AssetKey = "MainscreenStarlineView.prefab";

    private static readonly ILog Log = Engine.Logging.Log.For(nameof(MainscreenStarlineView));

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? milestoneStateSwitch;
    public AnchorProgressBar? nextMilestoneProgressBar;
    public Text? progressBarText;
    public GrastButton? button;
    public Image? icon;
    public GrastStateSwitch? notificationStateSwitch;
    public NotificationBubbleView? notificationView;
    public double animationDelay = 1.0;
    public float fillDuration = 1.0f;
    public float popupDelay = 1.5f;
#pragma warning restore IDE1006

    [NotCloned]
    private AnchorProgressBar? listenedBar;

    /// <summary>
    /// The after-hunt sequence: with a star change waiting, takes it (so it shows once), locks the window context while
    /// a location unlock waits, winds the bar back by the new stars, shows the stars overlay until it closes, fills the
    /// bar to the current value and restores the milestone state. A failure is logged and ends the sequence normally.
    /// The overlay opens only while the main screen (the window holding this strip, else the window on top when the
    /// sequence starts) is on top and resumed: a window the player opened meanwhile is waited out; a main screen that
    /// goes away ends the sequence without the overlay.
    /// </summary>
    public async Task AnimateProgress()
    {
        if (viewModel?.StarlineChange is not { } change)
        {
            return;
        }

        viewModel.ConsumeChange();
        var locked = false;
        try
        {
            if (viewModel.NewLocationUnlocked)
            {
                Lock();
                locked = true;
            }

            if (nextMilestoneProgressBar is { IsAlive: true } bar)
            {
                bar.animated = false;
            }

            var animationNeeded = change.NewStars >= viewModel.StarsInCurrentLocation.Value - viewModel.NextMilestoneStars.Value;
            if (animationNeeded)
            {
                InitProgressAnimation(change);
            }

            // Taken now: a tap in the coming frames may already put another window over the main screen.
            var screen = GetComponentInParent<IWindow>() ?? viewModel.TopWindow;
            await Frame.NextFrame();
            if (screen is not null && !await WaitUntilOnTop(screen))
            {
                return;
            }

            await viewModel.OpenStarlineOverlayView(change);
            if (animationNeeded)
            {
                await AnimateProgress(viewModel.Progress.Value);
            }
        }
#pragma warning disable CA1031 // The sequence ends normally whatever failed, so the main screen goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Error("the after-hunt starline sequence failed: " + e.Message);
        }
        finally
        {
            if (milestoneStateSwitch is { IsAlive: true } milestone && viewModel is { } shown)
            {
                milestone.ChangeState(shown.MilestoneState.Value);
            }

            if (locked)
            {
                Unlock();
            }
        }
    }

    /// <summary>Puts the bar at the value before the change: the share of the new stars in the milestone step comes off; a step of 0 moves nothing.</summary>
    public void InitProgressAnimation(StarlineChangeModel change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var diff = viewModel.NextMilestoneStarsDiff.Value;
        var share = diff == 0 ? 0f : change.NewStars / (float)diff;
        if (share > 0f && milestoneStateSwitch is { IsAlive: true } milestone)
        {
            milestone.ChangeState(MainscreenStarlineViewModel.MilestoneStateUnreached);
        }

        nextMilestoneProgressBar?.Setup(viewModel.Progress.Value - share);
    }

    /// <summary>After the animation delay, fills the bar to <paramref name="target"/> over the fill duration, waits for the fill, then the pop-up delay.</summary>
    public async Task AnimateProgress(float target)
    {
        await Frame.Delay(TimeSpan.FromSeconds(animationDelay));
        if (nextMilestoneProgressBar is { IsAlive: true } bar)
        {
            bar.animated = true;
            bar.fillDuration = fillDuration;
            bar.Setup(target);
            bar.animated = false;
            await Frame.WaitWhile(() => bar.IsAlive && bar.IsDuringAnimation);
        }

        await Frame.Delay((int)Math.Round(1000 * popupDelay));
    }

    /// <summary>The count for bar value <paramref name="value"/>: the step times the value, rounded half to even, over the step.</summary>
    public void UpdateProgressBarText(float value)
    {
        if (progressBarText is { IsAlive: true } text && viewModel is { } shown)
        {
            text.Value = shown.GetProgressText(value);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        ListenToBar();
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        ListenToBar();
        if (milestoneStateSwitch is { IsAlive: true } milestone)
        {
            Bind.StateSwitch(milestone, viewModel.MilestoneState);
        }

        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.OnButtonClick);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.RewardIcon);
        }

        if (notificationStateSwitch is { IsAlive: true } notification)
        {
            Bind.StateSwitch(notification, viewModel.NotificationStateSwitch);
        }

        if (notificationView is { IsAlive: true } bubble)
        {
            Bind.Setupable(bubble, viewModel.NotificationViewModel);
        }

        if (nextMilestoneProgressBar is { IsAlive: true } bar)
        {
            Bind.Setupable(bar, viewModel.Progress);
        }

        Bind.Custom<int>(viewModel.NextMilestoneStars, _ => UpdateProgressBarText(nextMilestoneProgressBar?.Value ?? 0f));
    }

    protected override void OnDestroy()
    {
        listenedBar?.valueChanged.RemoveListener(UpdateProgressBarText);
        base.OnDestroy();
    }

    // True once the screen is on top and resumed; false when it or this strip is gone first.
    private async Task<bool> WaitUntilOnTop(IWindow screen)
    {
        await Frame.WaitUntil(() => !IsAlive || screen.CurrentState == WindowState.Destroyed || viewModel.IsOnTop(screen));
        return IsAlive && screen.CurrentState != WindowState.Destroyed;
    }

    private void ListenToBar()
    {
        if (nextMilestoneProgressBar is { IsAlive: true } bar && !ReferenceEquals(listenedBar, bar))
        {
            listenedBar?.valueChanged.RemoveListener(UpdateProgressBarText);
            bar.valueChanged.AddListener(UpdateProgressBarText);
            listenedBar = bar;
        }
    }
}
