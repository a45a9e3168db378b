using Engine.Scenes;
using Engine.Timing;

namespace PXM.Timer;

/// <summary>
/// The game's one clock for delayed and periodic work not tied to a scene object. Tasks are added and removed at any
/// time (also from inside an action) and take effect at the next per-frame step, which, in order: reads the engine's
/// real-time clock (seconds since start-up, not scaled game time), takes out the tasks whose removal was asked, lets
/// in the tasks added since the last step, then runs every task that is due, earliest first, stopping at the first
/// one not yet due. A one-shot task is queued for removal before its action runs; a periodic one is re-armed from its
/// previous due time, so it runs at most once per frame and catches up after a stall. An action that throws is not
/// caught here, but the due order is restored first, so the tasks it kept from running are run in a later frame.
/// As a component it registers itself with <see cref="Timer"/> and <see cref="NoSecondsTimer"/> when created, runs
/// its step in every Update phase, and unregisters (dropping its tasks) when destroyed. Main thread only.
/// </summary>
public class TimerManager : ScriptComponent
{
    // Shared by all managers: ids are never reused during a run of the game.
    private static int count;

    private static readonly Comparison<TimerTask> ByTimeOfRun = static (a, b) => Math.Sign(a.TimeOfRun - b.TimeOfRun);

    private readonly List<TimerTask> sortedTasks = new(20);
    private readonly List<TimerTask> toAdd = new(20);
    private readonly List<int> toRemove = new(20);
    private readonly Func<float> clock;
    private float currentTime;

    /// <summary>Makes a manager reading the engine's real-time clock.</summary>
    public TimerManager()
        : this(null)
    {
    }

    /// <summary>Makes a manager reading <paramref name="clock"/> (the engine's real-time clock when null).</summary>
    public TimerManager(Func<float>? clock) => this.clock = clock ?? (static () => (float)Time.RealTime);

    /// <summary>Number of live tasks (those let in by a step and not yet taken out).</summary>
    public int LiveTaskCount => sortedTasks.Count;

    /// <summary>Makes this manager the one of <see cref="Timer"/> and <see cref="NoSecondsTimer"/>.</summary>
    public void Register()
    {
        Timer.RegisterTimer(this);
        NoSecondsTimer.RegisterTimer(this);
    }

    /// <summary>Takes this manager from both entry points; its tasks are dropped with it.</summary>
    public void Unregister()
    {
        Timer.UnregisterTimer(this);
        NoSecondsTimer.UnregisterTimer(this);
    }

    /// <summary>Adds a task due <paramref name="delay"/> seconds from now (the clock read at this call) and returns its id.</summary>
    public int AddTask(Action? action, float delay, bool repeat)
    {
        count++;
        toAdd.Add(new TimerTask(count, action, delay, clock(), repeat));
        return count;
    }

    /// <summary>Asks for the task to be taken out at the next step; -1 is ignored.</summary>
    public void RemoveTask(int taskId)
    {
        if (taskId != Timer.UNINITIALIZED_TASK_ID)
        {
            toRemove.Add(taskId);
        }
    }

    protected override void OnCreate() => Register();

    protected override void OnUpdate() => Step();

    protected override void OnDestroy() => Unregister();

    /// <summary>The per-frame step, run once per frame on the main thread.</summary>
    public void Step()
    {
        currentTime = clock();

        foreach (var id in toRemove)
        {
            RemoveAll(toAdd, id);
            RemoveAll(sortedTasks, id);
        }

        toRemove.Clear();

        if (toAdd.Count > 0)
        {
            sortedTasks.AddRange(toAdd);
            toAdd.Clear();
            sortedTasks.Sort(ByTimeOfRun);
        }

        var sortNeeded = false;
        try
        {
            // Adding and removing from inside an action only touch toAdd and toRemove, so this list never changes
            // during the walk.
            foreach (var task in sortedTasks)
            {
                if (task.TimeOfRun > currentTime)
                {
                    break;
                }

                if (task.Repeat)
                {
                    task.DesignateNextRunTime();
                    sortNeeded = true;
                }
                else
                {
                    toRemove.Add(task.Id);
                }

                task.Action?.Invoke();
            }
        }
        finally
        {
            // Also when an action threw: re-armed periodic tasks must be back in due order, or the walk of a later
            // frame would stop at them before the tasks that are due.
            if (sortNeeded)
            {
                sortedTasks.Sort(ByTimeOfRun);
            }
        }
    }

    private static void RemoveAll(List<TimerTask> tasks, int id)
    {
        for (var i = tasks.Count - 1; i >= 0; i--)
        {
            if (tasks[i].Id == id)
            {
                tasks.RemoveAt(i);
            }
        }
    }

    private sealed class TimerTask
    {
        public TimerTask(int id, Action? action, float delay, float time, bool repeat)
        {
            Id = id;
            Action = action;
            Delay = delay;
            Repeat = repeat;
            TimeOfRun = time + delay;
        }

        public int Id { get; }

        public Action? Action { get; }

        public bool Repeat { get; }

        public float TimeOfRun { get; private set; }

        public float Delay { get; }

        public void DesignateNextRunTime() => TimeOfRun += Delay;
    }
}
