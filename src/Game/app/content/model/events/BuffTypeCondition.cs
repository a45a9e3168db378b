namespace Grast.Content.Model.Events;

/// <summary>The buff a task asks for.</summary>
public enum BuffTypeCondition
{
    ANY = 0,
    RADAR = 1,
    PRECISION = 2,
    THREAT = 3,
    CLONE = 4,
    LUCK = 5,
    STEADY_HAND = 6,
}
