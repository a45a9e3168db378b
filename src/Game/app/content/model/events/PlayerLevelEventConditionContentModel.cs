namespace Grast.Content.Model.Events;

/// <summary>Entry for players whose level is within <see cref="levels"/>. Plain data.</summary>
public sealed class PlayerLevelEventConditionContentModel : EventConditionContentModel
{
    public Range? levels;
}
