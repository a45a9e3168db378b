namespace PXM.ObjectMorpher;

/// <summary>One kind of morph parameter, named by <see cref="Type"/>; makes a runner for each pair of parameters.</summary>
public abstract class MorphParameterDefinition
{
    protected MorphParameterDefinition(string type, string name)
    {
        Type = type;
        Name = name;
    }

    /// <summary>The key by which parameters name this kind.</summary>
    public string Type { get; }

    /// <summary>A display name.</summary>
    public string Name { get; }

    /// <summary>A new runner for one pair of parameters.</summary>
    public abstract MorphParameterRunner CreateRunner();
}
