namespace Grast.Content.Model;

/// <summary>An integer range, both ends included in <see cref="IsInRange"/>. Plain data.</summary>
public sealed class Range
{
    public int max;

    public int min;

    public bool IsInRange(int value) => min <= value && value <= max;
}
