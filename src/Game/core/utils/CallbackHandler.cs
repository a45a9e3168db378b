namespace Grast.Utils;

/// <summary>
/// A re-armable latch for "finished" callbacks: a callback added after <see cref="SignalFinished"/> runs at once;
/// <see cref="Reset"/> re-arms the latch and keeps the listeners, which a later <see cref="SignalFinished"/> tells again.
/// Frame thread, except that listeners are added and removed with atomic swaps of the list.
/// </summary>
public sealed class CallbackHandler
{
    private bool isFinished;

#pragma warning disable IDE1006 // The event's name is what the handler's users subscribe to.
    private event Action? onFinished;
#pragma warning restore IDE1006

    public void AddCallback(Action action)
    {
        if (isFinished)
        {
            action();
            return;
        }

        onFinished += action;
    }

    public void RemoveCallback(Action action) => onFinished -= action;

    public void SignalFinished()
    {
        onFinished?.Invoke();
        isFinished = true;
    }

    public void Reset() => isFinished = false;
}
