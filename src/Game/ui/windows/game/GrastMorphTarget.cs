using PXM.ObjectMorpher;

namespace Grast.Views;

/// <summary>A morphable object of a game hierarchy, paired by name with one of another hierarchy.</summary>
public class GrastMorphTarget : MorphTarget<GrastMorphDefinition>
{
}
