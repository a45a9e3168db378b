/*
 * Checks a scheduler that runs actions at set times, and the static entry points that forward to
 * it. Tests drive a manager built on a fake clock: FrameAt sets the time and calls Step, and
 * actions write to a journal that shows what ran and in which order. Static calls reach a manager
 * only while it is registered, so Dispose clears that shared state after each test. The last test
 * runs the manager as a scene component instead.
 */
using Engine.Scenes;
using Engine.Testing;
using PXM.Timer;

namespace Game.Tests.Core.Timer;

// The tests that use the static entry points (shared by the whole process) are all in this class, so they never run
// in parallel with each other; each one unregisters its manager when it ends.
public sealed class TimerManagerTests : IDisposable
{
    private readonly List<string> journal = [];
    private readonly TimerManager manager;
    private float now;

    /// <summary>
    /// The lambda reads the field at each call, so assigning now moves the manager's clock.
    /// </summary>
    public TimerManagerTests() => manager = new TimerManager(() => now);

    /// <summary>
    /// The registrations are static and would outlive the test. Unregister also runs here for
    /// managers that were never registered.
    /// </summary>
    public void Dispose()
    {
        manager.Unregister();
        PXM.Timer.Timer.RegisterTimeToTextConverter(null);
    }

    private void FrameAt(float time)
    {
        now = time;
        manager.Step();
    }

    [Fact]
    public void TaskAddedFromAnActionRunsInTheNextFrameOnce()
    {
        manager.AddTask(() => manager.AddTask(() => journal.Add("f"), 0, repeat: false), 0, repeat: false);
        FrameAt(0);
        Assert.Empty(journal);
        FrameAt(0.01f);
        FrameAt(0.02f);
        Assert.Equal(["f"], journal);
    }

    [Fact]
    public void PeriodicTaskIsReArmedFromItsDueTimeOncePerFrame()
    {
        now = 10f;
        manager.AddTask(() => journal.Add(now.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)), 1, repeat: true);
        foreach (var frame in new[] { 10.5f, 11.0f, 13.5f, 13.6f, 13.7f })
        {
            FrameAt(frame);
        }

        // The due times are 11, 12, 13 and 14: the frame at 13.5 runs the task due at 12 once,
        // 13.6 catches up the one due at 13, and 13.7 comes before 14.
        Assert.Equal(["11.0", "13.5", "13.6"], journal);
    }

    [Fact]
    public void RemovedTaskNeverRuns()
    {
        var id = manager.AddTask(() => journal.Add("f"), 5, repeat: false);
        FrameAt(1);
        manager.RemoveTask(id);
        FrameAt(2);
        FrameAt(10);
        Assert.Empty(journal);
        Assert.Equal(0, manager.LiveTaskCount);
    }

    [Fact]
    public void TaskRemovedByAnEarlierDueTaskStillRunsThatFrame()
    {
        var b = 0;
        manager.AddTask(() =>
        {
            journal.Add("a");
            // b is read when the action runs, after the assignment below. Both tasks are due by
            // time 3, so b still runs once, but it is not re-armed.
            manager.RemoveTask(b);
        }, 1, repeat: false);
        b = manager.AddTask(() => journal.Add("b"), 2, repeat: true);
        FrameAt(3);
        FrameAt(10);
        Assert.Equal(["a", "b"], journal);
        Assert.Equal(0, manager.LiveTaskCount);
    }

    [Fact]
    public void ThrowingActionLeavesTheTasksInDueOrderForTheNextFrame()
    {
        // The periodic task runs first and is re-armed far ahead; then an action throws. The due task after it must
        // run in the next frame, not wait behind the periodic one.
        manager.AddTask(() => journal.Add("periodic"), 10, repeat: true);
        manager.AddTask(() => throw new InvalidOperationException("boom"), 10.5f, repeat: false);
        manager.AddTask(() => journal.Add("later"), 11, repeat: false);
        now = 12;
        Assert.Throws<InvalidOperationException>(manager.Step);
        // This frame would throw again if the failed task had stayed in the queue.
        FrameAt(12.1f);
        Assert.Equal(["periodic", "later"], journal);
    }

    [Fact]
    public void EntryPointsWithoutAManagerScheduleNothing()
    {
        manager.Unregister();
        Assert.Equal(PXM.Timer.Timer.UNINITIALIZED_TASK_ID, PXM.Timer.Timer.AddTask(1, () => { }));
        Assert.Equal(-1, NoSecondsTimer.AddPeriodicTask(1, () => { }));
        PXM.Timer.Timer.RemoveTask(5);
    }

    [Fact]
    public void EntryPointsForwardToTheRegisteredManager()
    {
        manager.Register();
        var first = PXM.Timer.Timer.AddTask(1, () => journal.Add("timer"));
        var second = NoSecondsTimer.AddTask(1, () => journal.Add("no seconds"));
        Assert.Equal(first + 1, second);
        // -1 is the id handed out when no manager is registered; removing it must leave live tasks
        // alone.
        PXM.Timer.Timer.RemoveTask(-1);
        FrameAt(1);
        Assert.Equal(["timer", "no seconds"], journal);

        // A manager made later continues the shared id count.
        var later = new TimerManager(() => now);
        Assert.True(later.AddTask(null, 0, false) > second);
    }

    [Fact]
    public void TimeTextWithoutConverterRoundsUp()
    {
        PXM.Timer.Timer.RegisterTimeToTextConverter(null);
        Assert.Equal("3", PXM.Timer.Timer.TimeToText(2.2f));
        Assert.Equal(0f, PXM.Timer.Timer.GetTimeToNextTextChange(2.2f));
    }

    [Fact]
    public void ComponentRunsTasksOnTheRealTimeClockUntilDestroyed()
    {
        using var host = new TestHost();
        var holder = new SceneObject("timer");
        var component = holder.AddComponent<TimerManager>();
        // Tasks must keep running with game time stopped. No Register call is needed, because the
        // component registers itself.
        host.Runtime.Clock.TimeScale = 0;
        PXM.Timer.Timer.AddTask(0.5f, () => journal.Add("half"));
        NoSecondsTimer.AddPeriodicTask(1f, () => journal.Add("tick"));
        host.RunFor(2.05, 0.1);
        Assert.Equal(["half", "tick", "tick"], journal);

        EngineObject.Destroy(holder);
        host.RunFrame();
        Assert.Equal(-1, PXM.Timer.Timer.AddTask(0, () => journal.Add("late")));
        host.RunFor(2, 0.1);
        // The periodic task was next due at 3 s, inside these two seconds, so it must have
        // stopped.
        Assert.Equal(3, journal.Count);
        component.Unregister();
    }
}
