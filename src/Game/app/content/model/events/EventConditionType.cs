namespace Grast.Content.Model.Events;

/// <summary>The kinds of event condition.</summary>
public enum EventConditionType
{
    PLAYER_LEVEL = 0,
    LURE_LEVEL = 1,
    WEAPON_LEVEL = 2,
    CLAN_MEMBER = 3,
    DATE = 4,
}
