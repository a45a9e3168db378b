namespace Grast.Content.Model.Duels;

/// <summary>The bonuses of a duel's score.</summary>
public enum DuelBonusPointsType
{
    CLEAR_LOCATION = 0,
    HIT_WEAK_POINTS = 1,
    WEAK_POINT_KILL = 2,
    DEFEND_BARRICADE = 3,
    STEALTH_KILL = 4,
}
