/*
 * Delivers one value of type T to two separate listener lists. Persistent entries pair a target
 * with a callback inside a PersistentCall, while runtime entries are bare delegates. Invoke goes
 * through the persistent list first and then the runtime list, and CloneFor rebuilds just the
 * persistent one.
 */
namespace Engine.Scenes;

/// <summary>An <see cref="EngineEvent"/> with one argument; the same rules apply.</summary>
public sealed class EngineEvent<T> : ICloneRemappable
{
    private readonly ListenerList<IPersistentCall> persistent = new();
    private readonly ListenerList<Action<T>> runtime = new();

    public int PersistentCount => persistent.Count;

    public int RuntimeCount => runtime.Count;

    /// <inheritdoc cref="EngineEvent.AddPersistentListener{TTarget}"/>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget, T> call)
        where TTarget : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        persistent.Add(new PersistentCall<TTarget>(target, call));
    }

    public void AddListener(Action<T> listener) => runtime.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => runtime.Remove(listener);

    /// <inheritdoc cref="EngineEvent.RemoveAllListeners"/>
    public void RemoveAllListeners() => runtime.Clear();

    /// <inheritdoc cref="EngineEvent.Invoke"/>
    public void Invoke(T value)
    {
        foreach (var call in persistent.Snapshot)
        {
            // Tested right before each call, so a target destroyed immediately by an earlier
            // listener in this same pass is skipped too.
            if (call.Target.IsAlive)
            {
                try
                {
                    call.Invoke(value);
                }
                catch (Exception ex)
                {
                    EventLog.Failed(call.Describe(), ex);
                }
            }
        }

        foreach (var listener in runtime.Snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                EventLog.Failed(EventLog.Describe(listener), ex);
            }
        }
    }

    /// <inheritdoc cref="EngineEvent.CloneFor"/>
    public object CloneFor(CloneContext context)
    {
        var copy = new EngineEvent<T>();
        foreach (var call in persistent.Snapshot)
        {
            // Remap builds a new wrapper, so the copy's entries are separate from this event's.
            copy.persistent.Add(call.Remap(context));
        }

        return copy;
    }

    /// <summary>
    /// Hides TTarget, letting calls on different target types share one list.
    /// </summary>
    private interface IPersistentCall
    {
        EngineObject Target { get; }

        void Invoke(T value);

        IPersistentCall Remap(CloneContext context);

        string Describe();
    }

    private sealed class PersistentCall<TTarget>(TTarget target, Action<TTarget, T> call) : IPersistentCall
        where TTarget : EngineObject
    {
        public EngineObject Target => target;

        public void Invoke(T value) => call(target, value);

        /// <summary>
        /// Remap hands back the target itself when it lies outside the cloned tree, and null was
        /// rejected on adding, hence the null-forgiving operator. The delegate is reused as is:
        /// objects it captured are not remapped, only the target passed to it.
        /// </summary>
        public IPersistentCall Remap(CloneContext context) => new PersistentCall<TTarget>(context.Remap(target)!, call);

        /// <summary>
        /// Name stays readable on a destroyed object, so this works even if the failed call
        /// destroyed its own target.
        /// </summary>
        public string Describe() => $"{call.Method.Name} on '{target.Name}'";
    }
}
