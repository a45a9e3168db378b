namespace Grast.Content.Model.Buffs;

/// <summary>The luck buff. Plain data.</summary>
public sealed class LuckBuffContentModel : BuffContentModel
{
}
