using PXM.Veskin;

namespace Grast.Code.Signals;

/// <summary>
/// A view binding driven by a signal with no argument: while the binding is on, each dispatch of the signal runs one
/// update of the binding (its actions before, the update, its actions after), and the update calls <c>callback</c>.
/// Switching on adds the binding as a listener of the signal; switching off removes it, so a binding that is off, or
/// destroyed by its view (which switches it off), leaves nothing on the signal.
/// Frame thread only.
/// </summary>
public class SignalBinding : Binding
{
    private readonly Signal signal;
    private readonly Action? callback;

    /// <summary>Stores <paramref name="signal"/> and <paramref name="callback"/>; the binding starts off and listens to nothing.</summary>
    public SignalBinding(Signal signal, Action? callback)
    {
        this.signal = signal;
        this.callback = callback;
    }

    /// <summary>Called by the signal at each dispatch: runs an update if the binding is on and not locked. A dispatch while locked is dropped; unlocking does not replay it.</summary>
    public void Run() => TryUpdate();

    /// <summary>Runs after the binding became on: adds its <see cref="Run"/> to the signal.</summary>
    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        signal.AddListener(Run);
    }

    /// <summary>
    /// Runs after the binding became off: removes its <see cref="Run"/> from the signal. The listener is built anew
    /// from this binding and the same method, so it equals the one added.
    /// </summary>
    protected override void OnSwitchOff()
    {
        base.OnSwitchOff();
        signal.RemoveListener(Run);
    }

    /// <summary>Calls the callback, if any.</summary>
    protected override void Update() => callback?.Invoke();
}
