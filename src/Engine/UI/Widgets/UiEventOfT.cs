/*
 * Listeners sit in an array that adding and removing replace rather than edit, so an Invoke under
 * way keeps walking the array it started with.
 */
using Engine.Logging;

namespace Engine.UI.Widgets;

/// <summary>An event with a value (a toggle's state, a slider's value); otherwise as <see cref="UiEvent"/>. Main thread.</summary>
public sealed class UiEvent<T>
{
    private static readonly ILog Logger = Log.For("UI");
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Removes the first equal delegate only, so a listener added twice needs two removals; one
        // not found gives -1 and changes nothing.
        var i = Array.IndexOf(listeners, listener);
        if (i >= 0)
        {
            listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in listeners)
        {
            // Caught inside the loop, so a throw ends only that listener's call and never reaches
            // the caller.
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                Logger.Error($"A listener failed: {ex.Message}", ex);
            }
        }
    }
}
