namespace LocalServer.Answers.Events;

/// <summary>The lock reasons as the schedule file spells them, numbered as the protocol's.</summary>
public enum EventLockReasonName
{
    TIME = 0,
    TASK_COMPLETIONS = 1,
    POINTS = 2,
    STARS = 3,
    LOCATION = 4,
}
