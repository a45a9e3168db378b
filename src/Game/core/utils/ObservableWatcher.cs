using PXM.Base;

namespace Grast.Code.Watcher;

/// <summary>Calls its handler on every update of an observable while it is switched on. Frame thread only.</summary>
public sealed class ObservableWatcher : BaseSwitchable
{
    private readonly Action handler;
    private readonly IObservable observable;

    public ObservableWatcher(Action handler, IObservable observable)
    {
        this.handler = handler;
        this.observable = observable;
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        observable.update += handler;
    }

    protected override void OnSwitchOff()
    {
        observable.update -= handler;
        base.OnSwitchOff();
    }
}
