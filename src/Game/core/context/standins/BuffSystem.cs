using Grast.Content.Model.Buffs;

namespace Grast.Systems;

/// <summary>Placeholder for the buff service: it keeps no charges yet, so granted buffs are not counted.</summary>
public class BuffSystem : System, IBuffSystem
{
    /// <summary>Does nothing: there are no buff charges to add to yet.</summary>
    public void AddBuff(BuffType type, int amount)
    {
    }
}
