namespace Grast.Content.Model.Buffs;

/// <summary>The threat buff. Plain data.</summary>
public sealed class ThreatBuffContentModel : BuffContentModel
{
}
