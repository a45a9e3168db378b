using System.Numerics;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI.Events;

namespace Grast.Views;

/// <summary>
/// The long-press detector of an element. A pointer down starts a wait of <see cref="holdDuration"/> seconds of
/// scaled game time on the update step, replacing a wait still running; when it ends, <see cref="onLongPress"/> is
/// raised if the primary button is still held and the pointer is less than <see cref="MaxDelta"/> pixels from where
/// it went down. A release is noticed only by that check, so releasing and pressing again restarts the wait.
/// Destroying the component cancels the wait. Main thread.
/// </summary>
public class Tooltip : ScriptComponent, IPointerDownHandler
{
    /// <summary>How far, in screen pixels, the pointer may move during the hold.</summary>
    public const float MaxDelta = 70f;

    private static readonly ILog Logger = Log.For(nameof(Tooltip));

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    /// <summary>Seconds the pointer must be held.</summary>
    public float holdDuration = 0.5f;

    /// <summary>Raised on a long press.</summary>
    [NotCloned]
    public ElementPressedEvent onLongPress = new();
#pragma warning restore IDE1006

    [NotCloned]
    private CancellationTokenSource? pointerExitOrUpCancellation;

    private Vector3 origin;

    /// <summary>Where the last press went down, in screen pixels.</summary>
    public Vector3 Origin => origin;

    /// <summary>Whether a hold is being waited for.</summary>
    public bool IsWaiting => pointerExitOrUpCancellation is not null;

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        CancelWait();
        var cancellation = new CancellationTokenSource();
        pointerExitOrUpCancellation = cancellation;
        origin = new Vector3(eventData.Position, 0f);
        WaitForHold(cancellation).Forget(Logger);
    }

    protected override void OnDestroy()
    {
        CancelWait();
        base.OnDestroy();
    }

    private async Task WaitForHold(CancellationTokenSource cancellation)
    {
        var delay = TimeSpan.FromSeconds(Math.Max(0f, holdDuration));
        if (await Frame.Delay(delay, ClockKind.Scaled, FramePhase.Update, cancellation.Token).SuppressCancellation())
        {
            return;
        }

        if (ReferenceEquals(pointerExitOrUpCancellation, cancellation))
        {
            pointerExitOrUpCancellation = null;
            cancellation.Dispose();
        }

        if (!IsAlive)
        {
            return;
        }

        var mouse = Mouse.Current;
        if (Vector2.Distance(mouse.Position, new Vector2(origin.X, origin.Y)) < MaxDelta && mouse.LeftButton.IsPressed)
        {
            onLongPress.Invoke();
        }
    }

    private void CancelWait()
    {
        if (pointerExitOrUpCancellation is { } pending)
        {
            pointerExitOrUpCancellation = null;
            pending.Cancel();
            pending.Dispose();
        }
    }
}
