/*
 * Builds protobuf event records for tests from plain arguments, leaving every field without an
 * argument at its protobuf default. Task records are passed to a tab as trailing arguments, and
 * lock records are gathered by a separate helper into the repeated field type that protobuf
 * messages use. No state is kept, so each call returns a fresh record that a test may change
 * freely.
 */
using Google.Protobuf.Collections;
using LockReason = EventInfo.Types.LockReason;

namespace Game.Tests.Meta.Events;

/// <summary>Short builders of the server's event records, with the fields the tests set and nothing else.</summary>
internal static class EventRecords
{
    /// <summary>
    /// With the defaults the event has already started, ends at 3600 and is followed by the next
    /// one at 7200.
    /// </summary>
    public static EventInfo Event(string id, int instance = 1, int startsIn = 0, int endsIn = 3600, int nextIn = 7200, EventType type = EventType.Event, float priority = 0)
        => new() { Id = id, EventInstanceId = instance, StartsIn = startsIn, EndsIn = endsIn, NextIn = nextIn, EventType = type, Priority = priority };

    public static EventInfo.Types.EventTabInfo Tab(string id, bool locked = false, bool completed = false, params EventInfo.Types.EventTaskInfo[] tasks)
    {
        var tab = new EventInfo.Types.EventTabInfo { Id = id, Locked = locked, Completed = completed };
        // Copies the array into the tab's own list; without task arguments the list stays empty.
        tab.Tasks.Add(tasks);
        return tab;
    }

    public static EventInfo.Types.EventTaskInfo Task(string id, long completions = 0, bool completed = false, long streak = 0, string drawn = "")
        => new() { Id = id, Completions = completions, Completed = completed, Streak = streak, DrawnTaskId = drawn };

    public static EventInfo.Types.ThresholdInfo Threshold(string id, bool claimed = false, bool canBeClaimed = false)
        => new() { Id = id, Claimed = claimed, CanBeClaimed = canBeClaimed };

    public static EventInfo.Types.TabLockInfo TimeLock(int unlocksIn, bool locked = true)
        => new() { Reason = LockReason.Time, UnlocksIn = unlocksIn, Locked = locked };

    public static EventInfo.Types.TabLockInfo PointsLock(int points, bool locked = true)
        => new() { Reason = LockReason.Points, Points = points, Locked = locked };

    /// <summary>
    /// Called without arguments it returns an empty field, not null.
    /// </summary>
    public static RepeatedField<EventInfo.Types.TabLockInfo> Locks(params EventInfo.Types.TabLockInfo[] locks)
    {
        var field = new RepeatedField<EventInfo.Types.TabLockInfo>();
        field.Add(locks);
        return field;
    }
}
