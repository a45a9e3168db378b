using PXM.Base;

namespace PXM.Veskin;

/// <summary>
/// Counts the updates of one observable value, and counts once more at each switch-on; each count is raised. The
/// count is never reset. Frame thread only.
/// </summary>
public class UpdateCounterWatcher<T> : BaseSwitchable, IObservableValue<int>
{
    private readonly IObservableValue<T> source;
    private readonly Action<T> onUpdate;
    private Action<int>? listeners;

    public UpdateCounterWatcher(IObservableValue<T> source)
    {
        this.source = source;
        onUpdate = OnUpdate;
    }

#pragma warning disable IDE1006 // The event's name is part of the view-model library's contract.
    public event Action<int>? update
#pragma warning restore IDE1006
    {
        add => Listeners.Add(ref listeners, value);
        remove => Listeners.Remove(ref listeners, value);
    }

    public int Value { get; private set; }

    protected override void OnSwitchOn()
    {
        source.update += onUpdate;
        OnUpdate(source.Value);
    }

    protected override void OnSwitchOff() => source.update -= onUpdate;

    private void OnUpdate(T value)
    {
        Value++;
        listeners?.Invoke(Value);
    }
}
