using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI.Widgets;
using Grast.Systems;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The toast window: the text, and a visibility switch whose "on" and "off" play the entry and exit. A toast stays
/// its duration plus the entry's half second, then exits for half a second, all in scaled game time; a window
/// destroyed meanwhile still reports its toast hidden, so the queue moves on. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class ToastView : MetagameGrastWindowView<ToastViewModel>
{
    public const string AssetKey = "ToastView.prefab";

    public const float ShowAnimationTime = 0.5f;

    public const float HideAnimationTime = 0.5f;

    public const string StateOn = "on";

    public const string StateOff = "off";

    private static readonly ILog Logger = Log.For(nameof(ToastView));

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public Text? text;
    public GrastStateSwitch? visibilityStateSwitch;
#pragma warning restore IDE1006

    /// <summary>Plays the toast of the view-model's text and duration; completes once it has been reported hidden.</summary>
    public async Task Show()
    {
        var seconds = viewModel.Duration.Value;
        var token = DestroyCancellationToken;
        try
        {
            visibilityStateSwitch?.ChangeState(StateOn);
            await Frame.Delay((int)((seconds + ShowAnimationTime) * 1000), ClockKind.Scaled, FramePhase.Update, token);
            visibilityStateSwitch?.ChangeState(StateOff);
            await Frame.Delay((int)(HideAnimationTime * 1000), ClockKind.Scaled, FramePhase.Update, token);
        }
        catch (OperationCanceledException)
        {
            // The window went away mid-toast: the toast is gone all the same.
        }

        viewModel.HideAnimationFinished();
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (text is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.Text);
        }

        Bind.Signal(viewModel.showSignal, () => Show().Forget(Logger));
    }
}
