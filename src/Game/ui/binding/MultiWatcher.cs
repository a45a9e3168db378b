using PXM.Base;

namespace PXM.Veskin;

/// <summary>
/// Computes a value from any number of sources: typed observable values, or plain observables that only report a
/// change. Sources are added, then the watcher is closed (which computes the value without notifying); only a closed
/// watcher can be switched on. While on, each source update recomputes and raises; with
/// <c>compareValuesBeforeUpdate</c> and a type with a natural ordering, a result equal to the current one is not
/// raised. A plain source's update first raises the value from before it, then the new one. Switching on recomputes
/// without notifying. Frame thread only.
/// </summary>
public class MultiWatcher<T> : BaseSwitchable, IObservableValue<T>, IMultiWatcherState
{
    private readonly Dictionary<string, object?> values = [];
    private readonly List<Target> targets = [];
    private readonly Func<IMultiWatcherState, T> converter;
    private readonly bool compareValuesBeforeUpdate;
    private Action<T>? listeners;
    private bool isClosed;

    public MultiWatcher(Func<IMultiWatcherState, T> converter, bool compareValuesBeforeUpdate)
    {
        this.converter = converter;
        this.compareValuesBeforeUpdate = compareValuesBeforeUpdate;
    }

#pragma warning disable IDE1006 // The event's name is part of the view-model library's contract.
    public event Action<T>? update
#pragma warning restore IDE1006
    {
        add => Listeners.Add(ref listeners, value);
        remove => Listeners.Remove(ref listeners, value);
    }

    public T Value { get; private set; } = default!;

    /// <summary>The latest value of the source added under <paramref name="id"/>, if any.</summary>
    public bool TryGetValue(string id, out object? value) => values.TryGetValue(id, out value);

    /// <summary>Adds a typed source; with a non-empty id its latest value is kept under that id.</summary>
    public MultiWatcher<T> Add<TItem>(IObservableValue<TItem> observableValue, string? id)
    {
        ThrowIfClosed();
        Action<TItem> handler = v => OnValueUpdated(id, v);
        var target = new Target(
            observableValue,
            id,
            () =>
            {
                observableValue.update += handler;
                (observableValue as ISwitchable)?.On();
            },
            () =>
            {
                observableValue.update -= handler;
                (observableValue as ISwitchable)?.Off();
            });
        if (!string.IsNullOrEmpty(id))
        {
            values[id] = observableValue.Value;
        }

        targets.Add(target);
        return this;
    }

    /// <summary>Adds a plain source, whose update carries no value.</summary>
    public MultiWatcher<T> Add(IObservable observableValue, string? id)
    {
        ThrowIfClosed();
        Action handler = OnPlainUpdated;
        targets.Add(new Target(
            observableValue,
            id,
            () =>
            {
                observableValue.update += handler;
                (observableValue as ISwitchable)?.On();
            },
            () =>
            {
                observableValue.update -= handler;
                (observableValue as ISwitchable)?.Off();
            }));
        return this;
    }

    /// <summary>Ends the adding and computes the value, without notifying; a second call does nothing.</summary>
    public MultiWatcher<T> Close()
    {
        if (!isClosed)
        {
            isClosed = true;
            Value = converter(this);
        }

        return this;
    }

    protected override void OnSwitchOn()
    {
        if (!isClosed)
        {
            throw new MultiWatcherException("Watcher not closed before switching on.");
        }

        foreach (var target in targets)
        {
            target.On();
        }

        Value = converter(this);
    }

    protected override void OnSwitchOff()
    {
        foreach (var target in targets)
        {
            target.Off();
        }
    }

    private void ThrowIfClosed()
    {
        if (isClosed)
        {
            throw new MultiWatcherException("Watcher closed. Cannot add or remove items.");
        }
    }

    private void OnValueUpdated<TItem>(string? id, TItem value)
    {
        if (!string.IsNullOrEmpty(id))
        {
            values[id] = value;
        }

        RaiseIfChanged(converter(this));
    }

    private void OnPlainUpdated()
    {
        var next = converter(this);
        listeners?.Invoke(Value);
        RaiseIfChanged(next);
    }

    private void RaiseIfChanged(T next)
    {
        if (compareValuesBeforeUpdate && NaturalOrdering<T>.HasOrdering && NaturalOrdering<T>.AreEqual(Value, next))
        {
            return;
        }

        Value = next;
        listeners?.Invoke(Value);
    }

    /// <summary>One added source with the actions that start and stop listening to it.</summary>
    public sealed record Target(object Observable, string? Id, Action On, Action Off);
}
