using PXM.ObjectMorpher;

namespace Grast.Views;

/// <summary>The default morph parameter kinds, then state switches and rectangle sizes.</summary>
public class GrastMorphDefinition : DefaultMorphDefinition
{
    protected override void CreateDefinitions()
    {
        base.CreateDefinitions();
        RegisterDefinition(new StateSwitchMorphParameterDefinition());
        RegisterDefinition(new SizeMorphParameterDefinition());
    }
}
