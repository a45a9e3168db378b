using Engine.Logging;

namespace Engine.Input;

/// <summary>
/// The handlers of one notification of an action. Adding and removing copy the array, so raising iterates a snapshot
/// (handlers added or removed meanwhile take effect at the next raise) and allocates nothing. A handler that throws is
/// logged and the rest still run. Main thread.
/// </summary>
internal sealed class ActionListeners(string notification)
{
    private Action<InputActionContext>[] handlers = [];

    public int Count => handlers.Length;

    public void Add(Action<InputActionContext>? handler)
    {
        if (handler is not null)
        {
            handlers = [.. handlers, handler];
        }
    }

    /// <summary>Removes the last subscription of <paramref name="handler"/>, as an event's remove does.</summary>
    public void Remove(Action<InputActionContext>? handler)
    {
        if (handler is null)
        {
            return;
        }

        var index = Array.LastIndexOf(handlers, handler);
        if (index < 0)
        {
            return;
        }

        var updated = new Action<InputActionContext>[handlers.Length - 1];
        Array.Copy(handlers, 0, updated, 0, index);
        Array.Copy(handlers, index + 1, updated, index, handlers.Length - index - 1);
        handlers = updated;
    }

    public void Raise(in InputActionContext context, ILog log)
    {
        foreach (var handler in handlers)
        {
            try
            {
                handler(context);
            }
            catch (Exception ex)
            {
                log.Error($"InputAction.{notification}: handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} of action '{context.Action.Name}' failed.", ex);
            }
        }
    }
}
