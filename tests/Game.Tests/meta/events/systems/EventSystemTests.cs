/*
 * Drives the events service from outside, through server pushes, signals and prepared replies, and
 * checks what it sends, announces and stores. A test feeds event records with Receive, prepares
 * replies with Answer, Fail or Later, listens with Heard, then acts and compares the sent
 * messages, the heard signals and the stored events. Order matters: a reply must be prepared
 * before the call that uses it, and a listener attached before the signal it should hear. Receive
 * leaves nothing among the sent messages, so an empty list there means that the service itself
 * asked for nothing. The record builders come from the static import of EventRecords.
 */
using Engine.Logging;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using Grast.ViewModels;
using static Game.Tests.Meta.Events.EventRecords;
using State = Grast.Systems.EventModel.StateType;

namespace Game.Tests.Meta.Events.Systems;

/// <summary>
/// The events service against a recording server: its registrations, the pushes it takes and the ones of challenges
/// it leaves, refreshes, threshold claims, the hub, the selection and the developer commands.
/// </summary>
public sealed class EventSystemTests : IDisposable
{
    private readonly EventSystemWorld world = new();

    public void Dispose() => world.Dispose();

    private EventSystem System => world.System;

    /// <summary>
    /// Reads the log anew at each use, in the order written, so it must be read after the commands
    /// under test.
    /// </summary>
    private string[] Warnings => [.. world.Host.Log.At(LogLevel.Warn).Select(e => e.Message)];

    /// <summary>
    /// The world has already initialized the service, so the first three registrations are there
    /// before the test acts. Content is loaded twice on purpose: a handler that registered on each
    /// load would put NewEventStartedInfo in the list a second time.
    /// </summary>
    [Fact]
    public void Init_registers_the_list_reply_and_the_two_pushes_and_the_first_content_load_alone_adds_the_new_event_push()
    {
        Assert.Equal([typeof(GetEventsReply), typeof(EventEndInfo), typeof(EventTaskUpdateInfo)], world.Connection.Registered);
        var started = world.Heard<EventStarted>();

        world.Signal<ContentLoadedSignal>().Dispatch(new ContentModel());
        world.Signal<ContentLoadedSignal>().Dispatch(new ContentModel());
        world.Connection.Push(new NewEventStartedInfo { Event = Event("fresh") });

        Assert.Equal([typeof(GetEventsReply), typeof(EventEndInfo), typeof(EventTaskUpdateInfo), typeof(NewEventStartedInfo)], world.Connection.Registered);
        Assert.Equal(["fresh_1"], started);
        Assert.Single(System.Events);
    }

    /// <summary>
    /// The event and the tab are selected by signal but the task by a direct call. EventSelected
    /// carries the content id and the instance apart, and the service joins them into e1_3.
    /// </summary>
    [Fact]
    public void The_signals_it_listens_to_drive_the_selection_the_hub_and_the_periodic_refresh()
    {
        world.Receive(Event("e1", instance: 3, endsIn: 1));

        world.Signal<EventSelected>().Dispatch("e1", 3);
        world.Signal<EventTabSelected>().Dispatch("tab");
        System.UpdateSelectedTask("task");
        world.Signal<OpenEventsSignal>().Dispatch("e1");
        // The baseline is taken after the hub has opened, so the count below covers the clock run
        // and the SecondPassed signal and nothing earlier.
        var refreshes = world.Connection.SentOf<GetEventsRequest>().Count();
        // Running for 2 takes the clock past the event's end at 1, which moves it to Claiming
        // without any word from the server.
        world.Host.RunFor(2, 0.5);
        world.Signal<SecondPassed>().Dispatch();

        Assert.Equal(("e1_3", "tab", "task"), (System.SelectedEventId, System.SelectedTabId, System.SelectedTaskId));
        Assert.Equal("e1", Assert.IsType<EventsHubViewModel>(Assert.Single(world.Windows.Added)).EventId);
        Assert.Equal(refreshes + 1, world.Connection.SentOf<GetEventsRequest>().Count());
        Assert.Equal(State.Claiming, System.Events[0].State);
    }

    /// <summary>
    /// The end and task pushes carry the id and instance of an event the service holds, so the
    /// event type is the one thing that can make it leave them alone. The string names the case.
    /// </summary>
    public static TheoryData<string, Google.Protobuf.IMessage> ChallengePushes => new()
    {
        { "end", new EventEndInfo { EventId = "e1", EventInstanceId = 1, EventType = EventType.Challenge } },
        { "task", new EventTaskUpdateInfo { EventId = "e1", EventInstanceId = 1, TabId = "a", TaskId = "k", Completions = 5, Completed = true, EventType = EventType.Challenge } },
        { "new event", new NewEventStartedInfo { Event = Event("e2", type: EventType.Challenge) } },
    };

