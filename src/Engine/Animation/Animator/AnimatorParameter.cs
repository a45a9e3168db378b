namespace Engine.Animation;

/// <summary>
/// A parameter declared on an <see cref="AnimatorGraph"/>: its name, hash, kind and the value every animator starts
/// with (and returns to on <see cref="Animator.Rebind"/>). Each animator keeps its own values.
/// </summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, float defaultFloat, int defaultInt, bool defaultBool)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Type = type;
        Index = index;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of <see cref="Name"/>.</summary>
    public int Hash { get; }

    public AnimatorParameterType Type { get; }

    /// <summary>Position among the graph's parameters.</summary>
    public int Index { get; }

    public float DefaultFloat { get; }

    public int DefaultInt { get; }

    /// <summary>Starting value of a bool; a trigger always starts cleared.</summary>
    public bool DefaultBool { get; }

    public override string ToString() => $"{Name} ({Type})";
}
