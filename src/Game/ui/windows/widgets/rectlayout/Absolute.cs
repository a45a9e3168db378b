namespace Grast.Utils.RectLayout;

/// <summary>A fixed size, never more than what is left.</summary>
public sealed class Absolute(float v) : Constraint(v)
{
    /// <inheritdoc/>
    public override float GetSize(float total, float left) => MathF.Min(left, V);
}
