/*
 * Checks how the event simulator answers requests from its own editable event records, and how
 * those records and the content adjust to each other at a load. Most tests set the records through
 * SimulatorRig, load the fixture's Content(), and then read either the records or the reply
 * fetched by Events. Event times count from the load, so tests about time load first and then move
 * the clock. The last two tests call ModifySingleEventSimulator directly, which edits a finished
 * reply in place.
 */
using Game.Tests.Core;
using Google.Protobuf;
using Grast.Content.Model.Events;
using Grast.Simulators;
using static Game.Tests.Sim.Events.EventContentFixture;
using LockReason = EventInfo.Types.LockReason;
using ParameterCase = EventInfo.Types.TabLockInfo.ParameterOneofCase;

namespace Game.Tests.Sim.Events;

// The reward and fake-player counters are shared by the process.
[Collection(ProcessWideStateCollection.Name)]
public sealed class EventSimulatorTests
{
    [Fact]
    public void An_event_the_content_lacks_is_dropped_at_the_first_load_and_stays_gone()
    {
        // The unknown id stands between two known ones, so the check also shows that dropping it
        // keeps the order of the rest.
        using var rig = new SimulatorRig<EventSimulator>(s => s.events = [new() { id = "e1" }, new() { id = "gone" }, new() { id = "e2" }]);

        rig.Load(Content());
        Assert.Equal(["e1", "e2"], rig.Simulator.events.Select(e => e.id));

        // A second load with fresh content must not bring the dropped record back, and this time
        // the reply is read instead of the records.
        rig.Load(Content());
        Assert.Equal(["e1", "e2"], Events(rig).Select(e => e.Id));
    }

    [Fact]
    public void Tabs_and_tasks_follow_the_content_and_the_content_takes_the_types_of_the_tasks_already_held()
    {
        // One load has to do three things here: drop what the content lacks (tab "old", task
        // "stale"), keep what both sides hold (t1 with k1), and add the content tabs that are
        // missing.
        using var rig = new SimulatorRig<EventSimulator>(s => s.events =
        [
            new()
            {
                id = "e1",
                tabs =
                [
                    new() { id = "old" },
                    new() { id = "t1", claimed = true, tasks = [new() { id = "k1", type = EventTaskType.CUMULATIVE, limitGroup = [new() { limit = 2, pointsReward = 7 }] }, new() { id = "stale" }] },
                ],
            },
        ]);
        var first = Content();

        rig.Load(first);

        // Held tabs keep their order and state, content tabs missing come after them in content order.
        var simulated = Assert.Single(rig.Simulator.events);
        Assert.Equal(["t1", "t0", "t2", "t3"], simulated.tabs.Select(t => t.id));
        // Index 0 is the held t1, and its claimed flag shows that the record was kept and not
        // rebuilt from the content.
        Assert.True(simulated.tabs[0].claimed);
        Assert.Equal(["k1"], simulated.tabs[0].tasks.Select(t => t.id));
        Assert.Equal(["k0a", "k0b"], simulated.tabs[1].tasks.Select(t => t.id));
        // New task records start as RANDOM_TASK whatever the content says; k0a, for one, is PREY
        // there.
        Assert.All(simulated.tabs[1].tasks, t => Assert.Equal(EventTaskType.RANDOM_TASK, t.type));

        // For a task held before the load the data runs the other way: its type and limit group
        // are written over those of the content task with the same id.
        var held = Task(first, "e1", "t1", "k1");
        Assert.Equal(EventTaskType.CUMULATIVE, held.type);
        Assert.Equal([(2, 7)], held.limitGroup!.Select(g => (g.limit, g.pointsReward)));

        // The tasks this pass made leave their content tasks as they were.
        Assert.Equal(EventTaskType.PREY, Task(first, "e1", "t0", "k0a").type);
        Assert.Null(Task(first, "e1", "t0", "k0a").limitGroup);

        // Tasks made by the first load count as held at the second, so their types now do reach
        // the content. The edited k0a arrives as DUEL, while the untouched k0b brings its
        // RANDOM_TASK and an empty limit group, not a null one.
        simulated.tabs[1].tasks[0].type = EventTaskType.DUEL;
        var second = Content();
        rig.Load(second);

        Assert.Equal(EventTaskType.DUEL, Task(second, "e1", "t0", "k0a").type);
        Assert.Equal(EventTaskType.RANDOM_TASK, Task(second, "e1", "t0", "k0b").type);
        Assert.Empty(Task(second, "e1", "t0", "k0b").limitGroup!);
    }

