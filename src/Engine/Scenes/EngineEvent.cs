namespace Engine.Scenes;

/// <summary>
/// An event with two kinds of listeners. Persistent listeners belong to a template's wiring: a target object and a call
/// on it; a clone gets them with the target remapped into the cloned tree. Runtime listeners are plain callbacks added
/// by code; clones do not get them, and they are the only ones <see cref="RemoveAllListeners"/> removes.
/// <see cref="Invoke"/> calls persistent listeners, then runtime ones, in the order added, from a snapshot (listeners
/// added during the call first run next time); a throw is logged at Error with the listener's name, and the rest run.
/// Listeners whose target has been destroyed are skipped. Main thread only.
/// </summary>
public sealed class EngineEvent : ICloneRemappable
{
    private readonly ListenerList<IPersistentCall> persistent = new();
    private readonly ListenerList<Action> runtime = new();

    /// <summary>Number of persistent listeners.</summary>
    public int PersistentCount => persistent.Count;

    /// <summary>Number of runtime listeners.</summary>
    public int RuntimeCount => runtime.Count;

    /// <summary>Adds a persistent listener: <paramref name="call"/> on <paramref name="target"/>, remapped when the event is cloned.</summary>
    public void AddPersistentListener<TTarget>(TTarget target, Action<TTarget> call)
        where TTarget : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        persistent.Add(new PersistentCall<TTarget>(target, call));
    }

    /// <summary>Adds a runtime listener.</summary>
    public void AddListener(Action listener) => runtime.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the first runtime listener equal to <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => runtime.Remove(listener);

    /// <summary>Removes every runtime listener; persistent ones stay.</summary>
    public void RemoveAllListeners() => runtime.Clear();

    /// <summary>Calls the listeners; see the class comment for order and failures.</summary>
    public void Invoke()
    {
        foreach (var call in persistent.Snapshot)
        {
            if (call.Target.IsAlive)
            {
                try
                {
                    call.Invoke();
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
                listener();
            }
            catch (Exception ex)
            {
                EventLog.Failed(EventLog.Describe(listener), ex);
            }
        }
    }

    /// <summary>A new event with the persistent listeners, their targets remapped; runtime listeners are not copied.</summary>
    public object CloneFor(CloneContext context)
    {
        var copy = new EngineEvent();
        foreach (var call in persistent.Snapshot)
        {
            copy.persistent.Add(call.Remap(context));
        }

        return copy;
    }

    private interface IPersistentCall
    {
        EngineObject Target { get; }

        void Invoke();

        IPersistentCall Remap(CloneContext context);

        string Describe();
    }

    private sealed class PersistentCall<TTarget>(TTarget target, Action<TTarget> call) : IPersistentCall
        where TTarget : EngineObject
    {
        public EngineObject Target => target;

        public void Invoke() => call(target);

        public IPersistentCall Remap(CloneContext context) => new PersistentCall<TTarget>(context.Remap(target)!, call);

        public string Describe() => $"{call.Method.Name} on '{target.Name}'";
    }
}
