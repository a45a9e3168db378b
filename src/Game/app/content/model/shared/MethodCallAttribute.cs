namespace Grast.Content.Model;

/// <summary>Names the system method the content editing tools call after the member changes. Reading the content ignores it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MethodCallAttribute : Attribute
{
    public MethodCallAttribute(string system, string method)
    {
        System = system;
        Method = method;
    }

    public string System { get; }

    public string Method { get; }
}
