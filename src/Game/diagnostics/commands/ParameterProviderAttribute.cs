namespace Grast.Systems;

/// <summary>
/// Names the method, on the same class as the marked command, that lists the values the debug console offers for the
/// command's argument. The method takes no arguments and returns the values as texts.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class ParameterProviderAttribute : Attribute
{
    public ParameterProviderAttribute(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        MethodName = methodName;
    }

    /// <summary>The name of the method that lists the choices.</summary>
    public string MethodName { get; }
}
