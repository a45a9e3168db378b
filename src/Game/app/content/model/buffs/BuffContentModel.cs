namespace Grast.Content.Model.Buffs;

/// <summary>A buff. Plain data.</summary>
public class BuffContentModel
{
}
