namespace Grast.Utils.RectLayout;

/// <summary>A fraction of what the earlier parts have left over.</summary>
public sealed class Expand(float v) : Constraint(v)
{
    /// <inheritdoc/>
    public override float GetSize(float total, float left) => V * left;
}
