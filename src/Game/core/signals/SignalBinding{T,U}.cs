using PXM.Veskin;

namespace Grast.Code.Signals;

/// <summary>
/// A view binding driven by a signal with two arguments: while the binding is on, each dispatch of the signal runs one
/// update of the binding (its actions before, the update, its actions after), and the update calls <c>callback</c>
/// with the dispatch's arguments. Switching on adds the binding as a listener of the signal; switching off removes
/// it, so a binding that is off, or destroyed by its view (which switches it off), leaves nothing on the signal.
/// Frame thread only.
/// </summary>
public class SignalBinding<T, U> : Binding
{
    private readonly Signal<T, U> signal;
    private readonly Action<T, U>? callback;

    private T t = default!;
    private U u = default!;

    /// <summary>Stores <paramref name="signal"/> and <paramref name="callback"/>; the binding starts off and listens to nothing.</summary>
    public SignalBinding(Signal<T, U> signal, Action<T, U>? callback)
    {
        this.signal = signal;
        this.callback = callback;
    }

    /// <summary>Called by the signal at each dispatch: stores the arguments, then runs an update if the binding is on and not locked. A dispatch while locked only stores its arguments; unlocking does not replay it.</summary>
    public void Run(T t, U u)
    {
        this.t = t;
        this.u = u;
        TryUpdate();
    }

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

    /// <summary>Calls the callback, if any, with the arguments of the dispatch that asked for this update.</summary>
    protected override void Update() => callback?.Invoke(t, u);
}
