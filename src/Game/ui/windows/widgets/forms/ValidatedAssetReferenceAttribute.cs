namespace PXM.Forms;

/// <summary>Marks an asset-reference field for the layout tools to validate; carries no data.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ValidatedAssetReferenceAttribute : Attribute
{
}
