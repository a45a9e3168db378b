namespace Grast.Utils.RectLayout;

/// <summary>A fraction of the whole span with optional bounds (negative means unbounded), capped at the whole span.</summary>
public sealed class Relative(float ratio, float minSpan = -1f, float maxSpan = -1f) : Constraint(ratio)
{
    /// <summary>Lowest size, or negative for none.</summary>
    public float MinSpan { get; } = minSpan;

    /// <summary>Highest size, or negative for none.</summary>
    public float MaxSpan { get; } = maxSpan;

    /// <inheritdoc/>
    public override float GetSize(float total, float left)
    {
        var size = V * total;
        if (MinSpan >= 0f)
        {
            size = MathF.Max(size, MinSpan);
        }

        if (MaxSpan >= 0f)
        {
            size = MathF.Min(size, MaxSpan);
        }

        // Capped by the whole span, not by what is left: relative parts may overrun the frame together.
        return MathF.Min(size, total);
    }
}
