using Engine.Logging;

namespace Engine.UI.Widgets;

/// <summary>
/// An event a widget raises (a click). Listeners run in the order added; a throw from one is logged at Error and the
/// others still run. Adding or removing during <see cref="Invoke"/> takes effect from the next one. Main thread.
/// </summary>
public sealed class UiEvent
{
    private static readonly ILog Logger = Log.For("UI");
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(listeners, listener);
        if (i >= 0)
        {
            listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                Logger.Error($"A listener failed: {ex.Message}", ex);
            }
        }
    }
}
