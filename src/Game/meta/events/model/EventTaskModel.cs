using Grast.Content.Model.Events;

namespace Grast.Systems;

/// <summary>
/// The player's progress on one task of an event tab: completions, the partial streak and how the total streak count
/// grew since the streak tracker last looked. Plain data; main thread.
/// </summary>
public class EventTaskModel
{
    private int streakDelta;

    public EventTaskModel(string? id, EventTaskContentModel? contentModel, int progress, bool completed, int streak, string? drawnTaskId)
    {
        Id = id ?? string.Empty;
        ContentModel = contentModel;
        IsCompleted = completed;
        Progress = progress;
        Streak = streak;
        DrawnTaskId = drawnTaskId ?? string.Empty;
        Limit = contentModel?.limit ?? 0;

        // Only hunts count in streaks; every other task completes on one success.
        StreakLimit = contentModel is HuntFinishedTaskContentModel hunt ? hunt.streakLimit : 1;
    }

    public string Id { get; }

    /// <summary>For a random task, the task the server drew from the pool; else empty.</summary>
    public string DrawnTaskId { get; }

    /// <summary>The definition that stands for the task (for a drawn random task, the drawn one); none when the content lacks it.</summary>
    public EventTaskContentModel? ContentModel { get; }

    /// <summary>Completions so far.</summary>
    public int Progress { get; set; }

    public bool IsCompleted { get; set; }

    /// <summary>Completions needed; 0 without content.</summary>
    public int Limit { get; set; }

    /// <summary>The successes of the run under way.</summary>
    public int Streak { get; set; }

    /// <summary>Successful hunts in a row that make one completion; 1 for a task without streaks.</summary>
    public int StreakLimit { get; set; }

    /// <summary>Growth of <see cref="CurrentTotalStreaks"/> since the last reset; only streak tasks keep one, and never below 0.</summary>
    public int StreakDelta
    {
        get => streakDelta;
        set => streakDelta = StreakLimit < 2 || value < 0 ? 0 : value;
    }

    /// <summary>Successful hunts counted so far: the run under way plus a full run per completion.</summary>
    public int CurrentTotalStreaks => Streak + (Progress * StreakLimit);

    /// <summary>
    /// The run as every view shows it, out of <see cref="StreakLimit"/>: a completed task's run is full, and so is the
    /// run that has just made a completion (one is counted and the new run has not begun); otherwise the run under way.
    /// </summary>
    public int ShownStreak => IsCompleted || (Progress >= 1 && Streak == 0) ? StreakLimit : Streak;

    public void ResetStreakDelta() => streakDelta = 0;
}
