using Grast.Content.Model.Buffs;

namespace Grast.Code.Content.Model;

/// <summary>The contract resolver of buffs' own reading: their concrete records are read without the family's reader. Thread-safe.</summary>
public sealed class BuffContentModelConcreteClassConverter : ContentFamilyConcreteClassResolver<BuffContentModel>
{
}
