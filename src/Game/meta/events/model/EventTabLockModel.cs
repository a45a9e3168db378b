using Grast.Code;
using PXM.Base;
using Timer = PXM.Timer.Timer;

namespace Grast.Systems;

/// <summary>
/// One requirement that keeps an event tab locked, as the server last reported it: a moment, task completions,
/// points, stars or a location. A time requirement reported locked unlocks itself when its moment comes, through a
/// one-shot timer, and notifies its tab; nothing else here notifies. Main thread.
/// </summary>
public class EventTabLockModel : BaseObservable
{
    // 0 before the first timer and after one was cancelled; -1 when no timer manager took it.
    private int timerTaskId;

    public bool IsUnlocked { get; private set; }

    public EventInfo.Types.LockReason Reason { get; private set; }

    /// <summary>For a time requirement the moment it is met; otherwise the moment of the last update. None before the first.</summary>
    public TimePointModel? UnlockTime { get; private set; }

    public int Points { get; private set; }

    public int TasksLeft { get; private set; }

    public int Stars { get; private set; }

    public string Location { get; private set; } = string.Empty;

    /// <summary>Takes the server's word on the requirement. Raises nothing; the tab checks itself afterwards.</summary>
    public void Update(EventInfo.Types.TabLockInfo? lockInfo)
    {
        if (lockInfo is null)
        {
            return;
        }

        // Whatever the requirement is now, a timer left from an earlier time lock must not open it later against
        // what the server says.
        CancelTimer();
        IsUnlocked = !lockInfo.Locked;
        Reason = lockInfo.Reason;
        switch (Reason)
        {
            case EventInfo.Types.LockReason.Time:
                UnlockTime = new TimePointModel(lockInfo.UnlocksIn);
                if (!IsUnlocked)
                {
                    timerTaskId = Timer.AddTask(UnlockTime.SecondsLeft, OnTimeFinished);
                }

                break;
            case EventInfo.Types.LockReason.TaskCompletions:
                TasksLeft = AtLeastOne(lockInfo.TasksLeft);
                break;
            case EventInfo.Types.LockReason.Points:
                Points = AtLeastOne(lockInfo.Points);
                break;
            case EventInfo.Types.LockReason.Stars:
                Stars = AtLeastOne(lockInfo.Stars);
                break;
            case EventInfo.Types.LockReason.Location:
                Location = lockInfo.LocationId;
                break;
            default:
                break;
        }

        if (Reason != EventInfo.Types.LockReason.Time)
        {
            UnlockTime = new TimePointModel(0);
        }
    }

    /// <summary>The time requirement's moment came: met, and the tab is told. Run by the unlock timer.</summary>
    public void OnTimeFinished()
    {
        IsUnlocked = true;
        SignalUpdate();
    }

    private static int AtLeastOne(int value) => value >= 1 ? value : 0;

    private void CancelTimer()
    {
        if (timerTaskId > 0)
        {
            Timer.RemoveTask(timerTaskId);
        }

        timerTaskId = 0;
    }
}