    [Theory]
    [MemberData(nameof(ChallengePushes))]
    public void A_challenge_push_changes_nothing_here_even_for_an_id_the_events_hold(string what, Google.Protobuf.IMessage push)
    {
        // The new event push is registered on content load, so without this line its case would
        // pass with no handler in place.
        world.Signal<ContentLoadedSignal>().Dispatch(new ContentModel());
        world.Receive(Event("e1").WithTab(Tab("a", tasks: Task("k"))));
        // Listening starts after Receive, so signals raised by the event's own arrival do not
        // count.
        var changed = world.Heard<EventChanged>();
        var progress = world.Heard<EventTaskProgressChanged>();

        world.Connection.Push(push);

        Assert.True(changed.Count == 0 && progress.Count == 0, what);
        Assert.Equal(["e1_1"], System.Events.Select(e => e.Id));
        Assert.Equal((State.Active, 0, false), (System.Events[0].State, System.Events[0].Tabs[0].Tasks[0].Progress, System.Events[0].Tabs[0].Tasks[0].IsCompleted));
    }

    /// <summary>
    /// One task push that completes its task raises both signals, progress with the 4 completions
    /// and then completion. The end push leaves the event in the list in state None, unlike an
    /// event whose time runs out on the clock, which goes to Claiming.
    /// </summary>
    [Fact]
    public void Event_pushes_reach_the_merge_and_come_out_as_signals()
    {
        world.Receive(Event("e1").WithTab(Tab("a", tasks: Task("k"))));
        var progress = world.Heard<EventTaskProgressChanged>();
        var completed = world.Heard<EventTaskCompleted>();
        var ended = world.Heard<EventEnded>();

        world.Connection.Push(new EventTaskUpdateInfo { EventId = "e1", EventInstanceId = 1, TabId = "a", TaskId = "k", Completions = 4, Completed = true, EventType = EventType.Event });
        world.Connection.Push(new EventEndInfo { EventId = "e1", EventInstanceId = 1, EventType = EventType.Event });

        Assert.Equal(["e1_1 a k 4"], progress);
        Assert.Equal(["e1_1 a k"], completed);
        Assert.Equal(["e1_1"], ended);
        Assert.Equal(State.None, System.Events[0].State);
    }

    /// <summary>
    /// Of the four pushes just the second asks again. The first does not complete its task, the
    /// third repeats a completion already recorded, and the fourth names an event the service does
    /// not hold. Without the check for a repeat there would be two requests.
    /// </summary>
    [Fact]
    public void A_push_that_completes_a_task_asks_for_its_event_again_so_its_score_follows_and_other_pushes_ask_nothing()
    {
        world.Receive(Event("e1").WithTab(Tab("a", tasks: [Task("k"), Task("m")])));

        world.Connection.Push(new EventTaskUpdateInfo { EventId = "e1", EventInstanceId = 1, TabId = "a", TaskId = "m", Completions = 1, EventType = EventType.Event });
        world.Connection.Push(new EventTaskUpdateInfo { EventId = "e1", EventInstanceId = 1, TabId = "a", TaskId = "k", Completions = 1, Completed = true, EventType = EventType.Event });
        world.Connection.Push(new EventTaskUpdateInfo { EventId = "e1", EventInstanceId = 1, TabId = "a", TaskId = "k", Completions = 1, Completed = true, EventType = EventType.Event });
        world.Connection.Push(new EventTaskUpdateInfo { EventId = "gone", EventInstanceId = 1, TabId = "a", TaskId = "k", Completions = 1, Completed = true, EventType = EventType.Event });

        var asked = Assert.Single(world.Connection.SentOf<GetEventInfoRequest>());
        Assert.Equal(("e1", 1), (asked.EventId, asked.EventInstanceId));
    }

    /// <summary>
    /// The announcement goes with the reply, not with the event: two events in one list raise one
    /// signal.
    /// </summary>
    [Fact]
    public void An_empty_list_reply_announces_nothing_and_a_list_with_events_announces_once()
    {
        var updated = world.Heard<EventsUpdated>();

        world.Connection.Push(new GetEventsReply());
        Assert.Empty(updated);

        world.Receive(Event("e1"), Event("e2"));
        Assert.Single(updated);
        Assert.Equal(2, System.Events.Count);
    }

