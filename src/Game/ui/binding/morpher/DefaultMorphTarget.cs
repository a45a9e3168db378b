namespace PXM.ObjectMorpher;

/// <summary>A morph target over the default definition.</summary>
public class DefaultMorphTarget : MorphTarget<DefaultMorphDefinition>
{
}
