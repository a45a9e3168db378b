using Engine.Scenes;
using PXM.Veskin;

namespace Grast.UI;

/// <summary>Forwards an engine event's argument to a callback while the binding is on and not locked; keeps the last argument. Main thread only.</summary>
public class ActionBinding<T> : Binding
{
    private readonly EngineEvent<T> engineEvent;
    private readonly Action<T>? callback;
    private readonly Action<T> run;
    private T value = default!;

    public ActionBinding(EngineEvent<T> engineEvent, Action<T>? callback)
    {
        this.engineEvent = engineEvent;
        this.callback = callback;
        run = Run;
    }

    /// <summary>The argument of the last event.</summary>
    public T Value => value;

    protected override void OnSwitchOn() => engineEvent.AddListener(run);

    protected override void OnSwitchOff() => engineEvent.RemoveListener(run);

    protected override void Update() => callback?.Invoke(value);

    private void Run(T argument)
    {
        value = argument;
        TryUpdate();
    }
}
