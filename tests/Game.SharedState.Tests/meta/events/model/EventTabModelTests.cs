/*
 * Checks how event tabs and their requirements follow server records, and how often each raises
 * its update. A tab matches lock records to its Requirements by index and opens when all of them
 * are unlocked, or at once through UnlockTab. A locked time requirement also starts a task on the
 * TimerManager, so the tests move time with host.RunFor in small steps and stop just before and
 * just after the due moment. Count() attaches a listener to a tab or requirement and returns a
 * function that reads the number of updates so far.
 */
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Systems;
using PXM.Timer;
using static Game.Tests.Meta.Events.EventRecords;
using LockReason = EventInfo.Types.LockReason;

namespace Game.Tests.Meta.Events.Model;

/// <summary>
/// Tabs and their requirements over the game's timer on the test host's clock: which record opens a tab, which
/// timer does, and how often each notifies.
/// </summary>
// The unlock timers go through the timer library's process-wide entry point.
[Collection(ProcessWideStateCollection.Name)]
public sealed class EventTabModelTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly TimerManager timers;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// timer component is created.
    /// </summary>
    public EventTabModelTests() => timers = new SceneObject("timers").AddComponent<TimerManager>();

    public void Dispose()
    {
        // The timer manager is unregistered while its host still exists, the reverse of the order
        // in which the two were made.
        timers.Unregister();
        host.Dispose();
    }

    [Fact]
    public void A_locked_tab_whose_record_has_no_locks_stays_locked_and_notifies_once_for_the_update()
    {
        var tab = Tab(locked: true);
        var notified = Count(tab);

        // The record carries no locks, and an empty set of requirements does not count as all met:
        // the tab stays locked. AllTasksScored is still taken over, with one update for the whole
        // record.
        tab.Update(new EventInfo.Types.EventTabInfo { Id = "tab", Locked = true, AllTasksScored = true });

        Assert.Equal((true, true, 1), (tab.IsLocked, tab.AllTasksScored, notified()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_met_requirement_and_a_five_second_time_lock_open_the_tab_at_five_seconds(bool metFirst)
    {
        var tab = Tab(locked: true);
        var met = PointsLock(10, locked: false);
        var timed = TimeLock(5);
        tab.UpdateLocks(metFirst ? Locks(met, timed) : Locks(timed, met));
        // Requirements keep the order of the records, so the time lock is at index 1 when the met
        // one comes first.
        var timeLock = tab.Requirements[metFirst ? 1 : 0];
        var tabNotified = Count(tab);
        var lockNotified = Count(timeLock);

        host.RunFor(4.9, 0.1);
        Assert.Equal((true, false), (tab.IsLocked, timeLock.IsUnlocked));

        // The two runs add up to 5.2 seconds and cross the five-second mark between them. Steps of
        // 0.1 leave room for rounding on both sides.
        host.RunFor(0.3, 0.1);
        Assert.Equal((false, true), (tab.IsLocked, timeLock.IsUnlocked));
        // The lock raises one update when its time comes, and the tab raises one of its own for
        // opening.
        Assert.Equal((1, 1), (lockNotified(), tabNotified()));
    }

    [Fact]
    public void A_record_with_fewer_locks_leaves_the_requirements_past_it_as_they_were()
    {
        var tab = Tab(locked: true);
        tab.UpdateLocks(Locks(PointsLock(10), new() { Reason = LockReason.Stars, Stars = 4, Locked = true }));

        // The single lock here updates index 0 to 20 points and met. Index 1 has no record, so the
        // stars requirement keeps its values and, still being locked, holds the tab shut.
        tab.UpdateLocks(Locks(PointsLock(20, locked: false)));

        Assert.Equal(2, tab.Requirements.Count);
        Assert.Equal((true, 20), (tab.Requirements[0].IsUnlocked, tab.Requirements[0].Points));
        Assert.Equal((LockReason.Stars, false, 4), (tab.Requirements[1].Reason, tab.Requirements[1].IsUnlocked, tab.Requirements[1].Stars));
        Assert.True(tab.IsLocked);

        tab.UpdateLocks(Locks(PointsLock(20, locked: false), new() { Reason = LockReason.Stars, Stars = 4, Locked = false }));
        Assert.False(tab.IsLocked);
    }

    /// <summary>
    /// The numbers after each record are the expected points, tasks left and stars. A requirement
    /// takes only the parameter that belongs to its reason, so a points lock with TasksLeft = 8
    /// yields zeros. An undefined reason is kept as it is but gets no parameter.
    /// </summary>
    public static TheoryData<EventInfo.Types.TabLockInfo, int, int, int, string> Parameters => new()
    {
        { new() { Reason = LockReason.Points, Points = -3 }, 0, 0, 0, string.Empty },
        { new() { Reason = LockReason.Points, Points = 250 }, 250, 0, 0, string.Empty },
        { new() { Reason = LockReason.TaskCompletions, TasksLeft = 0 }, 0, 0, 0, string.Empty },
        { new() { Reason = LockReason.TaskCompletions, TasksLeft = 6 }, 0, 6, 0, string.Empty },
        { new() { Reason = LockReason.Stars, Stars = -1 }, 0, 0, 0, string.Empty },
        { new() { Reason = LockReason.Stars, Stars = 12 }, 0, 0, 12, string.Empty },
        { new() { Reason = LockReason.Location, LocationId = "yard" }, 0, 0, 0, "yard" },
        { new() { Reason = LockReason.Points, TasksLeft = 8 }, 0, 0, 0, string.Empty },
        { new() { Reason = (LockReason)9, Points = 8 }, 0, 0, 0, string.Empty },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void Other_requirements_keep_their_own_parameter_negatives_as_zero_and_unlock_now(EventInfo.Types.TabLockInfo record, int points, int tasksLeft, int stars, string location)
    {
        // The rows leave Locked unset, so it is set here for all of them.
        record.Locked = true;
        var requirement = new EventTabLockModel();

        requirement.Update(record);

        Assert.Equal((record.Reason, false), (requirement.Reason, requirement.IsUnlocked));
        Assert.Equal((points, tasksLeft, stars, location), (requirement.Points, requirement.TasksLeft, requirement.Stars, requirement.Location));
        // Requirements that do not wait for a time get the present as their unlock moment, and no
        // timer. They stay locked even though that moment has come.
        Assert.Equal(0f, requirement.UnlockTime!.SecondsLeft, 3);
        host.RunFrame();
        Assert.Equal(0, timers.LiveTaskCount);
    }

    [Fact]
    public void A_time_lock_reported_met_gets_its_moment_but_no_timer()
    {
        var requirement = new EventTabLockModel();

        requirement.Update(TimeLock(5, locked: false));
        host.RunFrame();

        Assert.True(requirement.IsUnlocked);
        // One decimal is precise enough here, as a frame has passed since the moment was set.
        Assert.Equal(5f, requirement.UnlockTime!.SecondsLeft, 1);
        Assert.Equal(0, timers.LiveTaskCount);
    }

    [Fact]
    public void A_time_lock_replaced_by_a_shorter_one_fires_once_at_the_new_time()
    {
        var requirement = new EventTabLockModel();
        // Counting starts before both updates, so the zero read further down also shows that
        // Update itself raises nothing on a requirement.
        var fired = Count(requirement);
        requirement.Update(TimeLock(10));
        host.RunFor(1, 0.1);

        // The new lock is due 3 seconds from here, at second 4. The checks fall at 3.9 and 4.2,
        // and the last run goes on to 14.2, past second 10 where the replaced timer would have
        // fired.
        requirement.Update(TimeLock(3));
        host.RunFor(2.9, 0.1);
        Assert.Equal(0, fired());
        host.RunFor(0.3, 0.1);
        Assert.Equal(1, fired());

        host.RunFor(10, 0.5);
        Assert.Equal(1, fired());
    }

    [Fact]
    public void A_time_lock_that_became_another_locked_requirement_no_longer_opens_the_tab_on_its_old_timer()
    {
        var tab = Tab(locked: true);
        tab.UpdateLocks(Locks(TimeLock(5)));
        host.RunFor(2, 0.1);

        tab.UpdateLocks(Locks(PointsLock(300)));
        // By now 6 seconds have passed, so the old five-second timer would have fired if the
        // change of reason had not ended it.
        host.RunFor(4, 0.1);

        Assert.Equal((LockReason.Points, false), (tab.Requirements[0].Reason, tab.Requirements[0].IsUnlocked));
        Assert.True(tab.IsLocked);
    }

    [Fact]
    public void A_requirement_the_server_reports_met_opens_the_tab_and_unlocking_opens_it_whatever_the_requirements()
    {
        var tab = Tab(locked: true);
        tab.UpdateLocks(Locks(PointsLock(10)));
        var notified = Count(tab);

        // The record says the tab is locked, yet its met requirement opens it. Two updates are
        // raised: one for opening and one for the record.
        tab.Update(new EventInfo.Types.EventTabInfo { Id = "tab", Locked = true, Locks = { PointsLock(10, locked: false) } });
        Assert.Equal((false, 2), (tab.IsLocked, notified()));

        var other = Tab(locked: true);
        other.UpdateLocks(Locks(PointsLock(10)));
        other.UnlockTab();
        Assert.False(other.IsLocked);
    }

    [Fact]
    public void An_unlocked_tab_is_not_notified_by_its_check_and_its_flags_are_left_to_the_events_system()
    {
        var tab = new EventTabModel("tab", null, locked: false, completed: true, allTasksScored: false, null);
        var notified = Count(tab);

        tab.CheckIfUnlocked();
        // The check before this raises nothing on an open tab, so the one update counted comes
        // from this record. Its Locked and Completed values do not replace the tab's own.
        tab.Update(new EventInfo.Types.EventTabInfo { Id = "tab", Locked = true, Completed = false });

        Assert.Equal((false, true, 1), (tab.IsLocked, tab.IsCompleted, notified()));
        Assert.Equal((null, 0), (tab.NameId, tab.Order));
    }

    private static EventTabModel Tab(bool locked) => new("tab", null, locked, completed: false, allTasksScored: false, tasks: null);

    /// <summary>
    /// The handler and the returned function share one captured counter. Updates raised before the
    /// call are not counted, so tests call it after any set-up they want left out.
    /// </summary>
    private static Func<int> Count(PXM.Base.BaseObservable observable)
    {
        var count = 0;
        observable.update += () => count++;
        return () => count;
    }
}
