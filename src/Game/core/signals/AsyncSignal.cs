namespace Grast.Code.Signals;

/// <summary>
/// An event over pending work: tasks are added as listeners, and <see cref="Dispatch"/> returns a task that completes
/// when every listed task has completed. Used from the frame thread.
/// </summary>
public class AsyncSignal : ISignal
{
    private List<Task>? listeners;

    /// <summary>Adds <paramref name="callback"/> unless it is already listed.</summary>
    /// <returns>This signal.</returns>
    public AsyncSignal AddListener(Task? callback)
    {
        if (callback is null)
        {
            return this;
        }

        listeners ??= [];
        if (!listeners.Contains(callback))
        {
            listeners.Add(callback);
        }

        return this;
    }

    /// <summary>Removes <paramref name="callback"/> if listed.</summary>
    public void RemoveListener(Task? callback)
    {
        if (callback is not null)
        {
            listeners?.Remove(callback);
        }
    }

    /// <summary>
    /// Framed by the signal's timing marker: a task that completes when every listed task has completed, or a
    /// completed task when none is listed.
    /// </summary>
    public Task Dispatch()
    {
        SignalTamsel.BeforeDispatch(this);
        var current = listeners;
        SignalTamsel.AfterDispatch(this);
        return current is { Count: > 0 } ? Task.WhenAll(current) : Task.CompletedTask;
    }

    /// <inheritdoc/>
    public virtual void Clear() => listeners = null;
}
