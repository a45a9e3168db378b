using PXM.ObjectMorpher.ParameterDefinitions;

namespace PXM.ObjectMorpher;

/// <summary>The default kinds: "position". A game definition derives from it, calls it first and registers its own kinds.</summary>
public class DefaultMorphDefinition : MorphDefinition
{
    protected override void CreateDefinitions()
    {
        base.CreateDefinitions();
        RegisterDefinition(new PositionMorphParameterDefinition());
    }
}
