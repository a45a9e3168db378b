namespace PXM.Base;

/// <summary>
/// The base of the game's models: <see cref="SignalUpdate"/> tells every listener of <c>update</c>, in order of
/// subscription, over the listener list as it stood when the call began. A listener that throws stops the call and
/// the failure reaches the code that signalled. Subscribing and unsubscribing are safe from any thread (the list is
/// replaced by compare-and-swap); signalling runs on the frame thread.
/// </summary>
public class BaseObservable : IObservable
{
#pragma warning disable IDE1006 // The event's name is part of the models' shared contract.
    public virtual event Action? update
#pragma warning restore IDE1006
    {
        add
        {
            Action? current = listeners;
            while (true)
            {
                var seen = Interlocked.CompareExchange(ref listeners, (Action?)Delegate.Combine(current, value), current);
                if (ReferenceEquals(seen, current))
                {
                    return;
                }

                current = seen;
            }
        }

        remove
        {
            Action? current = listeners;
            while (true)
            {
                var seen = Interlocked.CompareExchange(ref listeners, (Action?)Delegate.Remove(current, value), current);
                if (ReferenceEquals(seen, current))
                {
                    return;
                }

                current = seen;
            }
        }
    }

    private Action? listeners;

    /// <summary>A hold on notifications: while it is not zero, <see cref="SignalUpdate"/> only records that one is owed.</summary>
    protected int lockCount;

    /// <summary>An update was owed while notifications were held.</summary>
    protected bool updateAfterUnlock;

    /// <summary>Tells the listeners that the model changed; while notifications are held, only records that one is owed.</summary>
    protected void SignalUpdate()
    {
        if (lockCount != 0)
        {
            updateAfterUnlock = true;
            return;
        }

        // A delegate is immutable: the snapshot is the list as it stood when the call began.
        listeners?.Invoke();
    }
}
