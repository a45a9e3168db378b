namespace Grast.Systems;

/// <summary>
/// Marks a method as a developer console command. The debug command service, which exists only in development
/// builds, finds marked methods and registers them with the console, calling them on the context's service of
/// <see cref="Type"/> (the declaring class when none). Nothing else reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class CommandAttribute : Attribute
{
    /// <param name="command">The name typed at the console.</param>
    /// <param name="description">The help text shown with the command.</param>
    /// <param name="type">The type the owning service is looked up under; none for the method's declaring class.</param>
    /// <param name="needsContent">Whether the command waits for the content model.</param>
    /// <param name="category">The console group of the command.</param>
    /// <param name="debugParameterTypes">By parameter position, the content table whose keys are offered; a null reads as none.</param>
    public CommandAttribute(string command, string description = "", Type? type = null, bool needsContent = true, string category = "default", params DebugParameterType[]? debugParameterTypes)
    {
        ArgumentNullException.ThrowIfNull(command);
        Command = command;
        Description = description ?? string.Empty;
        Type = type;
        NeedsContent = needsContent;
        Category = category ?? "default";
        DebugParameterTypes = debugParameterTypes ?? [];
    }

    /// <summary>The name typed at the console.</summary>
    public string Command { get; }

    public string Description { get; }

    /// <summary>The service the command runs on, or null for the method's declaring class.</summary>
    public Type? Type { get; }

    /// <summary>Whether the command waits for the content model.</summary>
    public bool NeedsContent { get; }

    public string Category { get; }

    /// <summary>By parameter position, the content table whose keys the console offers; empty when none are declared.</summary>
    public DebugParameterType[] DebugParameterTypes { get; }
}
