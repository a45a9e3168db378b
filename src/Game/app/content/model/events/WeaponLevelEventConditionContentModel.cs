namespace Grast.Content.Model.Events;

/// <summary>Entry for players with a weapon of at least a level. Plain data.</summary>
public sealed class WeaponLevelEventConditionContentModel : EventConditionContentModel
{
    public string? weaponId;

    public int minLevel;
}
