using System.Globalization;

namespace PXM.Timer;

/// <summary>
/// The entry point to the timer manager used by views that show count-downs without seconds. Any code adds and removes tasks here without holding the manager; with no manager registered, nothing is
/// scheduled and -1 (<see cref="UNINITIALIZED_TASK_ID"/>) is returned. Main thread only.
/// </summary>
public static class NoSecondsTimer
{
#pragma warning disable IDE1006 // The constant's name is what callers of both timers use.
    /// <summary>The id that means no task.</summary>
    public const int UNINITIALIZED_TASK_ID = -1;
#pragma warning restore IDE1006

    private static TimerManager? timerManager;
    private static ITimeToTextConverter? timeToTextConverter;

    /// <summary>A one-shot task due <paramref name="delay"/> seconds from now; its id, or -1 without a manager.</summary>
    public static int AddTask(float delay, Action action) => timerManager?.AddTask(action, delay, repeat: false) ?? UNINITIALIZED_TASK_ID;

    /// <summary>A task due every <paramref name="delay"/> seconds, first after <paramref name="delay"/>; its id, or -1 without a manager.</summary>
    public static int AddPeriodicTask(float delay, Action action) => timerManager?.AddTask(action, delay, repeat: true) ?? UNINITIALIZED_TASK_ID;

    /// <summary>Takes the task out at the manager's next step; -1, or no manager, does nothing.</summary>
    public static void RemoveTask(int taskId)
    {
        if (timerManager is not null && taskId != UNINITIALIZED_TASK_ID)
        {
            timerManager.RemoveTask(taskId);
        }
    }

    /// <summary>Sets the converter of <see cref="TimeToText"/>, replacing an earlier one.</summary>
    public static void RegisterTimeToTextConverter(ITimeToTextConverter? converter) => timeToTextConverter = converter;

    /// <summary>The converter's text; without one, the time rounded up to whole seconds.</summary>
    public static string TimeToText(float time) =>
        timeToTextConverter?.Convert(time) ?? ((int)MathF.Ceiling(time)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The converter's time to the next text change; 0 without one.</summary>
    public static float GetTimeToNextTextChange(float time) => timeToTextConverter?.GetTimeToNextTextChange(time) ?? 0f;

    internal static void RegisterTimer(TimerManager manager) => timerManager = manager;

    /// <summary>Clears the manager, if it is still <paramref name="manager"/>.</summary>
    internal static void UnregisterTimer(TimerManager manager)
    {
        if (ReferenceEquals(timerManager, manager))
        {
            timerManager = null;
        }
    }
}
