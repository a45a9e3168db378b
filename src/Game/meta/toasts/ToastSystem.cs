using System.Globalization;
using Engine.Logging;
using Grast.Code.Model.Toast;

namespace Grast.Systems;

#pragma warning disable IDE1006, CA1707 // The constant keeps the name its callers know it by.

/// <summary>
/// Shows toasts one at a time: a first-in first-out queue of toast models, the next handed to the toast window only
/// when the window reports the previous one hidden, and only while a toast window listens. A model of an unknown
/// type is logged and skipped, so the queue never stalls on it. Main thread.
/// </summary>
public class ToastSystem : System
{
    /// <summary>How long a queued toast stays, in seconds.</summary>
    public const float LENGTH_SHORT = 2.0f;

    /// <summary>The text key of the experience toast; every "{xp}" in it is replaced by the amount.</summary>
    public const string XpGainedKey = "toast_xp_gained";

    public const string XpPlaceholder = "{xp}";

    private static readonly ILog Logger = Log.For(nameof(ToastSystem));

    private readonly Queue<IToastModel> toastQueue = new();

    private bool isProcessingToast;

    private ILockitSystem? lockitSystem;

    private ToastHiddenSignal? toastHiddenSignal;

    private int listeningWindows;

    /// <summary>Toasts waiting for their turn.</summary>
    public int QueuedCount => toastQueue.Count;

    /// <summary>Whether a toast is with the window now.</summary>
    public bool IsProcessingToast => isProcessingToast;

    /// <summary>Queues <paramref name="model"/>, then shows it at once when no other toast is showing.</summary>
    public void Enqueue(IToastModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        toastQueue.Enqueue(model);
        ProcessQueue();
    }

    /// <summary>Asks the toast window to show <paramref name="text"/> for <paramref name="duration"/> seconds, past the queue.</summary>
    public void Show(string text, float duration) => Context?.Get<ShowToastSignal>()?.Dispatch(text, duration);

    /// <summary>A toast window started listening: queued toasts that waited for one go now.</summary>
    public void OnWindowListening()
    {
        listeningWindows++;
        ProcessQueue();
    }

    /// <summary>A toast window stopped listening; with none left, queued toasts wait for the next.</summary>
    public void OnWindowStoppedListening() => listeningWindows = Math.Max(0, listeningWindows - 1);

    /// <summary>The window hid its toast: the next queued one goes.</summary>
    public void OnToastHiddenSignal()
    {
        isProcessingToast = false;
        ProcessQueue();
    }

    /// <summary>The text of <paramref name="model"/>; fails with an argument-out-of-range error for a type without a text.</summary>
    public string TextOf(IToastModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.Type != ToastType.XpGained || model is not XpGainedToast xp)
        {
            throw new ArgumentOutOfRangeException(nameof(model), model.Type, string.Format(CultureInfo.InvariantCulture, "Unknown toast type: {0}", model.Type));
        }

        var text = lockitSystem?.GetLockit(XpGainedKey) ?? XpGainedKey;
        return text.Replace(XpPlaceholder, xp.Xp.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        lockitSystem = Context?.Get<ILockitSystem>();
        toastHiddenSignal = Context?.Get<ToastHiddenSignal>();
        toastHiddenSignal?.AddListener(OnToastHiddenSignal);
    }

    protected override async Task StopImpl()
    {
        toastHiddenSignal?.RemoveListener(OnToastHiddenSignal);
        await base.StopImpl();
    }

    private void ProcessQueue()
    {
        // Without a listening window a toast would be shown to nobody and its hidden signal never come: it waits.
        while (toastQueue.Count > 0 && !isProcessingToast && listeningWindows > 0)
        {
            isProcessingToast = true;
            var model = toastQueue.Dequeue();
            try
            {
                Show(TextOf(model), LENGTH_SHORT);
            }
            catch (ArgumentOutOfRangeException exception)
            {
                // Nothing went to the window, so no hidden signal will come: the next toast goes now.
                isProcessingToast = false;
                Logger.Error($"A toast was skipped: {exception.Message}");
            }
        }
    }
}

#pragma warning restore IDE1006, CA1707
