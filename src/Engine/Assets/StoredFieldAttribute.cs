namespace Engine.Assets;

/// <summary>Marks a non-public field that <see cref="DataAssetSerializer"/> stores, under the field's own name.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredFieldAttribute : Attribute
{
}
