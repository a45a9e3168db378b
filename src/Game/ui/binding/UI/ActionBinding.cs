using Engine.Scenes;
using PXM.Veskin;

namespace Grast.UI;

/// <summary>Forwards an engine event to a callback while the binding is on and not locked. Main thread only.</summary>
public class ActionBinding : Binding
{
    private readonly EngineEvent engineEvent;
    private readonly Action? callback;
    private readonly Action run;

    public ActionBinding(EngineEvent engineEvent, Action? callback)
    {
        this.engineEvent = engineEvent;
        this.callback = callback;
        run = Run;
    }

    protected override void OnSwitchOn() => engineEvent.AddListener(run);

    protected override void OnSwitchOff() => engineEvent.RemoveListener(run);

    protected override void Update() => callback?.Invoke();

    private void Run() => TryUpdate();
}
