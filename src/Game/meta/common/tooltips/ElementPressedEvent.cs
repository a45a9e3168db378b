using Engine.Logging;

namespace Grast.Views;

/// <summary>
/// The event of a long-pressed element: listeners run in order of addition, over the list as it stood when the event
/// was raised; a listener that throws is logged and the others still run. Main thread.
/// </summary>
public sealed class ElementPressedEvent
{
    private static readonly ILog Logger = Log.For(nameof(ElementPressedEvent));
    private readonly List<Action> listeners = [];

    /// <summary>How many listeners are added.</summary>
    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Logger.Error("ElementPressedEvent.Invoke: a listener failed", e);
            }
        }
    }
}
