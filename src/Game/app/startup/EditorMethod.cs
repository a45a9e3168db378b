namespace Grast.Systems;

/// <summary>
/// Marks a method without arguments that a developer runs by hand while the game runs (the developer console's
/// "run_editor_method" lists them), under its name when it has one.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false, AllowMultiple = false)]
public sealed class EditorMethod : Attribute
{
    public EditorMethod()
    {
    }

    public EditorMethod(string? name)
    {
        Name = name;
    }

    /// <summary>The name the tools show; none for the method's own.</summary>
    public string? Name { get; }
}
