/*
 * Keeps a list of simulated events and plays the server for them. A content load comes first: it
 * prunes the list, sets each event's clock fields in real seconds and fills in tabs and tasks.
 * From then on the update loop compares those fields with the clock and pushes start and end
 * notices, while the request handlers read and change the same event objects. Each pushed notice
 * passes through a short-lived list, which the two notice handlers consult to tell the simulator's
 * own messages from others.
 */
using Engine.Logging;
using Engine.Timing;
using Google.Protobuf;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.Systems;

namespace Grast.Simulators;

/// <summary>
/// Stands in for the server's timed events with the events of its entry: it lines them up with each loaded content
/// (dropping what the content lacks, adding what it has, writing its own task types and limit groups into it), answers
/// the events list, rankings and claims, and sends each event's start and end notice once their time has come. While
/// enabled it keeps every other start and end notice from the game, so only its own events begin and end. Main thread.
/// </summary>
public partial class EventSimulator : BaseServerSimulator
{
    /// <summary>
    /// Both kinds of claim pay this same fixed reward, whatever the rank or the tab.
    /// </summary>
    private const int RewardHard = 100;
    private const int RewardSoft = 50;

    private static readonly ILog Logger = Log.For(nameof(EventSimulator));

#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
    public List<Event> events = [];
#pragma warning restore SA1401, CA1051, IDE1006

    // The notices this simulator pushed and the listener has not yet seen: the only ones let through.
    private readonly List<IMessage> ownNotices = [];

    public EventSimulator()
    {
        // These two handlers return whether the notice may go on to the game; the ones registered
        // below build the whole reply themselves.
        RegisterResponseModify<IMessage, NewEventStartedInfo>(ModifyEventStarted);
        RegisterResponseModify<IMessage, EventEndInfo>(ModifyEventEnded);
        RegisterResponseSimulate<GetEventsRequest, GetEventsReply>(SimulateGetEventsRequest);
        RegisterResponseSimulate<GetEventRankingRequest, GetEventRankingReply>(SimulateGetEventRankingRequest);
        RegisterResponseSimulate<ClaimEventRankingRequest, ClaimEventRankingReply>(SimulateClaimEventRankingRequest);
        RegisterResponseSimulate<GetEventInfoRequest, GetEventInfoReply>(SimulateGetEventInfoRequest);
        RegisterResponseSimulate<ClaimEventThresholdRequest, ClaimEventThresholdReply>(SimulateClaimEventThresholdRequest);
    }

    /// <summary>
    /// The one clock for start, end and visibility times; a value from any other clock would shift
    /// the notices and the seconds sent out.
    /// </summary>
    private static double Now => Time.RealTime;

    /// <summary>Sets every task of every tab of every event back to not completed.</summary>
    [EditorMethod]
    public void UncompleteAllTasks()
    {
        foreach (var task in events.SelectMany(e => e.tabs).SelectMany(t => t.tasks))
        {
            task.completed = false;
        }
    }

    /// <summary>The event as the server describes it now.</summary>
    internal static EventInfo ToProto(Event simulated)
    {
        // Read once, so that the three countdowns of one reply refer to the same moment.
        var now = Now;
        // A countdown of -1 means there is no such time. NextIn tests the absolute time, not the
        // delay as the other two do, because a negative delay leaves an absolute visibility time
        // set by hand in force.
        var info = new EventInfo
        {
            Id = simulated.id ?? string.Empty,
            Priority = simulated.priority,
            EndsIn = simulated.timeToEnd < 0 ? -1 : SecondsLeft(simulated.endTime, now),
            StartsIn = simulated.timeToStart < 0 ? -1 : SecondsLeft(simulated.startTime, now),
            NextIn = simulated.endVisibilityTime < 0 ? -1 : SecondsLeft(simulated.endVisibilityTime, now),
            RankingInfo = new EventInfo.Types.EventRankingInfo { Claimed = simulated.ranking?.isClaimed ?? false },
        };
        foreach (var tab in simulated.tabs)
        {
            var tabInfo = new EventInfo.Types.EventTabInfo { Id = tab.id ?? string.Empty, Completed = tab.claimed, Locked = tab.locked };
            foreach (var task in tab.tasks)
            {
                var taskInfo = new EventInfo.Types.EventTaskInfo { Id = task.id ?? string.Empty, Completed = task.completed, Completions = task.completions, Streak = task.streak };
                // Generated protobuf setters reject null, so a task without a drawn id leaves the
                // field unset.
                if (task.drawnTaskId is not null)
                {
                    taskInfo.DrawnTaskId = task.drawnTaskId;
                }

                tabInfo.Tasks.Add(taskInfo);
            }

            foreach (var tabLock in tab.locks)
            {
                tabInfo.Locks.Add(ToProto(tabLock));
            }

            info.Tabs.Add(tabInfo);
        }

        return info;
    }

