namespace Grast.Content.Model;

/// <summary>Marks a member the content export tools leave out. Reading the content ignores it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ExportIgnoreAttribute : Attribute
{
}
