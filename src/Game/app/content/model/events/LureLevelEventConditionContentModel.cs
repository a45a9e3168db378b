namespace Grast.Content.Model.Events;

/// <summary>Entry for players with a lure of at least a level. Plain data.</summary>
public sealed class LureLevelEventConditionContentModel : EventConditionContentModel
{
    public string? preyId;

    public int minLevel;

    public RarityCondition rarity;

    public string? locationId;
}
