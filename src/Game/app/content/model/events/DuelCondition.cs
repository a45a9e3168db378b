namespace Grast.Content.Model.Events;

/// <summary>Whether a task counts in duels.</summary>
public enum DuelCondition
{
    IN_DUEL = 0,
    NOT_IN_DUEL = 1,
    UNSPECIFIED = 2,
}
