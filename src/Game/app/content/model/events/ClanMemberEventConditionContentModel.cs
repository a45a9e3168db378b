namespace Grast.Content.Model.Events;

/// <summary>Entry for club members. Plain data.</summary>
public sealed class ClanMemberEventConditionContentModel : EventConditionContentModel
{
}
