namespace Grast.Systems;

/// <summary>Names a method that the developer tools list and run by that name.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false, AllowMultiple = false)]
public sealed class EditorMethod : Attribute
{
    public EditorMethod(string name)
    {
        Name = name;
    }

    /// <summary>The name the tools show.</summary>
    public string Name { get; }
}
