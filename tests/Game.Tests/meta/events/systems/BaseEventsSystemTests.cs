/*
 * Drives the events core through a recording subclass whose Calls list holds the hooks in the
 * order they ran, so most tests compare that list as well as the resulting models. Records enter
 * as full lists, as single events or as server pushes, and definitions come from the Content
 * dictionary, which a test fills before it adds the event. An event's id is its content id and its
 * instance number, as in "e1_1". AddEvent runs no hook, which makes it the quiet way to set up,
 * while merges and pushes do announce. Timed tests advance the host's clock and then call
 * OnSecondPassed themselves.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Content.Model.Events;
using Grast.Systems;
using static Game.Tests.Meta.Events.EventRecords;
using State = Grast.Systems.EventModel.StateType;

namespace Game.Tests.Meta.Events.Systems;

/// <summary>
/// The events core through a subclass that records its hooks: building from records, merging later ones and pushes,
/// and the once-a-second check, on the test host's clock.
/// </summary>
public sealed class BaseEventsSystemTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the host exists before the system is built. The test
    /// framework makes a new instance of the class for each case, so events and recorded calls
    /// start empty.
    /// </summary>
    private readonly TestHost host = new();
    private readonly RecordingEventsSystem system = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_empty_list_changes_nothing_and_calls_no_hook()
    {
        system.Update([]);
        system.Update(null);

        Assert.Empty(system.EventsModel.Events);
        Assert.Empty(system.Calls);
    }

    /// <summary>
    /// The null entry is skipped and the records after it are still handled. The event already
    /// known keeps index 0 and the new one is appended. Calls is cleared after the first update so
    /// that only the second one's announcement is compared.
    /// </summary>
    [Fact]
    public void A_list_merges_the_known_record_adds_the_new_one_and_announces_the_list_once()
    {
        system.Update([Event("e1")]);
        system.Calls.Clear();

        system.Update([Event("e1"), null!, Event("e2", instance: 4)]);

        Assert.Equal(["eventsUpdated"], system.Calls);
        Assert.Equal(["e1_1", "e2_4"], system.EventsModel.Events.Select(e => e.Id));
        Assert.Equal(1, system.GetEventIndex("e2", 4));
        Assert.Same(system.EventsModel.Events[1], system.GetEvent("e2_4"));
    }

    /// <summary>
    /// The first record starts in 100 seconds and builds a locked event; the second has started and
    /// runs 500 more, so the merge makes it active. Ranking info in the record adds a second
    /// "changed" call. Without it the reward rank stays at -1, which means no rank.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_merge_from_locked_to_active_announces_the_change_once_and_again_for_ranking_info(bool withRanking, int changes)
    {
        system.Content["e1"] = new EventContentModel { id = "e1", rankingSettings = new LeaderboardSettingsContentModel() };
        system.UpdateEvent(Event("e1", startsIn: 100, endsIn: 0));
        Assert.Equal(State.Locked, system.GetEvent("e1_1")!.State);

        var record = Event("e1", startsIn: 0, endsIn: 500);
        if (withRanking)
        {
            record.RankingInfo = new EventInfo.Types.EventRankingInfo { PlayerRank = 3, PlayerScore = 40, HasRewards = true };
        }

        system.UpdateEvent(record);

        var e = system.GetEvent("e1_1")!;
        Assert.Equal(Enumerable.Repeat("changed e1_1", changes), system.Calls);
        Assert.Equal((State.Active, 500), (e.State, e.ActiveTimeRemaining));
        Assert.Equal(withRanking ? 3 : -1, e.RewardRank);
    }

    [Fact]
    public void Priority_type_and_content_of_a_known_event_never_change_and_nothing_is_removed()
    {
        var first = Event("e1", priority: 2);
        first.Thresholds.Add(Threshold("t1"));
        first.Tabs.Add(Tab("a", tasks: Task("k")));
        system.UpdateEvent(first);

        // This record has a new priority and type and carries no tabs or thresholds. None of that
        // reaches the model: what a record leaves out is kept, not removed, and since nothing
        // changed no hook runs.
        system.UpdateEvent(Event("e1", priority: 9, type: EventType.Challenge));

        var e = Assert.Single(system.EventsModel.Events);
        Assert.Equal((2f, EventType.Event, "e1"), (e.Priority, e.Type, e.ContentId));
        Assert.Single(e.Thresholds);
        Assert.Single(Assert.Single(e.Tabs).Tasks);
        Assert.Empty(system.Calls);
    }

    /// <summary>
    /// Definitions are joined by id, not by position: tab "a" is second in the content but first in
    /// the record. A threshold without a definition is kept, with null content.
    /// </summary>
    [Fact]
    public void Building_joins_records_with_their_definitions_truncates_counts_and_calls_no_hook()
    {
        var tabContent = new EventTabContentModel { id = "a", nameId = "tab-a", order = 1, tasks = [new PreyHuntTaskContentModel { id = "k", type = EventTaskType.PREY, limit = 5, streakLimit = 2 }] };
        system.Content["e1"] = new EventContentModel { id = "e1", tabs = [new EventTabContentModel { id = "other" }, tabContent], thresholds = [new EventThresholdContentModel { id = "t1", points = 50 }] };
        var record = Event("e1", startsIn: 10, endsIn: 0, nextIn: 0, priority: 1.5f);
        record.Thresholds.Add([Threshold("t1", canBeClaimed: true), Threshold("unknown", claimed: true)]);
        // The record's counts are 64-bit and the model keeps the low 32 bits: 4294967301 becomes
        // 5, and 4294967297 becomes a streak of 1.
        record.Tabs.Add(Tab("a", locked: true, tasks: Task("k", completions: (1L << 32) + 5, streak: (1L << 32) + 1)));
        record.Tabs[0].Locks.Add(PointsLock(100));
        record.Tabs[0].AllTasksScored = true;
        record.RankingInfo = new EventInfo.Types.EventRankingInfo { PlayerRank = 1 };

        var e = system.AddEvent(record)!;

        Assert.Empty(system.Calls);
        Assert.Equal((State.Locked, 10, 1.5f), (e.State, e.LockTimeRemaining, e.Priority));
        Assert.Same(system.Content["e1"], e.ContentModel);
        // The record does carry ranking info, but the content has no ranking settings, and the
        // settings decide whether a ranking model exists.
        Assert.Null(e.RankingModel);
        Assert.Equal((50, null), (e.Thresholds[0].ContentModel!.points, e.Thresholds[1].ContentModel));
        Assert.Equal((true, false), (e.Thresholds[0].CanBeClaimed, e.Thresholds[0].IsClaimed));
        var tab = Assert.Single(e.Tabs);
        Assert.Same(tabContent, tab.ContentModel);
        Assert.Equal((true, true, "tab-a", 1), (tab.IsLocked, tab.AllTasksScored, tab.NameId, tab.Order));
        Assert.Equal((100, false), (Assert.Single(tab.Requirements).Points, tab.Requirements[0].IsUnlocked));
        var task = Assert.Single(tab.Tasks);
        Assert.Equal((5, 1, 5, 2), (task.Progress, task.Streak, task.Limit, task.StreakLimit));

        // An id already in the list is refused with null, whether it arrives as a record or as a
        // finished model, so the list keeps one entry.
        Assert.Null(system.AddEvent(Event("e1")));
        Assert.Null(system.AddEvent(new EventModel("e1", 1, null, 0, 0, 0, 0, null, null, null, EventType.Event)));
        Assert.Single(system.EventsModel.Events);
    }

    /// <summary>
    /// Ranking settings alone are enough for a ranking model. Until info arrives it reads rank -1,
    /// score 0 and both flags false.
    /// </summary>
    [Theory]
    [InlineData(false, -1L)]
    [InlineData(true, 6L)]
    public void Only_content_with_ranking_settings_gets_a_ranking_and_an_empty_one_without_ranking_info(bool withInfo, long rank)
    {
        system.Content["ranked"] = new EventContentModel { id = "ranked", rankingSettings = new LeaderboardSettingsContentModel() };
        var record = Event("ranked");
        if (withInfo)
        {
            record.RankingInfo = new EventInfo.Types.EventRankingInfo { PlayerRank = 6, Claimed = true, HasRewards = true, PlayerScore = 3 };
        }

        var e = system.AddEvent(record)!;

        Assert.Equal((rank, withInfo, withInfo, withInfo ? 3d : 0d), (e.RankingModel!.PlayerRank, e.RankingModel.IsClaimed, e.RankingModel.HasRewards, e.RankingModel.PlayerScore));
    }

    /// <summary>
    /// Threshold "t1" is updated in place, while "t2" is appended and joined to its definition as
    /// at first building. The new tab is built whole, so its task brings no progress call of its
    /// own and "tabAdded" is the only one.
    /// </summary>
    [Fact]
    public void A_merge_updates_known_thresholds_appends_new_ones_and_adds_and_announces_a_new_tab()
    {
        system.Content["e1"] = new EventContentModel { id = "e1", tabs = [new EventTabContentModel { id = "b", nameId = "tab-b" }], thresholds = [new EventThresholdContentModel { id = "t2" }] };
        var first = Event("e1");
        first.Thresholds.Add(Threshold("t1"));
        first.Tabs.Add(Tab("a"));
        system.UpdateEvent(first);

        var later = Event("e1");
        later.Thresholds.Add([Threshold("t1", claimed: true), Threshold("t2", canBeClaimed: true)]);
        later.Tabs.Add([Tab("a"), Tab("b", tasks: Task("k", completions: 2))]);
        system.UpdateEvent(later);

        var e = system.GetEvent("e1", 1)!;
        Assert.Equal(["tabAdded e1_1 b"], system.Calls);
        Assert.Equal(["a", "b"], e.Tabs.Select(t => t.Id));
        Assert.Equal(("tab-b", 2), (e.Tabs[1].NameId, Assert.Single(e.Tabs[1].Tasks).Progress));
        Assert.Equal((true, false), (e.Thresholds[0].IsClaimed, e.Thresholds[0].CanBeClaimed));
        Assert.Equal(("t2", true), (e.Thresholds[1].Id, e.Thresholds[1].CanBeClaimed));
        Assert.Same(system.Content["e1"].thresholds![0], e.Thresholds[1].ContentModel);
    }

    /// <summary>
    /// The calls follow the order of the record, k2 then k1, while the tab keeps its own order. k1
    /// is reported although its progress is still 0, so a progress call does not mean that the
    /// number moved.
    /// </summary>
    [Fact]
    public void A_task_record_for_a_task_the_tab_lacks_is_skipped_and_every_known_task_reports_its_progress()
    {
        var first = Event("e1");
        first.Tabs.Add(Tab("a", tasks: [Task("k1"), Task("k2")]));
        system.UpdateEvent(first);

        var later = Event("e1");
        later.Tabs.Add(Tab("a", tasks: [Task("new", completions: 9), Task("k2", completions: 1), Task("k1")]));
        system.UpdateEvent(later);

        Assert.Equal(["progress e1_1 a k2 1", "progress e1_1 a k1 0"], system.Calls);
        Assert.Equal(["k1", "k2"], system.GetEventTab("e1_1", "a")!.Tasks.Select(t => t.Id));
    }

    /// <summary>
    /// A completion hook runs when a flag was false in the snapshot and is true now. Here the tab
    /// is already marked completed when its task is merged, so the task's completion is announced
    /// and the tab's is not; listeners learn of the tab through "tabChanged", which comes first.
    /// </summary>
    [Fact]
    public void A_tab_merge_sets_the_tab_s_flags_before_its_tasks_so_completion_through_a_merge_is_only_a_tab_change()
    {
        var first = Event("e1");
        first.Tabs.Add(Tab("a", locked: true, tasks: Task("k", completions: 1)));
        system.UpdateEvent(first);

        var later = Event("e1");
        later.Tabs.Add(Tab("a", completed: true, tasks: Task("k", completions: 2, completed: true)));
        later.Tabs[0].AllTasksScored = true;
        system.UpdateEvent(later);

        Assert.Equal(["tabChanged e1_1 a", "progress e1_1 a k 2", "taskCompleted e1_1 a k"], system.Calls);
        var tab = system.GetEventTab("e1_1", "a")!;
        Assert.Equal((false, true, true), (tab.IsLocked, tab.IsCompleted, tab.AllTasksScored));
    }

    /// <summary>
    /// Calls the dispatch directly with all three "was completed" flags false while the models are
    /// already complete, so each level counts as newly completed. Hooks run from the inside out:
    /// task, then tab, then event, with the completed call before the changed call for tab and
    /// event.
    /// </summary>
    [Fact]
    public void A_snapshot_taken_before_the_tab_s_flags_changed_calls_every_completion_hook_in_order()
    {
        var record = Event("e1");
        record.Tabs.Add(Tab("a", completed: true, tasks: Task("k", completions: 1, completed: true)));
        var e = system.AddEvent(record)!;
        var tab = e.Tabs[0];

        system.DispatchTaskCompletionSignal(e, tab, tab.Tasks[0], wasTaskCompleted: false, wasTabCompleted: false, wasEventCompleted: false);

        Assert.Equal(["progress e1_1 a k 1", "taskCompleted e1_1 a k", "tabCompleted e1_1 a", "tabChanged e1_1 a", "completed e1_1", "changed e1_1"], system.Calls);
    }

    /// <summary>
    /// Hunts are counted as progress times streak limit plus streak. The first record gives 1 x 3 +
    /// 2 = 5 and the second 2 x 3 + 1 = 7, hence a delta of 2, although the streak itself fell from
    /// 2 to 1. Merging the first record again goes from 7 back to 5 and leaves a delta of 0.
    /// </summary>
    [Fact]
    public void A_task_merge_takes_the_server_s_streak_and_grows_the_delta_by_the_hunts_gained()
    {
        system.Content["e1"] = new EventContentModel { id = "e1", tabs = [new EventTabContentModel { id = "a", tasks = [new PreyHuntTaskContentModel { id = "k", type = EventTaskType.PREY, streakLimit = 3 }] }] };
        var first = Event("e1");
        first.Tabs.Add(Tab("a", tasks: Task("k", completions: 1, streak: 2)));
        system.UpdateEvent(first);

        var later = Event("e1");
        later.Tabs.Add(Tab("a", tasks: Task("k", completions: 2, streak: 1)));
        system.UpdateEvent(later);
        var task = system.GetEventTask("e1_1", "a", "k")!;
        Assert.Equal((2, 1, 2), (task.Progress, task.Streak, task.StreakDelta));

        // Fewer hunts than before (a reset on the server) never make the delta negative.
        system.UpdateEvent(first);
        Assert.Equal(0, task.StreakDelta);
    }

    /// <summary>
    /// The push sets no streak, so the stored 1 stays and the gain is worked out from whole steps:
    /// progress goes from 1 to 3, and 2 steps of 2 hunts give a delta of 4.
    /// </summary>
    [Fact]
    public void A_task_push_keeps_the_streak_and_grows_the_delta_by_the_progress_gained_times_the_streak_limit()
    {
        system.Content["e1"] = new EventContentModel { id = "e1", tabs = [new EventTabContentModel { id = "a", tasks = [new PreyHuntTaskContentModel { id = "k", type = EventTaskType.PREY, streakLimit = 2 }] }] };
        var record = Event("e1");
        record.Tabs.Add(Tab("a", tasks: Task("k", completions: 1, streak: 1)));
        system.AddEvent(record);

        system.OnEventTaskChanged(new EventTaskUpdateInfo { EventId = "e1", EventInstanceId = 1, TabId = "a", TaskId = "k", Completions = 3 });

        var task = system.GetEventTask("e1_1", "a", "k")!;
        Assert.Equal(["progress e1_1 a k 3"], system.Calls);
        Assert.Equal((3, 1, 4), (task.Progress, task.Streak, task.StreakDelta));
    }

    /// <summary>
    /// The pushes after the first name a missing task and an unknown instance, and the last one is
    /// null. Each is dropped without a hook or an exception. The completing push reports progress
    /// before completion, and finishing the tab's only task does not announce the tab.
    /// </summary>
    [Fact]
    public void A_task_push_that_completes_the_task_calls_no_tab_or_event_hook_and_pushes_for_unknown_tasks_are_ignored()
    {
        var record = Event("e1");
        record.Tabs.Add(Tab("a", tasks: Task("k")));
        system.AddEvent(record);

        system.OnEventTaskChanged(new EventTaskUpdateInfo { EventId = "e1", EventInstanceId = 1, TabId = "a", TaskId = "k", Completions = 1, Completed = true });
        system.OnEventTaskChanged(new EventTaskUpdateInfo { EventId = "e1", EventInstanceId = 1, TabId = "a", TaskId = "missing", Completions = 1 });
        system.OnEventTaskChanged(new EventTaskUpdateInfo { EventId = "e1", EventInstanceId = 2, TabId = "a", TaskId = "k", Completions = 1 });
        system.OnEventTaskChanged(null);

        Assert.Equal(["progress e1_1 a k 1", "taskCompleted e1_1 a k"], system.Calls);
        Assert.True(system.GetEventTask("e1_1", "a", "k")!.IsCompleted);
    }

    /// <summary>
    /// Only the state differs by type: an event drops to None at once, a challenge stays active.
    /// Pushes for an instance that is not in the list, and null, add no calls, so the two expected
    /// ones come from the first push.
    /// </summary>
    [Theory]
    [InlineData(EventType.Event, State.None)]
    [InlineData(EventType.Challenge, State.Active)]
    public void An_end_push_voids_an_event_but_leaves_a_challenge_and_announces_both(EventType type, State after)
    {
        system.AddEvent(Event("e1", type: type));

        system.OnEventEnded(new EventEndInfo { EventId = "e1", EventInstanceId = 1, EventType = type, Score = 10, Rank = 2 });
        system.OnEventEnded(new EventEndInfo { EventId = "e1", EventInstanceId = 7 });
        system.OnEventEnded((EventEndInfo?)null);

        Assert.Equal(after, system.GetEvent("e1_1")!.State);
        Assert.Equal(["ended e1_1", "changed e1_1"], system.Calls);
    }

    /// <summary>
    /// The known event is announced as changed twice: once by the merge, which takes it from locked
    /// to active, and once by the push itself after "started". The fresh event has no merge, so it
    /// gets one. A push without an event, or a null one, does nothing.
    /// </summary>
    [Fact]
    public void A_start_push_merges_or_adds_the_record_and_announces_it_as_started_and_changed()
    {
        system.AddEvent(Event("known", startsIn: 50, endsIn: 0));

        system.OnEventStarted(new NewEventStartedInfo { Event = Event("known", endsIn: 100) });
        system.OnEventStarted(new NewEventStartedInfo { Event = Event("fresh") });
        system.OnEventStarted(new NewEventStartedInfo());
        system.OnEventStarted((NewEventStartedInfo?)null);

        Assert.Equal(["changed known_1", "started known_1", "changed known_1", "started fresh_1", "changed fresh_1"], system.Calls);
        Assert.Equal(2, system.EventsModel.Events.Count);
    }

    /// <summary>
    /// After 2 seconds the first event reaches its end and moves to claiming, and the second
    /// reaches its next time and moves to None. Both happen in one tick and share one refresh, and
    /// neither calls a "changed" hook. The repeated tick finds nothing left to close, so it asks
    /// for nothing.
    /// </summary>
    [Fact]
    public void The_tick_closes_ended_events_voids_a_claiming_one_past_its_next_time_and_asks_for_one_refresh()
    {
        var active = system.AddEvent(Event("active", startsIn: 0, endsIn: 2, nextIn: 100))!;
        var claiming = system.AddEvent(Event("claiming", startsIn: 0, endsIn: 0, nextIn: 2))!;
        var later = system.AddEvent(Event("later", endsIn: 1000))!;

        system.OnSecondPassed();
        Assert.Empty(system.Calls);

        Advance(2);
        system.OnSecondPassed();
        Assert.Equal((State.Claiming, State.None, State.Active), (active.State, claiming.State, later.State));
        Assert.Equal(["refresh"], system.Calls);

        system.OnSecondPassed();
        Assert.Equal(["refresh"], system.Calls);
    }

    /// <summary>
    /// Both events get the same times; instance -1 marks the temporary one. After 2 seconds the
    /// temporary event is closed to claiming, while the other stays active and remains outdated.
    /// That is why the second tick asks again, unlike an ended event, which asks once.
    /// </summary>
    [Fact]
    public void An_outdated_event_that_has_not_ended_stays_but_asks_for_a_refresh_every_second_unless_it_is_temporary()
    {
        var waiting = system.AddEvent(Event("waiting", startsIn: 10, endsIn: 2))!;
        var temporary = system.AddEvent(Event("temporary", instance: -1, startsIn: 10, endsIn: 2))!;
        Advance(2);

        system.OnSecondPassed();
        system.OnSecondPassed();

        Assert.Equal((State.Active, State.Claiming), (waiting.State, temporary.State));
        Assert.Equal(["refresh", "refresh"], system.Calls);
    }

    /// <summary>
    /// The record names the slot "r", and the drawn id selects a definition from the pool that the
    /// slot points to. "d2" brings its own streak limit of 4. With nothing drawn the slot's own
    /// definition is used, and an id the pool lacks leaves no definition; both then have a streak
    /// limit of 1. The drawn id is kept as sent in all three cases.
    /// </summary>
    [Theory]
    [InlineData("d2", "d2")]
    [InlineData("", "r")]
    [InlineData("missing", null)]
    public void A_random_task_stands_for_the_task_the_server_drew_from_its_pool(string drawn, string? shown)
    {
        var slot = new RandomTaskContentModel { id = "r", type = EventTaskType.RANDOM_TASK, randomPoolId = "pool" };
        var pool = new EventRandomTaskPoolContentModel { id = "pool", tasks = [new CurrencyChangeTaskContentModel { id = "d1" }, new PreyHuntTaskContentModel { id = "d2", streakLimit = 4 }] };
        system.Content["e1"] = new EventContentModel { id = "e1", tabs = [new EventTabContentModel { id = "a", tasks = [slot] }], randomTasksPools = new() { ["pool"] = pool } };
        var record = Event("e1");
        record.Tabs.Add(Tab("a", tasks: Task("r", drawn: drawn)));

        var task = system.AddEvent(record)!.Tabs[0].Tasks[0];

        Assert.Equal(shown, task.ContentModel?.id);
        Assert.Equal(shown == "d2" ? 4 : 1, task.StreakLimit);
        Assert.Equal(drawn, task.DrawnTaskId);
    }

    /// <summary>
    /// The list is merged record by record with no rollback. "e1" is added, then "e2" goes from
    /// locked to active and its hook throws, so "e3" is never reached and the closing
    /// "eventsUpdated" is not sent. The state is set before the hook runs, which is why "e2" is
    /// active in spite of the failure.
    /// </summary>
    [Fact]
    public void A_failing_hook_ends_a_list_merge_at_its_record_and_what_came_before_stays_merged()
    {
        system.Update([Event("e2", startsIn: 20, endsIn: 0)]);
        system.Calls.Clear();
        system.FailOn = "e2_1";

        Assert.Throws<InvalidOperationException>(() => system.Update([Event("e1"), Event("e2"), Event("e3")]));

        Assert.Equal(["e2_1", "e1_1"], system.EventsModel.Events.Select(e => e.Id));
        Assert.Empty(system.Calls);
        Assert.Equal(State.Active, system.GetEvent("e2_1")!.State);
    }

    /// <summary>
    /// Model and content lookups answer null for an unknown id at any level, index lookups answer
    /// -1, and asset names answer an empty string. The task "k" exists in the model, but its
    /// content lookup is null because the definition has no tabs.
    /// </summary>
    [Fact]
    public void Lookups_are_null_safe_and_the_content_id_lookup_writes_a_debug_line()
    {
        system.Content["e1"] = new EventContentModel { id = "e1", icon = "icon", backgroundImage = "back" };
        var record = Event("e1");
        record.Tabs.Add(Tab("a", tasks: Task("k")));
        system.AddEvent(record);

        Assert.Null(system.GetEvent(null));
        Assert.Null(system.GetEvent("nope_1"));
        Assert.Equal((-1, -1), (system.GetEventIndex(null), system.GetEventIndex("e1", 2)));
        Assert.Null(system.GetEventTab((EventModel?)null, "a"));
        Assert.Null(system.GetEventTab("e1_1", "b"));
        Assert.Null(system.GetEventTask("e1_1", "a", "x"));
        Assert.Null(system.GetEventThreshold(system.GetEvent("e1_1"), "t"));
        Assert.Null(system.GetTaskContentModel("e1_1", "a", "k"));
        Assert.Null(system.GetTabContentModel("nope", "a"));
        Assert.Null(system.GetEventContentId("nope"));
        Assert.Null(Grast.Code.Metagame.Runtime.Events.Systems.BaseEventsSystem.GetRandomTaskPoolContentModel(system.Content["e1"], "pool"));
        Assert.Equal("e1", system.GetEventContentId("e1_1"));
        Assert.Contains(host.Log.At(LogLevel.Debug), entry => entry.Message == "BaseEventsSystem.GetEventContentId: e1_1");

        // The content sets just an icon and a background image. The main screen icon falls back to
        // the first and the reward banner to the second.
        Assert.Equal(("icon", "icon", "back", "back"), (system.GetListIconAssetName("e1_1"), system.GetMainscreenIconAssetName("e1_1"), system.GetBackgroundIconAssetName("e1_1"), system.GetRewardBannerAssetName("e1_1")));
        Assert.Equal((string.Empty, string.Empty, string.Empty), (system.GetListIconAssetName("nope"), system.GetRewardBannerAssetName((string?)null), Grast.Code.Metagame.Runtime.Events.Systems.BaseEventsSystem.GetTaskIconAssetName(null)));
    }

    /// <summary>
    /// The cast needs the host to run on a manual clock and throws if it does not. Time moves only
    /// by the seconds given, so a test lands exactly on an end time.
    /// </summary>
    private void Advance(double seconds) => ((ManualTimeProvider)host.TimeProvider).Advance(TimeSpan.FromSeconds(seconds));
}
