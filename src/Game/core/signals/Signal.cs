namespace Grast.Code.Signals;

/// <summary>
/// A typed event without arguments. Listeners run synchronously, in the order they were added, over the
/// listener list as it stood when the dispatch began. Concrete events derive from this class and add nothing.
/// Used from the frame thread; the listeners are held strongly until they are removed or the signal is cleared.
/// </summary>
public class Signal : ISignal
{
    private Action[]? listeners;

    /// <summary>A new list of an empty list: this signal has no arguments; a fresh list on every read.</summary>
    public static List<Type> ParameterTypes => [];

    /// <summary>Appends <paramref name="callback"/> unless an equal listener is present (same target and method).</summary>
    /// <returns>This signal, so calls can be chained.</returns>
    public Signal AddListener(Action? callback)
    {
        ListenerList.Add(ref listeners, callback);
        return this;
    }

    /// <summary>Removes the listener equal to <paramref name="callback"/>; silent when there is none.</summary>
    public void RemoveListener(Action? callback) => ListenerList.Remove(ref listeners, callback);

    /// <summary>
    /// Calls every listener framed by the signal's timing marker. A listener added meanwhile is
    /// first called by the next dispatch; one removed meanwhile is still called if its turn has not come. A listener
    /// that throws ends the dispatch: the later ones are not called and the failure passes to the caller.
    /// </summary>
    public void Dispatch()
    {
        SignalTamsel.BeforeDispatch(this);
        var current = Volatile.Read(ref listeners);
        if (current is not null)
        {
            foreach (var listener in current)
            {
                listener();
            }
        }

        SignalTamsel.AfterDispatch(this);
    }

    /// <inheritdoc/>
    public virtual void Clear() => Volatile.Write(ref listeners, null);
}