    /// <summary>
    /// The model is fetched before the refreshes and checked after them, which shows that the merge
    /// updates the same object in place. Code that holds on to an EventModel therefore sees the new
    /// 500 and the new tab.
    /// </summary>
    [Fact]
    public async Task A_refresh_of_one_event_merges_the_reply_without_a_list_announcement_and_a_reply_without_a_record_changes_nothing()
    {
        world.Receive(Event("e1", endsIn: 100));
        var updated = world.Heard<EventsUpdated>();
        var e = System.Events[0];

        // This reply has no EventInfo, so the merge must cope with null.
        world.Connection.Answer(new GetEventInfoReply());
        await System.RefreshEvent(e);
        world.Connection.Answer(new GetEventInfoReply { EventInfo = Event("e1", endsIn: 500).WithTab(Tab("new")) });
        await System.RefreshEvent(e);

        var sent = Assert.IsType<GetEventInfoRequest>(world.Connection.Sent[^1]);
        Assert.Equal(("e1", 1), (sent.EventId, sent.EventInstanceId));
        Assert.Empty(updated);
        Assert.Equal(500, e.ActiveTimeRemaining);
        Assert.Equal(["new"], e.Tabs.Select(t => t.Id));
    }

    /// <summary>
    /// Neither call has a reply prepared, and neither returns anything for the test to await. Both
    /// requests must still go out, and the failure must surface neither as an exception nor as an
    /// error in the log.
    /// </summary>
    [Fact]
    public void Unawaited_refreshes_swallow_a_failed_request()
    {
        world.Receive(Event("e1"));

        System.RefreshEvents();
        System.RefreshEvent("e1_1");

        Assert.Equal([typeof(GetEventsRequest), typeof(GetEventInfoRequest)], world.Connection.Sent.Select(m => m.GetType()));
        Assert.Empty(world.Host.Log.At(LogLevel.Error));
    }

    /// <summary>
    /// The two calls fail in different ways: the claim returns a task that has already faulted,
    /// while the refresh throws at the call itself. The refresh also needs the full id, so e1 is
    /// refused although e1_1 is held.
    /// </summary>
    [Fact]
    public void An_id_the_events_lack_fails_a_claim_and_a_refresh_before_anything_is_sent()
    {
        world.Receive(Event("e1"));

        var claim = System.ClaimThreshold("e9_1", "t1");

        Assert.IsType<ArgumentException>(claim.Exception?.InnerException);
        Assert.Throws<ArgumentException>(() => System.RefreshEvent("e1"));
        Assert.Empty(world.Connection.Sent);
    }

    /// <summary>
    /// With a reward the order is register, show, mark, announce; without one the reward steps drop
    /// out and the rest stays the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_claim_shows_the_granted_reward_then_marks_the_threshold_and_announces_it(bool withReward)
    {
        world.Receive(Event("e1").WithThreshold(Threshold("t1", canBeClaimed: true)));
        var claimed = world.Heard<EventThresholdClaimed>();
        world.Connection.Answer(withReward ? new ClaimEventThresholdReply { Reward = new GrantedItemPackInfo { Id = 77 } } : new ClaimEventThresholdReply());
        var t1 = System.Events[0].Thresholds[0];
        // The listener writes into the same list as the reward calls, so one comparison proves the
        // order across both. It reads IsClaimed at the moment of the signal, which shows that the
        // threshold is marked before listeners run.
        world.Signal<EventThresholdClaimed>().AddListener((_, _) => world.Rewards.Calls.Add($"claimed {t1.IsClaimed}"));

        await System.ClaimThreshold("e1_1", "t1");

        var sent = Assert.IsType<ClaimEventThresholdRequest>(Assert.Single(world.Connection.Sent));
        Assert.Equal(("e1", 1, "t1"), (sent.EventId, sent.EventInstanceId, sent.ThresholdId));
        Assert.Equal(withReward ? ["register 77", "show 77 True", "claimed True"] : ["claimed True"], world.Rewards.Calls);
        Assert.Equal(["e1_1 t1"], claimed);
        // Claiming leaves CanBeClaimed set, so code that looks for open rewards must test
        // IsClaimed as well.
        Assert.True(t1.CanBeClaimed);
    }

    /// <summary>
    /// The threshold is marked after the reply, not ahead of it, so a failure leaves nothing to
    /// undo and the player can claim again.
    /// </summary>
    [Fact]
    public async Task A_failed_claim_marks_nothing_announces_nothing_and_reaches_the_caller()
    {
        world.Receive(Event("e1").WithThreshold(Threshold("t1", canBeClaimed: true)));
        var claimed = world.Heard<EventThresholdClaimed>();
        world.Connection.Fail(new InvalidOperationException("server down"));

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => System.ClaimThreshold("e1_1", "t1"));

