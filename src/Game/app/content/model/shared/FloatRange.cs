namespace Grast.Content.Model;

/// <summary>A real range, both ends included in <see cref="IsInRange"/>. Plain data.</summary>
public sealed class FloatRange
{
    public float max;

    public float min;

    public bool IsInRange(float value) => min <= value && value <= max;
}
