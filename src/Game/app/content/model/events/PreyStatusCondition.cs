namespace Grast.Content.Model.Events;

/// <summary>Whether a task's prey must be the hunt's primary target.</summary>
public enum PreyStatusCondition
{
    ANY = 0,
    PRIMARY = 1,
    SECONDARY = 2,
}
