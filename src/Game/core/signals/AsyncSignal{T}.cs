namespace Grast.Code.Signals;

/// <summary>
/// An event whose listeners do asynchronous work: <see cref="Dispatch"/> starts every listener in order and returns a
/// task that completes when all of theirs have completed. Used from the frame thread; listeners continue on the frame
/// loop after their first suspension. A listener must not add or remove listeners of the same signal before its first
/// suspension.
/// </summary>
public class AsyncSignal<T> : ISignal
{
    private readonly List<Func<T, Task>> listeners = [];

    // Scratch space reused by every dispatch; the combined task copies it, so the next dispatch may empty it at once.
    private readonly List<Task> tasks = [];
    private bool dispatching;

    /// <summary>Appends <paramref name="callback"/> unless an equal function is present.</summary>
    /// <returns>This signal.</returns>
    public AsyncSignal<T> AddListener(Func<T, Task>? callback)
    {
        if (callback is not null && !listeners.Contains(callback))
        {
            listeners.Add(callback);
        }

        return this;
    }

    /// <summary>Removes the first function equal to <paramref name="callback"/>.</summary>
    public void RemoveListener(Func<T, Task>? callback)
    {
        if (callback is not null)
        {
            listeners.Remove(callback);
        }
    }

    /// <summary>
    /// Starts every listener with <paramref name="t"/>, each running up to its first suspension before the next is
    /// called. The task completes when all of theirs have completed and fails when one fails. A listener that throws
    /// instead of returning a task ends the dispatch there: later listeners are not started and the failure passes
    /// to the caller.
    /// </summary>
    public Task Dispatch(T t)
    {
        // A listener may dispatch this signal again before its first suspension; that inner dispatch must not empty
        // the scratch list the outer one is still filling, so it gets a list of its own.
        var scratch = dispatching ? [] : tasks;
        scratch.Clear();
        var outermost = !dispatching;
        dispatching = true;
        try
        {
            foreach (var listener in listeners)
            {
                scratch.Add(listener(t));
            }
        }
        finally
        {
            if (outermost)
            {
                dispatching = false;
            }
        }

        return scratch.Count == 0 ? Task.CompletedTask : Task.WhenAll(scratch);
    }

    /// <inheritdoc/>
    public virtual void Clear() => listeners.Clear();
}