    /// <summary>Lines the events up with <paramref name="content"/> and starts their clocks from now.</summary>
    protected override void ModifyContent(ContentModel content)
    {
        base.ModifyContent(content);
        // Null content counts as content without events, which empties the list.
        var known = content?.events ?? [];
        // Must run before the loop, which looks up every remaining id without checking. Events
        // that only the content knows are not added here; only tabs and tasks are.
        events.RemoveAll(e => e is null || e.id is null || !known.ContainsKey(e.id));
        foreach (var simulated in events)
        {
            ModifyEventBasedOnContent(simulated, known[simulated.id]);
        }
    }

    protected override void OnUpdate()
    {
        var now = Now;
        foreach (var simulated in events)
        {
            // A start time of zero means no clock has been set yet, so nothing is sent before the
            // content load. Null entries can sit in the list until that load drops them.
            if (simulated is not null && !simulated.startSent && simulated.startTime > 0 && now >= simulated.startTime)
            {
                // Set before sending, so the notice goes out once even if the send leads back
                // here.
                simulated.startSent = true;
                Notify(new NewEventStartedInfo { Event = ToProto(simulated) });
            }
        }

        // A second pass, so when start and end fall due in the same update, the game hears of all
        // starts before any end.
        foreach (var simulated in events)
        {
            if (simulated is not null && !simulated.endSent && simulated.endTime > 0 && now >= simulated.endTime)
            {
                simulated.endSent = true;
                var ranking = simulated.ranking ?? new RankingInfo();
                Notify(new EventEndInfo { EventId = simulated.id ?? string.Empty, Score = ranking.myScore, Rank = ranking.myRank });
            }
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ownNotices.Clear();
    }

    // Halves go to the even second, as the server rounds.
    private static int SecondsLeft(double time, double now) => (int)Math.Round(time - now, MidpointRounding.ToEven);

    private static EventInfo.Types.TabLockInfo ToProto(EventTabLock tabLock)
    {
        var info = new EventInfo.Types.TabLockInfo { Reason = tabLock.reason, Locked = tabLock.locked };
        // Any other reason sends just the reason and the locked flag.
        switch (tabLock.reason)
        {
            case EventInfo.Types.LockReason.Time:
                info.UnlocksIn = tabLock.unlockIn;
                break;
            case EventInfo.Types.LockReason.TaskCompletions:
                info.TasksLeft = tabLock.tasksLeft;
                break;
            case EventInfo.Types.LockReason.Points:
                info.Points = tabLock.points;
                break;
            case EventInfo.Types.LockReason.Stars:
                info.Stars = tabLock.stars;
                break;
            case EventInfo.Types.LockReason.Location:
                info.LocationId = tabLock.locationId ?? string.Empty;
                break;
        }

        return info;
    }

    /// <summary>
    /// Turns delays into absolute times: loaded at second 100, an event with timeToStart 10 and
    /// timeToEnd 60 starts at 110 and ends at 160.
    /// </summary>
    private static void ModifyEventBasedOnContent(Event simulated, EventContentModel content)
    {
        var now = (float)Now;
        if (simulated.timeToEnd >= 0)
        {
            simulated.endTime = now + simulated.timeToEnd;
        }
        else
        {
            // Marking the notice as sent is what makes OnUpdate skip an event without an end; the
            // start below works the same way.
            simulated.endSent = true;
        }

        if (simulated.timeToEndVisibility >= 0)
        {
            simulated.endVisibilityTime = now + simulated.timeToEndVisibility;
        }

        if (simulated.timeToStart >= 0)
        {
            simulated.startTime = now + simulated.timeToStart;
        }
        else
        {
            simulated.startSent = true;
        }

        // The ranking request reads this object without a null check, so it has to exist after
        // every load.
        simulated.ranking ??= new RankingInfo();
        simulated.ranking.Generate();

        var contentTabs = content.tabs?.Where(t => t is not null).ToList() ?? [];
        // Null tabs go here too, since the search below reads the id of each one left.
        simulated.tabs.RemoveAll(t => t is null || !contentTabs.Exists(c => c.id == t.id));
        foreach (var contentTab in contentTabs)
        {
            var tab = simulated.tabs.Find(t => t.id == contentTab.id);
            if (tab is null)
            {
                tab = new EventTab { id = contentTab.id ?? string.Empty };
                simulated.tabs.Add(tab);
            }

            ModifyTabBasedOnContent(tab, contentTab);
        }
    }

    /// <summary>
    /// The content decides which tasks exist, the simulator what they are like. With content tasks
    /// a and b and simulated tasks b and c, c is dropped, b overwrites the content's b, and a is
    /// added while its content stays as it was.
    /// </summary>
    private static void ModifyTabBasedOnContent(EventTab tab, EventTabContentModel content)
    {
        var contentTasks = content.tasks?.Where(t => t is not null).ToList() ?? [];
        tab.tasks.RemoveAll(t => t is null || !contentTasks.Exists(c => c.id == t.id));
        foreach (var contentTask in contentTasks)
        {
            var task = tab.tasks.Find(t => t.id == contentTask.id);
            if (task is null)
            {
                // Until it is set by hand the new task carries the default type, which must not reach the content.
                tab.tasks.Add(new EventTask { id = contentTask.id ?? string.Empty });
                continue;
            }

            contentTask.type = task.type;
            // Replaces the whole list, so a task with no groups leaves the content task with none.
            contentTask.limitGroup = [.. (task.limitGroup ?? []).Select(g => new EventTaskLimitGroupContentModel(g.limit, g.pointsReward))];
        }
    }

    private bool ModifyEventStarted(IMessage? request, NewEventStartedInfo reply) => TakeOwn(reply);

    private bool ModifyEventEnded(IMessage? request, EventEndInfo reply) => TakeOwn(reply);

    private bool TakeOwn(IMessage message)
    {
        // Compared by reference because protobuf messages are equal by value: a server notice with
        // the same fields would otherwise pass as our own.
        var index = ownNotices.FindIndex(m => ReferenceEquals(m, message));
        if (index < 0)
        {
            return false;
        }

        // One entry lets one delivery through.
        ownNotices.RemoveAt(index);
        return true;
    }

    private void Notify(IMessage notice)
    {
        // Has to come before the send, whose handlers look the notice up here and hold it back if
        // it is missing.
        ownNotices.Add(notice);
        SendAsynchronousMessage(notice);

        // Nobody listened, so the listener never asked about it: it is not waiting anywhere.
        ownNotices.Remove(notice);
    }

    private GetEventsReply SimulateGetEventsRequest(GetEventsRequest request)
    {
        var reply = new GetEventsReply();
        // Lists every event, including those not yet started or already over; only the countdowns
        // tell them apart.
        reply.Events.AddRange(events.Select(ToProto));
        return reply;
    }

    private GetEventRankingReply SimulateGetEventRankingRequest(GetEventRankingRequest request) =>
        new() { PlayerPosition = Find(request.EventId).ranking.ToProto(GetCurrentPlayerPublicInfo().ToProto()) };

    private ClaimEventRankingReply SimulateClaimEventRankingRequest(ClaimEventRankingRequest request)
    {
        // Unlike the ranking query, an unknown event is no error here: nothing is marked and the
        // reward is still paid.
        if (events.Find(e => e.id == request.EventId) is { } simulated)
        {
            simulated.ranking.isClaimed = true;
        }

        return new ClaimEventRankingReply { Reward = CreateCurrencyReward(RewardHard, RewardSoft) };
    }

    /// <summary>
    /// Answers with an empty reply for any event; the details travel in the events list.
    /// </summary>
    private GetEventInfoReply SimulateGetEventInfoRequest(GetEventInfoRequest request) => new();

    private ClaimEventThresholdReply SimulateClaimEventThresholdRequest(ClaimEventThresholdRequest request)
    {
        // An unknown event throws in Find, while an unknown tab only logs a warning.
        if (Find(request.EventId).tabs.Find(t => t.id == request.ThresholdId) is { } tab)
        {
            // Shows up as Completed on the tab in the next events list.
            tab.claimed = true;
        }
        else
        {
            Logger.Warn($"no tab '{request.ThresholdId}' in the simulated event '{request.EventId}'; the reward is granted all the same.");
        }

        return new ClaimEventThresholdReply { Reward = CreateCurrencyReward(RewardHard, RewardSoft) };
    }

    /// <summary>
    /// Throws rather than returning null, so callers use the result directly.
    /// </summary>
    private Event Find(string eventId) =>
        events.Find(e => e.id == eventId) ?? throw new InvalidOperationException($"{nameof(EventSimulator)} holds no event '{eventId}'.");
}
