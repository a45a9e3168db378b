namespace Grast.Content.Model.Buffs;

/// <summary>The clone buff. Plain data.</summary>
public sealed class CloneBuffContentModel : BuffContentModel
{
}
