namespace Grast.Content.Model.Weapons;

/// <summary>A range of doubles. Plain data.</summary>
public sealed class DoubleRangeContentModel
{
    public double min;

    public double max;
}
