
namespace Grast.Systems;

/// <summary>
/// The figures the streak badge shows for the tracked event task: the streak shown and the streak that completes the
/// task; valid only while a task is tracked, it is not completed and the streak is above 0. Main thread.
/// </summary>
public class TaskStreakData
{
    private bool isEnabled;

    private bool isTaskValid;

    /// <summary>Whether the badge has something to show.</summary>
    public bool IsValid => isEnabled && isTaskValid && CurrentStreak > 0;

    public int CurrentStreak { get; set; }

    public int StreakLimit { get; set; }

    /// <summary>Takes the figures of <paramref name="task"/> as every view shows them (<see cref="EventTaskModel.ShownStreak"/>). Tracking is left as it was.</summary>
    public void FromTask(EventTaskModel task)
    {
        ArgumentNullException.ThrowIfNull(task);
        CurrentStreak = task.ShownStreak;
        StreakLimit = task.StreakLimit;
        isTaskValid = !task.IsCompleted;
    }

    public void Enable() => isEnabled = true;

    public void Disable() => isEnabled = false;
}