    /// <summary>
    /// An end time of -1 means no end and stays -1 however much time passes. Otherwise the rest is
    /// rounded: 120 - 20.4 = 99.6 gives 100, 120 - 0.5 = 119.5 gives 120, and 120 - 1.5 = 118.5
    /// gives 118, since a half goes to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(-1f, 20.4, -1)]
    [InlineData(120f, 20.4, 100)]
    [InlineData(120f, 0.5, 120)]
    [InlineData(120f, 1.5, 118)]
    public void Seconds_left_count_from_the_content_load_rounded_half_to_even(float timeToEnd, double later, int endsIn)
    {
        using var rig = new SimulatorRig<EventSimulator>(s => s.events = [new() { id = "e2", timeToEnd = timeToEnd, timeToStart = 30, timeToEndVisibility = 200 }]);
        // The clock moves on before the load so that load time and clock zero differ; times
        // counted from zero would come out three seconds too low.
        rig.Advance(3);
        rig.Load(Content());

        rig.Advance(later);
        var info = Assert.Single(Events(rig));

        Assert.Equal(endsIn, info.EndsIn);
        // Start and visibility follow the same rule as the end, so 30 - 1.5 = 28.5 is sent as 28
        // and 200 - 1.5 = 198.5 as 198.
        Assert.Equal((int)Math.Round(30 - later, MidpointRounding.ToEven), info.StartsIn);
        Assert.Equal((int)Math.Round(200 - later, MidpointRounding.ToEven), info.NextIn);
    }

    [Fact]
    public void An_event_goes_out_with_its_own_values_only()
    {
        using var rig = new SimulatorRig<EventSimulator>(s => s.events =
        [
            new()
            {
                id = "e2",
                priority = 3,
                ranking = new() { isClaimed = true, myRank = 4, myScore = 90 },
                tabs = [new() { id = "u0", locked = true, tasks = [new() { id = "m0", completions = 2, streak = 5, completed = true, preyScore = 77 }, new() { id = "m1", drawnTaskId = "drawn" }] }],
            },
        ]);
        // No content is loaded in this test. The end of visibility is set to -1 by hand, while the
        // end and start times give -1 untouched.
        rig.Simulator.events[0].endVisibilityTime = -1;

        var info = Assert.Single(Events(rig));

        Assert.Equal(("e2", 3f, -1, -1, -1), (info.Id, info.Priority, info.EndsIn, info.StartsIn, info.NextIn));
        // Comparing the whole message proves that rank 4 and score 90 stay out of the event list;
        // they are sent in the reply to GetEventRankingRequest.
        Assert.Equal(new EventInfo.Types.EventRankingInfo { Claimed = true }, info.RankingInfo);
        Assert.Equal(0, info.EventInstanceId);
        Assert.Empty(info.Thresholds);
        var tab = Assert.Single(info.Tabs);
        Assert.Equal((true, false, false), (tab.Locked, tab.Completed, tab.AllTasksScored));
        // The same kind of comparison shows that the record's preyScore of 77 is not sent.
        Assert.Equal(new EventInfo.Types.EventTaskInfo { Id = "m0", Completions = 2, Streak = 5, Completed = true }, tab.Tasks[0]);
        Assert.Equal(string.Empty, tab.Tasks[0].DrawnTaskId);
        Assert.Equal("drawn", tab.Tasks[1].DrawnTaskId);
    }

    [Theory]
    [InlineData(LockReason.Time, ParameterCase.UnlocksIn)]
    [InlineData(LockReason.TaskCompletions, ParameterCase.TasksLeft)]
    [InlineData(LockReason.Points, ParameterCase.Points)]
    [InlineData(LockReason.Stars, ParameterCase.Stars)]
    [InlineData(LockReason.Location, ParameterCase.LocationId)]
    public void A_lock_sends_only_the_value_its_reason_names(LockReason reason, ParameterCase sent)
    {
        // Each possible parameter gets a different value, so sending the wrong one would show. The
        // message keeps them in a protobuf oneof, where setting one clears the one set before.
        using var rig = new SimulatorRig<EventSimulator>(s => s.events =
        [
            new() { id = "e2", tabs = [new() { id = "u0", locks = [new() { reason = reason, locked = true, unlockIn = 1, tasksLeft = 2, points = 3, stars = 4, locationId = "loc" }] }] },
        ]);

        var info = Assert.Single(Assert.Single(Assert.Single(Events(rig)).Tabs).Locks);

        Assert.Equal((reason, true, sent), (info.Reason, info.Locked, info.ParameterCase));
        var value = sent switch
        {
            ParameterCase.UnlocksIn => info.UnlocksIn.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ParameterCase.TasksLeft => info.TasksLeft.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ParameterCase.Points => info.Points.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ParameterCase.Stars => info.Stars.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => info.LocationId,
        };
        // The reason's number picks the expected text, so the array must keep the order of the
        // LockReason values. Points is 2 and picks "3", the value given to points above.
        Assert.Equal(new[] { "1", "2", "3", "4", "loc" }[(int)reason], value);
    }

