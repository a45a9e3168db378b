namespace Grast.Systems;

/// <summary>
/// Marks a parameter of a console command with the method, a non-public instance method of the owning service's class,
/// that lists the values the console offers for it. That method takes no arguments and returns the values as texts;
/// the console calls it only when the parameter is being completed.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter, AllowMultiple = false, Inherited = false)]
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
