using Engine.Logging;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>
/// Finds and calls handlers: on one object (every enabled handler component of the kind, in component order), or the
/// nearest object up from a start that has one. A throw from a handler is logged at Error with the object and handler
/// names and does not stop the others. Allocates nothing when given static lambdas. Main thread.
/// </summary>
public static class ExecuteEvents
{
    private static readonly ILog Logger = Log.For("UI.Events");

    /// <summary>The nearest object from <paramref name="start"/> up (itself first) with an enabled <typeparamref name="T"/>, or null.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start)
        where T : class, IEventSystemHandler
    {
        for (var node = start is { IsAlive: true } ? start.Transform : null; node is not null; node = node.Parent)
        {
            if (HasHandler<T>(node.Owner!))
            {
                return node.Owner;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="target"/> has an enabled, active <typeparamref name="T"/>.</summary>
    public static bool HasHandler<T>(SceneObject target)
        where T : class, IEventSystemHandler
    {
        if (!target.IsAlive || !target.ActiveInHierarchy)
        {
            return false;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i] is not ScriptComponent { IsActiveAndEnabled: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls <paramref name="call"/> on every enabled <typeparamref name="T"/> of <paramref name="target"/>; returns whether any was called.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler => Run(target, data, call);

    /// <inheritdoc cref="Execute{T}(SceneObject?, PointerEventData, Action{T, PointerEventData})"/>
    public static bool Execute<T>(SceneObject? target, BaseEventData data, Action<T, BaseEventData> call)
        where T : class, IEventSystemHandler => Run(target, data, call);

    /// <summary>Calls the nearest <typeparamref name="T"/> up from <paramref name="start"/>; returns the object that handled it, or null.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        return target is not null && Execute(target, data, call) ? target : null;
    }

    private static bool Run<T, TData>(SceneObject? target, TData data, Action<T, TData> call)
        where T : class, IEventSystemHandler
        where TData : BaseEventData
    {
        if (target is null || !HasHandler<T>(target))
        {
            return false;
        }

        var components = target.Components;
        var called = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i] is not ScriptComponent { IsActiveAndEnabled: false } && components[i].IsAlive)
            {
                called = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception ex)
                {
                    Logger.Error($"{components[i].GetType().Name}.{typeof(T).Name} on '{target.Name}' failed: {ex.Message}", ex);
                }
            }
        }

        return called;
    }
}
