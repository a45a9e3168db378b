using Grast.Content.Model.Vanity;

namespace Grast.Code.Content.Model;

/// <summary>The contract resolver of vanity items' own reading: their concrete records are read without the family's reader. Thread-safe.</summary>
public sealed class VanityItemContentModelConcreteClassConverter : ContentFamilyConcreteClassResolver<VanityItemContentModel>
{
}
