/*
 * Reflects over a script type and caches the result by type, so ScriptComponent.Enable adds a
 * component only to the tick lists it needs, with its order.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>Which per-frame callbacks a script type overrides, and its execution order; worked out once per type.</summary>
internal sealed class ScriptCallbacks
{
    private static readonly ConcurrentDictionary<Type, ScriptCallbacks> Cache = new();

    private ScriptCallbacks(Type type)
    {
        HasUpdate = Overrides(type, "OnUpdate");
        HasFixedUpdate = Overrides(type, "OnFixedUpdate");
        HasLateUpdate = Overrides(type, "OnLateUpdate");
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public int Order { get; }

    public static ScriptCallbacks For(Type type) => Cache.GetOrAdd(type, static t => new ScriptCallbacks(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetBaseDefinition finds where the virtual method was first declared: an OnUpdate
        // overridden in a subclass differs from ScriptComponent and gives true, an inherited one
        // matches and gives false.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
