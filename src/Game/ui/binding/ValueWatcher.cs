using PXM.Base;

namespace PXM.Veskin;

/// <summary>
/// Keeps <see cref="Value"/> equal to a conversion of its source and raises <c>update</c> when the converted value
/// really changed. It recomputes when the observable given with <see cref="SetupObservable"/> (at construction, the
/// source itself when it is an <see cref="IObservable"/>) announces a change, at every switch-on and at every
/// <see cref="Setup"/>. It listens only while on. The first raise after each switch-on always reaches the listeners;
/// later ones only when the value differs from the one raised last (value types and types with typed equality by
/// value, others by identity). Switching on computes without raising. Frame thread, except subscribing and
/// unsubscribing, which are safe from any thread.
/// </summary>
public class ValueWatcher<TInput, TOutput> : BaseSwitchable, IObservableValue<TOutput>, ISetupable<TInput>
{
    private readonly Converter<TInput, TOutput> convert;
    private readonly Action convertAndNotifyUpdate;
    private Action<TOutput>? listeners;
    private IObservable? observable;
    private bool isFirstUpdateFired;
    private TOutput lastOutput = default!;

    public ValueWatcher(Converter<TInput, TOutput> convert, TInput initialSource = default!, bool convertInConstructor = true)
    {
        this.convert = convert;
        convertAndNotifyUpdate = ConvertAndNotifyUpdate;
        source = initialSource;
        if (initialSource is IObservable initialObservable)
        {
            SetupObservable(initialObservable);
        }

        if (convertInConstructor)
        {
            ConvertInputToOutputValue(initialSource);
        }
    }

#pragma warning disable IDE1006 // The event's name is part of the view-model library's contract.
    public event Action<TOutput>? update
#pragma warning restore IDE1006
    {
        add => Listeners.Add(ref listeners, value);
        remove => Listeners.Remove(ref listeners, value);
    }

    public TOutput Value { get; private set; } = default!;

    internal int ListenerCount => Listeners.Count(listeners);

    /// <summary>The object being converted.</summary>
    protected TInput source;

    /// <summary>
    /// Replaces the source: converts it and, when the watcher is on and the source present, raises once (always).
    /// The observed object stays as it was; call <see cref="SetupObservable"/> to observe the new source.
    /// </summary>
    public void Setup(TInput newSource)
    {
        var wasOn = IsOn;
        Off();
        source = newSource;
        ConvertInputToOutputValue(newSource);
        if (wasOn)
        {
            On();
        }

        if (IsOn && source is not null)
        {
            NotifyUpdate();
        }
    }

    /// <summary>Replaces the object whose <c>update</c> makes the watcher recompute; moves the subscription if on.</summary>
    public void SetupObservable(IObservable? newObservable)
    {
        if (IsOn && observable is not null)
        {
            observable.update -= convertAndNotifyUpdate;
        }

        observable = newObservable;
        if (IsOn && observable is not null)
        {
            observable.update += convertAndNotifyUpdate;
        }
    }

    /// <summary>Stores the conversion of <paramref name="newValue"/> as <see cref="Value"/>; never notifies.</summary>
    protected void ConvertInputToOutputValue(TInput newValue) => Value = convert(newValue);

    /// <summary>Raises <c>update</c> unless a raise since the last switch-on already carried an equal value.</summary>
    protected void NotifyUpdate()
    {
        if (isFirstUpdateFired && Compare(lastOutput, Value))
        {
            return;
        }

        isFirstUpdateFired = true;
        lastOutput = Value;
        listeners?.Invoke(Value);
    }

    /// <summary>Whether two outputs count as equal: by value for value types and typed equality, else by identity.</summary>
    protected virtual bool Compare(TOutput value1, TOutput value2) => ValueEquality<TOutput>.AreEqual(value1, value2);

    protected override void OnSwitchOn()
    {
        isFirstUpdateFired = false;
        ConvertInputToOutputValue(source);
        if (observable is not null)
        {
            observable.update += convertAndNotifyUpdate;
        }
    }

    protected override void OnSwitchOff()
    {
        if (observable is not null)
        {
            observable.update -= convertAndNotifyUpdate;
        }
    }

    private void ConvertAndNotifyUpdate()
    {
        ConvertInputToOutputValue(source);
        NotifyUpdate();
    }
}