    [Fact]
    public void Ranking_claims_and_threshold_claims_grant_100_hard_and_50_soft_each_time_and_unknown_events_fail_where_they_must()
    {
        using var rig = new SimulatorRig<EventSimulator>(s => s.events = [new() { id = "e1", ranking = new() { topCount = 2, myRank = 9, myScore = 12 } }]);
        rig.Load(Content());
        var simulator = rig.Simulator;

        // The player's own rank and score come straight from the record, and topCount 2 yields the
        // two entries "Top 1" and "Top 2".
        var ranking = simulator.SimulateResponse<GetEventRankingReply>(new GetEventRankingRequest { EventId = "e1" })!;
        Assert.Equal((false, false, 9L, 12d), (ranking.HasReward, ranking.Claimed, ranking.PlayerPosition.Self.Rank, ranking.PlayerPosition.Self.Score));
        Assert.Equal(["Top 1", "Top 2"], ranking.PlayerPosition.Top.Select(e => e.Details.PlayerPublicInfo.Name));
        Assert.Throws<InvalidOperationException>(() => simulator.SimulateResponse<GetEventRankingReply>(new GetEventRankingRequest { EventId = "nope" }));

        // The same event is claimed twice, and then one that does not exist. A ranking claim
        // refuses neither, and each gets a pack with an id of its own.
        var rewards = new[] { "e1", "e1", "nope" }
            .Select(id => simulator.SimulateResponse<ClaimEventRankingReply>(new ClaimEventRankingRequest { EventId = id })!.Reward)
            .ToList();
        Assert.All(rewards, r => Assert.Equal([(Currency.Hc, 100), (Currency.Sc, 50)], r.Currencies.Select(c => (c.Currency, c.Amount))));
        Assert.Equal(3, rewards.Select(r => r.Id).Distinct().Count());
        Assert.True(simulator.events[0].ranking.isClaimed);
        Assert.True(Assert.Single(Events(rig)).RankingInfo.Claimed);

        // The threshold id is matched with a tab id. The record was set up without tabs, so t2 is
        // there to be claimed because the load added it from the content.
        var threshold = simulator.SimulateResponse<ClaimEventThresholdReply>(new ClaimEventThresholdRequest { EventId = "e1", ThresholdId = "t2" })!;
        Assert.Equal(150, threshold.Reward.Currencies.Sum(c => c.Amount));
        Assert.Equal(["t2"], simulator.events[0].tabs.Where(t => t.claimed).Select(t => t.id));
        // A threshold claim has to find its event, so here an unknown id throws, unlike in the
        // ranking claim above.
        Assert.Throws<InvalidOperationException>(() => simulator.SimulateResponse<ClaimEventThresholdReply>(new ClaimEventThresholdRequest { EventId = "nope", ThresholdId = "t2" }));

        // The request for a single event does get a reply, but one that carries no event, even for
        // a known id.
        Assert.Null(simulator.SimulateResponse<GetEventInfoReply>(new GetEventInfoRequest { EventId = "e1" })!.EventInfo);
    }

    [Fact]
    public void Uncompleting_clears_every_task()
    {
        // The completed tasks sit in two different tabs, so clearing the first tab alone would not
        // pass.
        using var rig = new SimulatorRig<EventSimulator>(s => s.events = [new() { id = "e1", tabs = [new() { id = "t0", tasks = [new() { id = "k0a", completed = true }] }, new() { id = "t1", tasks = [new() { id = "k1", completed = true }] }] }]);

        rig.Simulator.UncompleteAllTasks();

        Assert.All(rig.Simulator.events.SelectMany(e => e.tabs).SelectMany(t => t.tasks), t => Assert.False(t.completed));
    }

