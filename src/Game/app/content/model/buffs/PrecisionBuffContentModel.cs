namespace Grast.Content.Model.Buffs;

/// <summary>The precision buff. Plain data.</summary>
public sealed class PrecisionBuffContentModel : BuffContentModel
{
    public float scale;
}
