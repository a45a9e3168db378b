using System.Reflection;

namespace Engine.DevTools;

/// <summary>
/// One command the developer console knows: what is typed, its help text and group, and how it runs, either a method
/// called on <see cref="Instance"/> (or, static, on <see cref="OwnerType"/>) with the typed arguments converted to its
/// parameters, or a <see cref="Handler"/> given the typed words. <see cref="ValueLists"/> and <see cref="Getters"/> hold,
/// per parameter, the values Tab offers; a getter is called only when its parameter is completed. Immutable.
/// </summary>
public sealed class DeveloperCommand
{
    internal DeveloperCommand(
        string name,
        string description,
        string category,
        string methodName,
        object? instance,
        Type? ownerType,
        MethodInfo? method,
        string[][] valueLists,
        Func<object?, object?[], object?>?[] getters,
        Action<string[]>? handler)
    {
        Name = name;
        Description = description;
        Category = category;
        MethodName = methodName;
        Instance = instance;
        OwnerType = ownerType;
        Method = method;
        ValueLists = valueLists;
        Getters = getters;
        Handler = handler;
    }

    /// <summary>The word typed at the console.</summary>
    public string Name { get; }

    public string Description { get; }

    /// <summary>The group the command is listed under.</summary>
    public string Category { get; }

    /// <summary>The name of the method run; empty for a handler command.</summary>
    public string MethodName { get; }

    /// <summary>What an instance method runs on; none for a static or handler command.</summary>
    public object? Instance { get; }

    /// <summary>The type a static command was registered with; none for an instance or handler command.</summary>
    public Type? OwnerType { get; }

    /// <summary>The method run; none for a handler command.</summary>
    public MethodInfo? Method { get; }

    /// <summary>Per parameter, in order, the values offered (an entry may be empty).</summary>
    public IReadOnlyList<string[]> ValueLists { get; }

    /// <summary>Per parameter, in order, a function of (owner, arguments) giving the values offered, or none.</summary>
    public IReadOnlyList<Func<object?, object?[], object?>?> Getters { get; }

    /// <summary>A command that takes the typed words as they are; none for a method command.</summary>
    public Action<string[]>? Handler { get; }

    /// <summary>How many arguments the command takes at most; a handler takes any number.</summary>
    public int ParameterCount => Method?.GetParameters().Length ?? ValueLists.Count;
}