    [Fact]
    public void The_start_notice_reaches_the_game_once_its_time_has_passed_and_only_once_and_only_the_simulator_s_own_notices_pass()
    {
        // e1 starts 5 and ends 10 seconds after the load. e2 sets no times and must cause no
        // notice, which the single-item checks below confirm.
        using var rig = new SimulatorRig<EventSimulator>(s => s.events = [new() { id = "e1", timeToStart = 5, timeToEnd = 10, ranking = new() { myRank = 3, myScore = 44 } }, new() { id = "e2" }]);
        var started = new List<NewEventStartedInfo>();
        var ended = new List<EventEndInfo>();
        rig.Listener.RegisterResponse<NewEventStartedInfo>(null, -1, false, (m, _) => started.Add(m));
        rig.Listener.RegisterResponse<EventEndInfo>(null, -1, false, (m, _) => ended.Add(m));
        rig.Load(Content());

        // Steps of 0.1 up to 4.9 stop just short of the start at 5.
        rig.Host.RunFor(4.9, 0.1);
        Assert.Empty(started);

        rig.Host.RunFor(1, 0.1);
        var notice = Assert.Single(started);
        Assert.Equal("e1", notice.Event.Id);
        // The notice leaves on the first step past the start, when about 5 of the 10 seconds
        // remain; the range allows for rounding and step size.
        Assert.InRange(notice.Event.EndsIn, 4, 5);

        // The server's own notices are kept from the game while the simulator runs.
        rig.Listener.NotifyReply(-1, new NewEventStartedInfo { Event = new EventInfo { Id = "server" } });
        rig.Listener.NotifyReply(-1, new EventEndInfo { EventId = "server" });
        Assert.Single(started);
        Assert.Empty(ended);

        // This runs to about 11.9, past the end at 10. The start notice is not repeated, and the
        // one end notice carries the rank and score of the record, so it is not the server's.
        rig.Host.RunFor(6, 0.1);
        Assert.Single(started);
        Assert.Equal(new EventEndInfo { EventId = "e1", Score = 44, Rank = 3 }, Assert.Single(ended));

        // Once disabled, the simulator no longer holds back server notices: the same message that
        // was stopped above now arrives as the second.
        rig.Simulator.Enabled = false;
        rig.Listener.NotifyReply(-1, new EventEndInfo { EventId = "server" });
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void The_tab_locker_locks_the_later_tabs_of_its_event_one_delay_apart()
    {
        var locker = new ModifySingleEventSimulator { eventToModify = "e1" };
        var reply = new GetEventsReply { Events = { EventOfTabs("e1", 4), EventOfTabs("e2", 2) } };
        // The locker changes the reply in place, so copies are taken first; without them the later
        // checks would compare objects with themselves.
        var other = reply.Events[1].Clone();
        var first = reply.Events[0].Tabs[0].Clone();
        // A tab without locks is still marked as locked, but no lock entry is made for it.
        reply.Events[0].Tabs[3].Locks.Clear();

        Assert.True(locker.ModifyResponse(new GetEventsRequest(), reply));

        var tabs = reply.Events[0].Tabs;
        Assert.Equal(first, tabs[0]);
        Assert.All(tabs.Skip(1), t => Assert.True(t.Locked));
        // The delay is the tab's index times 30 seconds. The reason stays Points although the
        // value sent is now UnlocksIn, so the two need not match after this step.
        Assert.Equal([(30, true, LockReason.Points), (60, true, LockReason.Points)], tabs.Skip(1).Take(2).Select(t => (t.Locks[0].UnlocksIn, t.Locks[0].Locked, t.Locks[0].Reason)));
        Assert.Empty(tabs[3].Locks);
        Assert.Equal(other, reply.Events[1]);
    }

    [Fact]
    public void Four_tabs_with_one_lock_each_unlock_in_30_60_and_90_seconds()
    {
        var locker = new ModifySingleEventSimulator { eventToModify = "e1" };
        var reply = new GetEventsReply { Events = { EventOfTabs("e1", 4) } };
        var first = reply.Events[0].Tabs[0].Clone();

        // The request may be null here, as the locker finds its event in the reply alone.
        locker.ModifyResponse(null, reply);

        Assert.Equal(first, reply.Events[0].Tabs[0]);
        Assert.Equal([30, 60, 90], reply.Events[0].Tabs.Skip(1).Select(t => t.Locks[0].UnlocksIn));
    }

    /// <summary>
    /// Builds an event whose tabs each have one open lock with a points value of 10 times the
    /// index, so a change of value or state by the locker stands out. Ids look like "e1-0".
    /// </summary>
    private static EventInfo EventOfTabs(string id, int count)
    {
        var info = new EventInfo { Id = id };
        for (var i = 0; i < count; i++)
        {
            info.Tabs.Add(new EventInfo.Types.EventTabInfo
            {
                Id = $"{id}-{i}",
                Locks = { new EventInfo.Types.TabLockInfo { Reason = LockReason.Points, Points = 10 * i, Locked = false } },
            });
        }

        return info;
    }

    /// <summary>
    /// Goes through the request and not the records, so checks on the result cover the step from
    /// record to message. If the simulator gave no reply, the test would fail here.
    /// </summary>
    private static IReadOnlyList<EventInfo> Events(SimulatorRig<EventSimulator> rig) =>
        rig.Simulator.SimulateResponse<GetEventsReply>(new GetEventsRequest())!.Events;

}