        Assert.Equal("server down", error.Message);
        Assert.False(System.Events[0].Thresholds[0].IsClaimed);
        Assert.Empty(claimed);
    }

    /// <summary>
    /// The replies are held back and answered in reverse, t2 before t1. They name no threshold, so
    /// each call must remember its own: a single shared field for the claim in progress would mark
    /// the wrong one.
    /// </summary>
    [Fact]
    public async Task Two_claims_in_flight_each_mark_their_own_threshold_when_their_reply_comes()
    {
        world.Receive(Event("e1").WithThreshold(Threshold("t1", canBeClaimed: true)).WithThreshold(Threshold("t2", canBeClaimed: true)));
        // Pending replies are used up in the order they were made, so this one belongs to the
        // claim of t1 and the next to that of t2.
        var first = world.Connection.Later();
        var second = world.Connection.Later();
        var claimed = world.Heard<EventThresholdClaimed>();

        var claimOne = System.ClaimThreshold("e1_1", "t1");
        var claimTwo = System.ClaimThreshold("e1_1", "t2");
        second.SetResult(new ClaimEventThresholdReply());
        await claimTwo;

        Assert.Equal((false, true), (System.Events[0].Thresholds[0].IsClaimed, System.Events[0].Thresholds[1].IsClaimed));
        first.SetResult(new ClaimEventThresholdReply());
        await claimOne;
        Assert.Equal(["e1_1 t2", "e1_1 t1"], claimed);
        Assert.True(System.Events[0].Thresholds[0].IsClaimed);
    }

    /// <summary>
    /// The first two events are locked and out of time, so neither opens the hub, even when asked
    /// for by id. Once some event is unlocked, the id goes to the view model as it came, with no
    /// check that it matches.
    /// </summary>
    [Fact]
    public void The_hub_opens_only_with_an_unlocked_event_and_then_even_for_an_id_that_matches_none()
    {
        world.Receive(Event("locked", startsIn: 600, endsIn: 0), Event("gone", endsIn: 0, nextIn: 0));
        System.OpenEvents("locked");
        Assert.Empty(world.Windows.Added);

        world.Receive(Event("open"));
        System.OpenEvents("nothing");

        Assert.Equal("nothing", Assert.IsType<EventsHubViewModel>(Assert.Single(world.Windows.Added)).EventId);
    }

    /// <summary>
    /// Completing a task has no message of its own for a missing event: it reports an invalid task,
    /// while the two tab commands ask for an event.
    /// </summary>
    [Fact]
    public async Task Without_events_each_command_warns_and_sends_nothing()
    {
        await System.ForceCompleteTab();
        await System.ForceCompleteTask(1);
        await System.ForceUnlockTab();

        Assert.Equal(["Select an event first.", "Task already completed or invalid. Select another task.", "Select an event first."], Warnings);
        Assert.Empty(world.Connection.Sent);
    }

    /// <summary>
    /// The tab command falls back to the event with the lowest priority number, although it came
    /// second, and there to the first tab not yet completed. The task command has no such fallback.
    /// </summary>
    [Fact]
    public async Task With_no_selection_complete_tab_takes_the_top_event_s_open_tab_while_complete_task_warns()
    {
        world.Receive(
            Event("later", priority: 2).WithTab(Tab("x", tasks: Task("k"))),
            Event("top", priority: 1).WithTab(Tab("done", completed: true)).WithTab(Tab("open", tasks: Task("k"))));
        world.Connection.Answer(new ForceEventTabCompletionReply());
        // The reply lists just the tab open, yet the test finds it at index 1 afterwards: the
        // merge keeps the tab done, which the reply leaves out.
        world.Connection.Answer(new GetEventInfoReply { EventInfo = Event("top", priority: 1).WithTab(Tab("open", completed: true)) });

        // This call sends nothing and so uses up neither prepared reply, which leaves both for the
        // tab command below.
        await System.ForceCompleteTask(3);
        await System.ForceCompleteTab();

        Assert.Equal(["Task already completed or invalid. Select another task."], Warnings);
        var force = Assert.IsType<ForceEventTabCompletionRequest>(world.Connection.Sent[0]);
        Assert.Equal(("top", 1, "open"), (force.EventId, force.EventInstanceId, force.TabId));
        Assert.IsType<GetEventInfoRequest>(world.Connection.Sent[1]);
        Assert.True(System.GetEvent("top_1")!.Tabs[1].IsCompleted);
    }

    /// <summary>
    /// Selecting the event is enough. The tab falls back to a, and the task to k2 because k1 is
    /// completed. The 4 completions are passed on unchanged.
    /// </summary>
    [Fact]
    public async Task Complete_task_sends_the_selected_event_s_first_open_task_with_the_completions_and_refreshes()
    {
        world.Receive(Event("e1").WithTab(Tab("a", tasks: [Task("k1", completed: true), Task("k2")])));
        world.Signal<EventSelected>().Dispatch("e1", 1);
        world.Connection.Answer(new ForceEventTaskCompletionReply());
        world.Connection.Answer(new GetEventInfoReply());

        await System.ForceCompleteTask(4);

        var force = Assert.IsType<ForceEventTaskCompletionRequest>(world.Connection.Sent[0]);
        Assert.Equal(("e1", 1, "a", "k2", 4), (force.EventId, force.EventInstanceId, force.TabId, force.TaskId, force.Completions));
        Assert.IsType<GetEventInfoRequest>(world.Connection.Sent[1]);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The columns are the command label, the tab to select, the task to select and the warning
    /// expected. The rows show that a selection is not replaced by a better fit: with k1 selected
    /// the command warns, although k2 in the same tab is still open.
    /// </summary>
    public static TheoryData<string, string?, string?, string> Misfits => new()
    {
        { "complete_tab on a completed selected tab", "done", null, "Tab already completed or invalid. Select another tab." },
        { "complete_tab on an unknown tab", "zzz", null, "Tab already completed or invalid. Select another tab." },
        { "complete_task on a completed selected task", "open", "k1", "Task already completed or invalid. Select another task." },
        { "unlock_tab with no locked tab", null, null, "Tab already unlocked, invalid or there are no tabs to unlock." },
        { "unlock_tab on an unlocked selected tab", "open", null, "Tab already unlocked, invalid or there are no tabs to unlock." },
    };

    [Theory]
    [MemberData(nameof(Misfits))]
    public async Task A_command_whose_target_does_not_fit_warns_and_sends_nothing(string command, string? tab, string? task, string warning)
    {
        world.Receive(Event("e1").WithTab(Tab("done", completed: true)).WithTab(Tab("open", tasks: [Task("k1", completed: true), Task("k2")])));
        world.Signal<EventSelected>().Dispatch("e1", 1);
        // A null leaves the selection untouched, which is not the same as selecting an unknown tab
        // such as zzz.
        if (tab is not null)
        {
            world.Signal<EventTabSelected>().Dispatch(tab);
        }

        if (task is not null)
        {
            System.UpdateSelectedTask(task);
        }

        // The first word of the label picks the command and the rest is there for the reader. The
        // last arm takes any other word, so a row for a new command needs an arm of its own or it
        // will run the unlock.
        await (command.Split(' ')[0] switch
        {
            "complete_tab" => System.ForceCompleteTab(),
            "complete_task" => System.ForceCompleteTask(1),
            _ => System.ForceUnlockTab(),
        });

        Assert.Equal([warning], Warnings);
        Assert.Empty(world.Connection.Sent);
    }

    /// <summary>
    /// Nothing is selected, so the event is the top one and the tab the first locked one, b, past
    /// the unlocked a. The two replies serve the command and the refresh after it, in that order.
    /// </summary>
    [Fact]
    public async Task Unlock_tab_sends_the_first_locked_tab_and_refreshes()
    {
        world.Receive(Event("e1").WithTab(Tab("a")).WithTab(Tab("b", locked: true)));
        world.Connection.Answer(new ForceTabUnlockingReply());
        world.Connection.Answer(new GetEventInfoReply());

        await System.ForceUnlockTab();

        var force = Assert.IsType<ForceTabUnlockingRequest>(world.Connection.Sent[0]);
        Assert.Equal(("e1", 1, "b"), (force.EventId, force.EventInstanceId, force.TabId));
        Assert.IsType<GetEventInfoRequest>(world.Connection.Sent[1]);
    }

    /// <summary>
    /// The refused request still counts as sent. That it stands alone shows the refresh waits for
    /// the command to succeed.
    /// </summary>
    [Fact]
    public async Task A_failed_command_request_reaches_the_caller_and_refreshes_nothing()
    {
        world.Receive(Event("e1").WithTab(Tab("a")));
        world.Connection.Fail(new InvalidOperationException("refused"));

        await Assert.ThrowsAsync<InvalidOperationException>(System.ForceCompleteTab);

        Assert.Single(world.Connection.Sent);
    }
}
