namespace PXM.ObjectMorpher;

/// <summary>
/// The parameter kinds one family of morph targets understands, registered by <see cref="CreateDefinitions"/> on the
/// first lookup. Within a definition the kinds' types are unique and their names are unique; a duplicate makes the
/// lookup fail with an argument error. Main thread only.
/// </summary>
public class MorphDefinition
{
    private List<MorphParameterDefinition>? definitions;
    private Dictionary<string, MorphParameterDefinition> typeToDefinition = [];
    private Dictionary<string, MorphParameterDefinition> nameToDefinition = [];

    /// <summary>The kind whose type is <paramref name="type"/>, or null.</summary>
    public MorphParameterDefinition? GetDefinitionForType(string type)
    {
        EnsureDefinitions();
        return typeToDefinition.GetValueOrDefault(type);
    }

    /// <summary>The kind whose name is <paramref name="name"/>, or null.</summary>
    public MorphParameterDefinition? GetDefinitionForName(string name)
    {
        EnsureDefinitions();
        return nameToDefinition.GetValueOrDefault(name);
    }

    /// <summary>Registers the kinds; the base registers none.</summary>
    protected virtual void CreateDefinitions()
    {
    }

    protected void RegisterDefinition(MorphParameterDefinition definition) => definitions!.Add(definition);

    private void EnsureDefinitions()
    {
        if (definitions is not null)
        {
            return;
        }

        definitions = [];
        CreateDefinitions();
        var byType = new Dictionary<string, MorphParameterDefinition>(StringComparer.Ordinal);
        var byName = new Dictionary<string, MorphParameterDefinition>(StringComparer.Ordinal);
        foreach (var definition in definitions)
        {
            byType.Add(definition.Type, definition);
            byName.Add(definition.Name, definition);
        }

        typeToDefinition = byType;
        nameToDefinition = byName;
    }
}
