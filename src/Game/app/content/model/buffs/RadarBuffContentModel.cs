namespace Grast.Content.Model.Buffs;

/// <summary>The radar buff and its range. Plain data.</summary>
public sealed class RadarBuffContentModel : BuffContentModel
{
    public float range;

    public float minRange;
}
