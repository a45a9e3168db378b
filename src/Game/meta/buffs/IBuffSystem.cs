using Grast.Content.Model.Buffs;

namespace Grast.Systems;

/// <summary>The player's buff charges. Main thread.</summary>
public interface IBuffSystem
{
    /// <summary>Adds <paramref name="amount"/> charges of <paramref name="type"/>.</summary>
    void AddBuff(BuffType type, int amount);
}
