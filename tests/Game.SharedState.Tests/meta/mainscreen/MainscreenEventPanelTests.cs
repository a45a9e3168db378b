/*
 * Tests the main screen's event strip, its cards, and the hub window a card opens. Events are put
 * into a LivePanelWorld, the strip or a single card is built over them and switched on with On,
 * and later changes arrive by SetEvents, by an EventChanged signal or by a server merge. The strip
 * publishes a list of cards and keeps a card for as long as its event id stays, so several tests
 * compare card objects as well as their texts. Event ids carry a suffix: an event made as "a" is
 * found as "a_1".
 */
using Game.Tests.Core;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.LibraryConnector;
using PXM.WindowManager;

namespace Game.Tests.Meta.Mainscreen;

/// <summary>The event strip's view-models over the events service, switched on as a shown strip is.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MainscreenEventPanelTests : IDisposable
{
    private readonly LivePanelWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Without_a_valid_event_the_strip_is_empty_and_off_and_construction_asked_for_a_refresh()
    {
        // An event in state None does not count as valid, so the strip treats the list as empty
        // even though the service holds one entry.
        world.SetEvents(world.Event("gone", EventModel.StateType.None));
        var panel = new MainscreenEventPanelViewModel(world.NewContext());
        panel.On();

        Assert.Empty(panel.Events.Value);
        Assert.Equal("off", panel.VisibleState.Value);
        Assert.Equal(1, world.EventRefreshes);
    }

    /// <summary>
    /// Every row starts from the strip a, b. The array is the next order of ids, and the flag says
    /// whether Events must publish again.
    /// </summary>
    public static TheoryData<string, string[], bool> Updates => new()
    {
        { "the same events in the same order", ["a", "b"], false },
        { "a new event", ["a", "b", "c"], true },
        { "a removed event", ["a"], true },
        { "a changed order", ["b", "a"], true },
    };

    [Theory]
    [MemberData(nameof(Updates))]
    public void An_update_publishes_the_cards_only_when_the_ids_or_their_order_changed(string what, string[] next, bool published)
    {
        var events = new Dictionary<string, EventModel> { ["a"] = world.Event("a", priority: 1), ["b"] = world.Event("b", priority: 2), ["c"] = world.Event("c", priority: 3) };
        world.SetEvents(events["a"], events["b"]);
        var panel = new MainscreenEventPanelViewModel(world.NewContext());
        panel.On();
        // ToList takes a copy, so the cards from before the update can still be compared after the
        // strip publishes a new list.
        var cards = panel.Events.Value.ToList();
        var publications = 0;
        panel.Events.update += _ => publications++;

        // The order is the events system's: same time left, so by priority.
        world.SetEvents([.. next.Select((id, i) => world.Event(id, priority: i))]);

        // Zero publications pass when none is expected, but two would fail when one is: the
        // comparison asks for exactly one.
        Assert.True(published == (publications == 1), what);
        Assert.Equal(next.Select(id => id + "_1"), panel.Events.Value.Select(card => card.EventModel!.Id));
        // A card whose id was already on the strip must be one of the earlier cards, so only new
        // ids get new view-models.
        Assert.All(panel.Events.Value.Where(card => cards.Exists(old => old.EventModel!.Id == card.EventModel!.Id)), card => Assert.Contains(card, cards));
    }

    [Fact]
    public void Cards_come_in_priority_order_active_first_and_by_time_left()
    {
        // The events are handed over in the reverse of the expected order. Of the active ones, 90
        // seconds left comes before 900, and the locked one comes last.
        world.SetEvents(world.Event("locked", EventModel.StateType.Locked, 100), world.Event("long", activeSeconds: 900), world.Event("short", activeSeconds: 90));
        var panel = new MainscreenEventPanelViewModel(world.NewContext());
        panel.On();

        Assert.Equal(["short_1", "long_1", "locked_1"], panel.Events.Value.Select(card => card.EventModel!.Id));
        Assert.Equal("on", panel.VisibleState.Value);
    }

    /// <summary>
    /// Claiming and None both show as ended, and so does a card built with no event at all.
    /// </summary>
    [Theory]
    [InlineData(EventModel.StateType.Locked, MainscreenEventViewModel.SwitchStateLocked)]
    [InlineData(EventModel.StateType.Active, MainscreenEventViewModel.SwitchStateUnlocked)]
    [InlineData(EventModel.StateType.Claiming, MainscreenEventViewModel.SwitchStateEnded)]
    [InlineData(EventModel.StateType.None, MainscreenEventViewModel.SwitchStateEnded)]
    public void The_lock_state_follows_the_event_state(EventModel.StateType state, string shown)
    {
        Assert.Equal(shown, new MainscreenEventViewModel(world.NewContext(), world.Event("e", state)).lockedSwitchState.Value);
        Assert.Equal(MainscreenEventViewModel.SwitchStateEnded, new MainscreenEventViewModel(world.NewContext(), null).lockedSwitchState.Value);
    }

    [Fact]
    public void A_card_shows_name_icon_tab_progress_and_time_and_the_ended_text_on_the_second_after_its_time_ran_out()
    {
        world.Texts.SetLockit("event-name", "Night hunt");
        world.Texts.SetLockit(MainscreenEventViewModel.EndedTimerKey, "Ended");
        var e = world.Event("e", activeSeconds: 2, nameId: "event-name");
        // One tab is completed, one is only scored and two are neither. Either flag counts as
        // done, so the bar stands at 2 / 4 = 0.5.
        e.Tabs.Add(Tab(completed: true, scored: false));
        e.Tabs.Add(Tab(completed: false, scored: true));
        e.Tabs.Add(Tab(completed: false, scored: false));
        e.Tabs.Add(Tab(completed: false, scored: false));
        world.SetEvents(e);
        var card = new MainscreenEventViewModel(world.NewContext(), e);
        card.On();

        Assert.Equal("Night hunt", card.eventLabel.Value);
        Assert.Equal(new NameSpriteSource("icon-e"), card.eventIcon.Value);
        Assert.Equal(0.5f, card.eventProgressBar.Value);
        Assert.Equal(PXM.Timer.NoSecondsTimer.TimeToText(2), card.eventTimeLeftText.Value);

        // The event has two seconds left, so the second tick uses up its time and the label
        // changes from a time to the ended text.
        world.NextSecond();
        world.NextSecond();
        Assert.Equal("Ended", card.eventTimeLeftText.Value);
    }

    [Fact]
    public void An_event_without_tabs_or_name_shows_no_progress_and_the_missing_text_key()
    {
        // With no content there is no name id to look up, so the label shows the fallback key, and
        // with no tabs the progress is 0 instead of a division by zero.
        var e = world.Event("e", withContent: false);
        var card = new MainscreenEventViewModel(world.NewContext(), e);

        Assert.Equal((0f, MainscreenEventViewModel.NoLockitKey, new NameSpriteSource(string.Empty)), (card.eventProgressBar.Value, card.eventLabel.Value, card.eventIcon.Value));
    }

    [Fact]
    public void Every_card_s_bubble_shows_the_claimable_total_over_all_events()
    {
        // Five rewards are set up: two thresholds of a, one of them claimed, then the threshold
        // and unclaimed ranking of b, and the threshold of the locked event. The expected 3
        // therefore leaves some of them out.
        var a = world.Event("a");
        a.Thresholds.Add(world.Claimable());
        a.Thresholds.Add(world.Claimable(claimed: true));
        var b = world.Event("b", activeSeconds: 0, ranking: new EventRankingModel(isClaimed: false, hasRewards: true, playerRank: 4, playerScore: 0));
        b.Thresholds.Add(world.Claimable());
        var locked = world.Event("c", EventModel.StateType.Locked);
        locked.Thresholds.Add(world.Claimable());
        world.SetEvents(a, b, locked);
        var panel = new MainscreenEventPanelViewModel(world.NewContext());
        panel.On();

        // The number is a total over the events, so each card carries the same text instead of its
        // own event's share.
        Assert.All(panel.Events.Value, card => Assert.Equal("3", card.NotificationViewModel.Text.Value));
    }

    [Fact]
    public void A_change_of_an_event_other_than_the_current_one_updates_no_card()
    {
        world.Texts.SetLockit("old", "Old name");
        world.Texts.SetLockit("new", "New name");
        // Priority 0 puts this event ahead of the other, which has priority 5, and so makes it the
        // current one.
        var current = world.Event("current", priority: 0, nameId: "old");
        var other = world.Event("other", priority: 5, nameId: "old");
        world.SetEvents(current, other);
        var cards = new[] { current, other }.Select(e => new MainscreenEventViewModel(world.NewContext(), e)).ToList();
        cards.ForEach(card => card.On());
        // Both names are changed in place without any signal, so a card shows the new name only
        // once it has been told to read its event again.
        current.ContentModel!.nameId = "new";
        other.ContentModel!.nameId = "new";

        world.Signal<EventChanged>().Dispatch(other.Id);
        Assert.All(cards, card => Assert.Equal("Old name", card.eventLabel.Value));

        // A signal for the current event refreshes both cards, including the one that shows the
        // other event.
        world.Signal<EventChanged>().Dispatch(current.Id);
        Assert.All(cards, card => Assert.Equal("New name", card.eventLabel.Value));
    }

    [Fact]
    public void A_card_follows_a_new_object_of_its_event_under_the_same_id()
    {
        world.Texts.SetLockit("first", "First run");
        world.Texts.SetLockit("second", "Second run");
        world.SetEvents(world.Event("e", nameId: "first"));
        var panel = new MainscreenEventPanelViewModel(world.NewContext());
        panel.On();
        var card = Assert.Single(panel.Events.Value);
        card.On();

        // The replacement differs in state and name but has the same id, so the strip keeps its
        // card and the card has to take over the new object.
        var replacement = world.Event("e", EventModel.StateType.Locked, nameId: "second");
        world.SetEvents(replacement);

        Assert.Same(card, Assert.Single(panel.Events.Value));
        Assert.Same(replacement, card.EventModel);
        Assert.Equal(("Second run", MainscreenEventViewModel.SwitchStateLocked), (card.eventLabel.Value, card.lockedSwitchState.Value));
    }

    /// <summary>
    /// The same scored record is delivered in two ways, within a whole list reply and as a single
    /// event, and both must lead to the same figures.
    /// </summary>
    public static TheoryData<string, Action<EventSystem>> ServerMerges => new()
    {
        { "the events list", static events => events.OnEventsReply(new GetEventsReply { Events = { Record(scored: true) } }) },
        { "the event alone", static events => events.UpdateEvent(Record(scored: true)) },
    };

    /// <summary>
    /// The server reports the first of three tabs with every task scored (a best-of task counts once it has a result):
    /// the main screen's card and the hub's thumbnail of that event read one figure, whichever merge brought it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ServerMerges))]
    public void A_tab_scored_by_the_server_counts_as_done_on_the_main_screen_card_and_the_hub_thumbnail_alike(string merge, Action<EventSystem> report)
    {
        // The unscored record goes in first, so the later report is merged into an event the card
        // and the thumbnail already hold. The test goes on reading e after the merge, which
        // requires that the same object is updated.
        world.Events.Update([Record(scored: false)]);
        var e = world.Events.GetEvent("week_1")!;
        var card = new MainscreenEventViewModel(world.NewContext(), e);
        card.On();
        var thumbnail = new EventThumbnailViewModel(world.NewContext(), e, new PXM.Veskin.ModifiableValue<EventModel?>(e));
        thumbnail.On();
        Assert.Equal(("0/3", "0/3"), (card.eventTabsDone.Value, thumbnail.Amount.Value));

        report(world.Events);

        Assert.True(e.Tabs[0].AllTasksScored, merge);
        Assert.Equal(("1/3", "1/3"), (card.eventTabsDone.Value, thumbnail.Amount.Value));
        // The two view-models hold their own progress values, so the bars are compared as well as
        // the counts.
        Assert.Equal(card.eventProgressBar.Value, thumbnail.Progress.Value);
    }

    // The week of three tabs, its first tab's one task scored or not; none completed.
    private static EventInfo Record(bool scored)
    {
        // The scored form differs in two places that must agree: the task's completions (120 or 0)
        // and the tab's AllTasksScored. The two locked tabs stay undone, which makes the result
        // 1/3 and not 1/1.
        var record = Game.Tests.Meta.Events.EventRecords.Event("week");
        record.Tabs.Add(Game.Tests.Meta.Events.EventRecords.Tab("t1", tasks: Game.Tests.Meta.Events.EventRecords.Task("best", completions: scored ? 120 : 0)));
        record.Tabs[0].AllTasksScored = scored;
        record.Tabs.Add(Game.Tests.Meta.Events.EventRecords.Tab("t2", locked: true));
        record.Tabs.Add(Game.Tests.Meta.Events.EventRecords.Tab("t3", locked: true));
        return record;
    }

    /// <summary>
    /// Only the two flags that decide whether a tab counts as done vary here; the tab is unlocked
    /// and has no tasks.
    /// </summary>
    private static EventTabModel Tab(bool completed, bool scored) => new("tab", null, locked: false, completed, scored, tasks: null);

    [Fact]
    public void A_tap_opens_the_events_hub_at_the_card_s_event_and_its_back_goes_back()
    {
        var e = world.Event("e");
        world.SetEvents(e);
        var card = new MainscreenEventViewModel(world.NewContext(), e);

        // The command returns a task that needs host frames to finish, so the test runs the host
        // until the hub has opened.
        var opening = card.Clicked.Fire(null);
        world.Screen.Host.RunUntil(() => opening.IsCompleted);

        var hub = Assert.IsType<EventsHubView>(world.Screen.Top(WindowLayer.Default));
        Assert.Equal(e.Id, hub.Model!.EventId);
        // This test builds no strip, so the one refresh counted here does not come from a strip's
        // construction.
        Assert.Equal(1, world.EventRefreshes);
        var back = hub.Model.Back.Fire(null);
        world.Screen.Host.RunUntil(() => back.IsCompleted);
        // The end of the back command is not taken as proof that the hub has gone, so the host
        // runs on until another window, or none, is on top.
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is not EventsHubView);
    }
}
