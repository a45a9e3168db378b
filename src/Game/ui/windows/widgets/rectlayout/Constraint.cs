namespace Grast.Utils.RectLayout;

/// <summary>A sizing rule for one part of a split span. Pure; any thread.</summary>
public abstract class Constraint
{
    /// <summary>The rule's value (a size, a ratio of the whole, or a ratio of what is left).</summary>
    public float V { get; }

    /// <summary>Creates a rule with the value <paramref name="v"/>.</summary>
    protected Constraint(float v) => V = v;

    /// <summary>The part's size, given the whole span <paramref name="total"/> and what the earlier parts left over.</summary>
    public abstract float GetSize(float total, float left);
}
