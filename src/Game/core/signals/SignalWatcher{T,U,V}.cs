using PXM.Base;

namespace Grast.Code.Signals;

/// <summary>
/// Keeps <c>handler</c> a listener of a signal with three arguments exactly while switched on: switching on adds it,
/// switching off removes it. Switching goes through <see cref="BaseSwitchable.On"/> and <see cref="BaseSwitchable.Off"/>,
/// so a repeated switch does nothing. An absent signal makes switching do nothing. View models and modules register
/// watchers with their switchable groups so that their handlers run only while they are shown or running.
/// Frame thread only.
/// </summary>
/// <remarks>
/// The signal keeps one entry per equal listener, so two watchers of one signal with the same handler share that
/// entry: switching either off removes it for both.
/// </remarks>
public class SignalWatcher<T, U, V> : BaseSwitchable
{
    private readonly Signal<T, U, V>? signal;
    private readonly Action<T, U, V> handler;

    /// <summary>Stores <paramref name="handler"/> and <paramref name="signal"/>; the watcher starts off and listens to nothing.</summary>
    public SignalWatcher(Action<T, U, V> handler, Signal<T, U, V>? signal = null)
    {
        this.signal = signal;
        this.handler = handler;
    }

    /// <summary>Runs after the watcher became on: adds the handler to the signal.</summary>
    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        signal?.AddListener(handler);
    }

    /// <summary>Runs after the watcher became off: removes the handler from the signal.</summary>
    protected override void OnSwitchOff()
    {
        signal?.RemoveListener(handler);
        base.OnSwitchOff();
    }
}
