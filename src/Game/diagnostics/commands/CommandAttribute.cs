namespace Grast.Systems;

/// <summary>
/// Marks a method as a developer console command. The debug command service, which exists only in development
/// builds, finds marked methods and calls them on the context's service of <see cref="Type"/> (the declaring class when
/// none). Nothing else reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class CommandAttribute : Attribute
{
    public CommandAttribute(string command, string description, Type? type, bool needsContent, string category, Type[]? debugParameterTypes)
    {
        Command = command;
        Description = description;
        Type = type;
        NeedsContent = needsContent;
        Category = category;
        DebugParameterTypes = debugParameterTypes;
    }

    /// <summary>The name typed at the console.</summary>
    public string Command { get; }

    public string Description { get; }

    /// <summary>The service the command runs on, or null for the method's declaring class.</summary>
    public Type? Type { get; }

    /// <summary>Whether the command waits for the content model.</summary>
    public bool NeedsContent { get; }

    public string Category { get; }

    /// <summary>The types of the command's parameters as the console offers them, or null for none declared.</summary>
    public Type[]? DebugParameterTypes { get; }
}
