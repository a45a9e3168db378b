using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// An observable value that holds one model object and raises it again on every update the model announces while
/// switched on, so that a view reading a moved point (the same object, changed in place) takes it again. Frame thread.
/// </summary>
internal sealed class ModelRepublisher<T> : BaseSwitchable, IObservableValue<T>
    where T : IObservable
{
    private readonly Action republish;
    private Action<T>? listeners;

    public ModelRepublisher(T model)
    {
        Value = model;
        republish = () => listeners?.Invoke(Value);
    }

#pragma warning disable IDE1006 // The event's name is part of the view-model library's contract.
    public event Action<T>? update
#pragma warning restore IDE1006
    {
        add => listeners += value;
        remove => listeners -= value;
    }

    public T Value { get; }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        Value.update += republish;
    }

    protected override void OnSwitchOff()
    {
        Value.update -= republish;
        base.OnSwitchOff();
    }
}
