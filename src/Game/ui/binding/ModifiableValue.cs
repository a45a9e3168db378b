using PXM.Base;

namespace PXM.Veskin;

/// <summary>
/// A settable observable value. <see cref="Setup"/> stores the value and notifies when it changed (value types and
/// types with typed equality compare by value, others by identity), or always when made with <c>updateAlways</c>.
/// The value is stored before the listeners run. The constructor never notifies. Frame thread, except
/// subscribing and unsubscribing, which are safe from any thread.
/// </summary>
public class ModifiableValue<T> : IObservableValue<T>, ISetupable<T>
{
    private readonly bool updateAlways;
    private Action<T>? listeners;

    public ModifiableValue(T initialValue = default!, bool updateAlways = false)
    {
        this.updateAlways = updateAlways;
        Value = initialValue;
    }

#pragma warning disable IDE1006 // The event's name is part of the view-model library's contract.
    public virtual event Action<T>? update
#pragma warning restore IDE1006
    {
        add => Listeners.Add(ref listeners, value);
        remove => Listeners.Remove(ref listeners, value);
    }

    public virtual T Value { get; private set; }

    /// <summary>The number of subscriptions, for checks that a view released everything.</summary>
    internal int ListenerCount => Listeners.Count(listeners);

    /// <summary>Stores <paramref name="newValue"/> and notifies when it differs from the old value (or always).</summary>
    public void Setup(T newValue)
    {
        var equal = Compare(Value, newValue);
        Value = newValue;
        if (!equal || updateAlways)
        {
            listeners?.Invoke(Value);
        }
    }

    /// <summary>Stores <paramref name="newValue"/> and notifies, whatever the old value was.</summary>
    public void ForceSetup(T newValue)
    {
        Value = newValue;
        listeners?.Invoke(Value);
    }

    /// <summary>Whether two values count as equal: by value for value types and typed equality, else by identity.</summary>
    protected virtual bool Compare(T value1, T value2) => ValueEquality<T>.AreEqual(value1, value2);
}
