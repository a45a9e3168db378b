using PXM.Base;

namespace PXM.Veskin;

/// <summary>
/// Computes a value from two observable values with a converter. It listens only while on; every update of either
/// source recomputes (when both are present) and notifies, without comparing with the previous value. Switching on
/// does not recompute: the value stays as computed last. Frame thread only.
/// </summary>
public class MultiValueWatcher<T0, T1, T> : BaseSwitchable, IObservableValue<T>, ISetupable<(IObservableValue<T0>? U0, IObservableValue<T1>? U1)>
{
    private readonly Func<T0, T1, T> converter;
    private readonly Action<T0> onSource0Update;
    private readonly Action<T1> onSource1Update;
    private IObservableValue<T0>? u0;
    private IObservableValue<T1>? u1;
    private Action<T>? listeners;

    public MultiValueWatcher(Func<T0, T1, T> converter, IObservableValue<T0>? u0, IObservableValue<T1>? u1)
    {
        this.converter = converter;
        this.u0 = u0;
        this.u1 = u1;
        onSource0Update = _ => UpdateAndNotify();
        onSource1Update = _ => UpdateAndNotify();
        UpdateConvertedValue();
    }

#pragma warning disable IDE1006 // The event's name is part of the view-model library's contract.
    public event Action<T>? update
#pragma warning restore IDE1006
    {
        add => Listeners.Add(ref listeners, value);
        remove => Listeners.Remove(ref listeners, value);
    }

    public T Value { get; private set; } = default!;

    /// <summary>Replaces both sources and recomputes; while on, it moves its subscriptions and notifies once if both are present.</summary>
    public void Setup((IObservableValue<T0>? U0, IObservableValue<T1>? U1) value)
    {
        var wasOn = IsOn;
        Off();
        u0 = value.U0;
        u1 = value.U1;
        UpdateConvertedValue();
        if (wasOn)
        {
            On();
        }

        if (IsOn && u0 is not null && u1 is not null)
        {
            NotifyUpdate();
        }
    }

    protected override void OnSwitchOn()
    {
        if (u0 is not null)
        {
            u0.update += onSource0Update;
        }

        if (u1 is not null)
        {
            u1.update += onSource1Update;
        }
    }

    protected override void OnSwitchOff()
    {
        if (u0 is not null)
        {
            u0.update -= onSource0Update;
        }

        if (u1 is not null)
        {
            u1.update -= onSource1Update;
        }
    }

    private void UpdateConvertedValue()
    {
        if (u0 is not null && u1 is not null)
        {
            Value = converter(u0.Value, u1.Value);
        }
    }

    private void NotifyUpdate() => listeners?.Invoke(Value);

    private void UpdateAndNotify()
    {
        UpdateConvertedValue();
        NotifyUpdate();
    }
}
