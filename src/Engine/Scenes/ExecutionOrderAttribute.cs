namespace Engine.Scenes;

/// <summary>
/// Orders a script type's per-frame callbacks: lower values run first in each phase; equal values run in enable order.
/// Scripts without it have order 0. Inherited by subclasses.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
