using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The streak badge: its text, and on every update of the view-model's flag the state "on" with its root shown, or
/// "off" with its root hidden. With <see cref="autoHide"/> an "on" switches back to "off" after
/// <see cref="hideDelaySec"/> (the root stays shown); destroying the view ends that wait silently. Disabling the
/// view switches it "off". Main thread.
/// </summary>
public class StreakBadgeView : CommonGrastElementView<MinigameStreakBadgeViewModel>
{
    public const string StateOn = "on";
    public const string StateOff = "off";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? streakText;
    public SceneObject? root;
    public GrastStateSwitch? stateSwitch;
    public float hideDelaySec;
    public bool autoHide;
#pragma warning restore IDE1006

    [NotCloned]
    private CancellationToken destroyToken;

    /// <summary>Shows or hides the badge after the flag's current value; an "on" with auto-hide starts the delayed hide.</summary>
    public void PlayAnimationUpdate()
    {
        var on = viewModel?.AnimationUpdate?.Value ?? false;
        ChangeState(on ? StateOn : StateOff);
        root.OrNull()?.SetActive(on);
        if (on && autoHide)
        {
            _ = OffWithDelay(destroyToken);
        }
    }

    /// <summary>The wait of the delayed hide, in whole milliseconds (halves rounded to even).</summary>
    public static int HideDelayMilliseconds(float seconds) => (int)Math.Round(seconds * 1000d, MidpointRounding.ToEven);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (streakText is { IsAlive: true } text && viewModel.StreakText is { } streak)
        {
            Bind.TMP(text, streak);
        }

        if (viewModel.AnimationUpdate is { } update)
        {
            Bind.Update(update, PlayAnimationUpdate);
        }

        destroyToken = DestroyCancellationToken;
    }

    protected override void OnDisable()
    {
        ChangeState(StateOff);
        base.OnDisable();
    }

    private async Task OffWithDelay(CancellationToken token)
    {
        var cancelled = await Frame.Delay(HideDelayMilliseconds(hideDelaySec), ClockKind.Scaled, FramePhase.Update, token).SuppressCancellation();
        if (!cancelled)
        {
            ChangeState(StateOff);
        }
    }

    private void ChangeState(string state) => stateSwitch.OrNull()?.ChangeState(state);
}
