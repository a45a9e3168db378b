using Engine.Scenes;
using PXM.ObjectMorpher;

namespace Grast.Views;

/// <summary>Makes unstarted morphers over the game's morph targets and parameter kinds.</summary>
public static class GrastMorpher
{
    public static Morpher<GrastMorphTarget, GrastMorphDefinition> Create(GrastMorphTarget begin, GrastMorphTarget end) => new(begin, end);

    public static ComplexMorpher<GrastMorphTarget, GrastMorphDefinition> CreateComplex(SceneObject begin, SceneObject end) => new(begin, end);
}
