/*
 * Checks what the events service computes from events it holds: order, lookups by id, scores,
 * threshold bars, claimable counts and normalized task values. The private factories at the end
 * build models that default to an unlocked, running event, so a test names the values its case
 * depends on. Add registers the models for queries that look up an id or walk the list, while some
 * queries that take a model are asked about one that was not registered. xUnit makes a new
 * instance for each test case, so the world and its events do not carry over.
 */
using Grast.Code.Model;
using Grast.Content.Model.Events;
using Grast.Systems;
using State = Grast.Systems.EventModel.StateType;

namespace Game.Tests.Meta.Events.Systems;

/// <summary>The events service's read-only answers over events built directly, on the test host's clock.</summary>
public sealed class EventSystemQueryTests : IDisposable
{
    private readonly EventSystemWorld world = new();

    public void Dispose() => world.Dispose();

    private EventSystem System => world.System;

    /// <summary>
    /// The two events rank in opposite ways: b has 50 left against 100 and so leads the list, while
    /// a has priority 1 against 2 and so is the top event. Ids join the content id and the
    /// instance, hence b_1.
    /// </summary>
    [Fact]
    public void Active_events_come_soonest_ending_first_while_the_top_event_is_the_lowest_priority()
    {
        Add(Event("a", active: 100, priority: 1), Event("b", active: 50, priority: 2));

        Assert.Equal(["b_1", "a_1"], Ids(System.GetEventsByPriority()));
        Assert.Equal("a_1", System.GetTopEvent()?.Id);
        Assert.Equal("a_1", System.GetTopUnlockedEvent()?.Id);
    }

    /// <summary>
    /// The live event leads in spite of priority 9, because running events precede ended ones. Then
    /// three (unclaimed, rank 3) comes before five (claimed, rank 5), and none comes last for want
    /// of a ranking, although it was added first.
    /// </summary>
    [Fact]
    public void Ended_events_sort_by_known_rank_first_unclaimed_before_claimed_then_better_rank()
    {
        Add(
            Event("none", active: 0),
            Event("five", active: 0, ranking: new EventRankingModel(isClaimed: true, hasRewards: true, playerRank: 5, playerScore: 0)),
            Event("three", active: 0, ranking: new EventRankingModel(isClaimed: false, hasRewards: true, playerRank: 3, playerScore: 0)),
            Event("live", active: 60, priority: 9));

        Assert.Equal(["live_1", "three_1", "five_1", "none_1"], Ids(System.GetEventsByPriority()));
    }

    /// <summary>
    /// The positional ranking arguments are unclaimed, with rewards, rank 2 and score 10. The ended
    /// event has no thresholds, so its claimable count of 1 is the ranking reward alone.
    /// </summary>
    [Fact]
    public void An_ended_event_with_an_unclaimed_ranking_reward_is_current_before_an_active_event_of_lower_priority()
    {
        Add(Event("live", active: 600, priority: 0), Event("ended", active: 0, priority: 5, ranking: new EventRankingModel(false, true, 2, 10)));

        Assert.Equal("ended_1", System.GetCurrentEvent()?.Id);
        Assert.Equal(1, System.GetClaimableItemCount(System.GetEvent("ended_1")));
    }

    /// <summary>
    /// Instance 1 of c is locked, so the bare content id c skips it and gives c_2, the next in the
    /// order added. Asking for c_1 by full id does not unlock it either: the answer falls back to
    /// top_1, whose priority 1 beats 5 and 6.
    /// </summary>
    [Theory]
    [InlineData("c", "c_2")]
    [InlineData("c_3", "c_3")]
    [InlineData("c_1", "top_1")]
    [InlineData("unknown", "top_1")]
    [InlineData("", "top_1")]
    [InlineData(null, "top_1")]
    public void The_first_unlocked_event_is_found_by_full_id_then_content_id_else_it_is_the_top_unlocked_one(string? id, string expected)
    {
        Add(Event("c", 1, active: 0, locked: 600), Event("c", 2, priority: 5), Event("c", 3, priority: 6), Event("top", priority: 1));

        Assert.Equal(expected, System.GetFirstUnlockedEvent(id)?.Id);
    }

    /// <summary>
    /// Priority -1 would make gone the top event and its threshold would raise the claimable count
    /// to 2, so any query that forgot to filter on the state would give a different answer here.
    /// </summary>
    [Fact]
    public void Events_in_state_none_take_part_in_no_list_count_or_badge()
    {
        var gone = Event("gone", priority: -1, thresholds: [Threshold(canBeClaimed: true)]);
        // The state is set by hand because the factory's default times describe a running event.
        gone.State = State.None;
        Add(gone, Event("live", thresholds: [Threshold(canBeClaimed: true)]), Event("soon", active: 0, locked: 60, priority: 1));

        Assert.Equal(["live_1", "soon_1"], Ids(System.GetEventsByPriority()));
        Assert.Equal(("live_1", "live_1", "live_1"), (System.GetTopEvent()?.Id, System.GetCurrentEvent()?.Id, System.GetFirstUnlockedEvent("gone")?.Id));
        Assert.Equal(["live_1"], Ids(System.GetActiveEvents()));
        Assert.Equal(["live_1"], Ids(System.GetUnlockedEvents()));
        Assert.Equal((2, 1), (System.GetEventCount(), System.GetUnlockedEventsCount()));
        Assert.Equal(1, System.GetClaimableItemCount());
    }

    /// <summary>
    /// Two tabs of three count as completed: done by its completed flag, scored by allTasksScored.
    /// The current tab goes by the completed flag, so scored is still current, and its task k2 is
    /// still open. The event is not added, so these answers come from the model passed in, and a
    /// null model gives 0 or null.
    /// </summary>
    [Fact]
    public void A_tab_with_every_task_scored_counts_as_done_yet_stays_the_current_tab()
    {
        var scored = new EventTabModel("scored", null, locked: false, completed: false, allTasksScored: true, [Task("k1", completed: true), Task("k2")]);
        var e = Event("e", tabs: [new EventTabModel("done", null, false, true, false, null), scored, new EventTabModel("later", null, true, false, false, null)]);

        Assert.Equal((3, 2), (System.GetTotalTabCount(e), System.GetCompletedTabCount(e)));
        Assert.Same(scored, System.GetCurrentEventTab(e));
        Assert.Equal("later", System.GetFirstLockedEventTab(e)?.Id);
        Assert.Equal("k2", System.GetFirstUncompletedEventTask(scored)?.Id);
        Assert.Equal((0, 0, null, null), (System.GetTotalTabCount(null), System.GetCompletedTabCount(null), System.GetCurrentEventTab(null), System.GetFirstUncompletedEventTask(null)));
    }

    /// <summary>
    /// The score is 1250 + 50.7 + 0.6 = 1301.3, given as 1301. The fractions are summed before the
    /// conversion to a whole number: cutting each task first would give 1300, and rounding each
    /// first 1302. The best-of task ignores its pointsReward of 999, and the open task adds nothing
    /// to the score although GetTaskPoints still reports its 100.
    /// </summary>
    [Fact]
    public void A_best_of_task_scores_its_progress_before_completion_while_other_tasks_score_only_once_completed()
    {
        var bestOf = Task("best", progress: 1250, content: new PreyBestOfTaskContentModel { id = "best", type = EventTaskType.PREY_BEST_OF, pointsReward = 999 });
        var open = Task("open", content: Worth(100));
        var done = Task("done", completed: true, content: Worth(50.7f));
        var doneToo = Task("done2", completed: true, content: Worth(0.6f));
        Add(Event("e", tabs: [Tab(bestOf, open), Tab(done, doneToo)]));

        Assert.Equal(1301, System.GetEventScore("e_1"));
        Assert.Equal((1250f, 100f), (System.GetTaskPoints(bestOf), System.GetTaskPoints(open)));
        Assert.Equal(0, System.GetEventScore("missing_1"));
    }

    /// <summary>
    /// The first bar is (200 - 100) / (300 - 100) = 0.5. The second is 0 because 200 has not
    /// reached 300, and the last is 0 because nothing follows it. NextThresholdExists answers true
    /// for the last threshold and false for those with a successor, so a caller must read it that
    /// way round.
    /// </summary>
    [Fact]
    public void Thresholds_at_100_300_and_600_with_a_score_of_200_fill_half_the_first_bar_and_only_the_last_has_no_next()
    {
        var thresholds = new[] { Threshold(100, "t1"), Threshold(300, "t2"), Threshold(600, "t3") };
        var e = Add(Event("e", thresholds: [.. thresholds], tabs: [Tab(Task("k", completed: true, content: Worth(200)))]))[0];

        Assert.Equal([0.5f, 0f, 0f], thresholds.Select(t => System.GetThresholdProgress(e, t)));
        Assert.Equal([300f, 600f, 0f], thresholds.Select(t => System.GetNextThresholdPoints(e, t)));
        Assert.Equal([false, false, true], thresholds.Select(t => System.NextThresholdExists(e, t)));
        // This threshold is not in the event's list, and being unknown gives 0 or false, not an
        // exception.
        var stranger = Threshold(50);
        Assert.Equal((0f, false, 0f), (System.GetNextThresholdPoints(e, stranger), System.NextThresholdExists(e, stranger), System.GetThresholdProgress(e, stranger)));
    }

    /// <summary>
    /// Unclamped, the bar would be (900 - 100) / (300 - 100) = 4.
    /// </summary>
    [Fact]
    public void A_score_past_the_next_threshold_fills_its_bar_no_further_than_full()
    {
        var first = Threshold(100, "t1");
        var e = Add(Event("e", thresholds: [first, Threshold(300, "t2")], tabs: [Tab(Task("k", completed: true, content: Worth(900)))]))[0];

        Assert.Equal(1f, System.GetThresholdProgress(e, first));
    }

    [Theory]
    [InlineData("claimed claimed none", 1)]
    [InlineData("none claimable", 1)]
    [InlineData("claimed claimable claimable", 1)]
    [InlineData("none none", 0)]
    [InlineData("", 0)]
    public void The_current_threshold_is_the_first_claimable_else_the_last_claimed_else_the_first(string states, int expected)
    {
        // A word other than claimed or claimable gives a threshold with neither flag, which is
        // what none stands for in the rows.
        var thresholds = states.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => new EventThresholdModel("t", claimed: s == "claimed", canBeClaimed: s == "claimable", contentModel: null)).ToList();

        Assert.Equal(expected, System.GetCurrentThresholdIndex(Event("e", thresholds: thresholds)));
    }

    /// <summary>
    /// In open just the first threshold counts, since the second is claimed and the third not
    /// claimable. The event named unranked does carry an unclaimed ranking reward, which adds to
    /// the item count but not to the threshold count. The total of 2 is therefore one threshold and
    /// one ranking reward.
    /// </summary>
    [Fact]
    public void Claimable_counts_skip_claimed_thresholds_locked_events_and_fully_claimed_events()
    {
        var open = Event("open", thresholds: [Threshold(canBeClaimed: true), Threshold(canBeClaimed: true, claimed: true), Threshold()]);
        var locked = Event("locked", active: 0, locked: 600, thresholds: [Threshold(canBeClaimed: true)]);
        var done = Event("done", active: 0, thresholds: [Threshold(canBeClaimed: true, claimed: true)], ranking: new EventRankingModel(true, true, 1, 0));
        var unranked = Event("unranked", active: 0, ranking: new EventRankingModel(false, true, 1, 0));
        Add(open, locked, done, unranked);

        Assert.Equal([1, 0, 0, 0], new[] { open, locked, done, unranked }.Select(System.GetClaimableThresholdCount));
        Assert.Equal([1, 0, 0, 1], new[] { open, locked, done, unranked }.Select(System.GetClaimableItemCount));
        Assert.Equal(2, System.GetClaimableItemCount());
        Assert.Equal((0, 0), (System.GetClaimableThresholdCount(null), System.GetClaimableItemCount(null)));
    }

    /// <summary>
    /// 7 of 5 gives 1.4, so a caller that draws a bar must clamp it. A limit of zero or below gives
    /// 0 in place of a division, as 3 of 0 and 2 of -1 show, and the streak follows the same rule.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 0, 0, 1.4f, 0f)]
    [InlineData(3, 0, 1, 4, 0f, 0.25f)]
    [InlineData(2, -1, 2, -3, 0f, 0f)]
    public void Task_values_are_read_by_ids_and_normalized_without_clamping(int progress, int limit, int streak, int streakLimit, float normalized, float streakNormalized)
    {
        var task = Task("k", progress: progress);
        task.Limit = limit;
        task.Streak = streak;
        task.StreakLimit = streakLimit;
        Add(Event("e", tabs: [Tab(task)]));

        Assert.Equal((progress, limit), (System.GetTaskProgress("e_1", "tab", "k"), System.GetTaskLimit("e_1", "tab", "k")));
        Assert.Equal(normalized, System.GetTaskProgressNormalized("e_1", "tab", "k"), 5);
        Assert.Equal(streakNormalized, System.GetTaskStreakProgressNormalized("e_1", "tab", "k"), 5);
        // An unknown task, event or tab id, in that order, gives zero.
        Assert.Equal((0, 0, 0f), (System.GetTaskProgress("e_1", "tab", "x"), System.GetTaskLimit("e_9", "tab", "k"), System.GetTaskProgressNormalized("e_1", "x", "k")));
    }

    /// <summary>
    /// The completed task without content adds nothing to the score of 30. The threshold without
    /// content counts as 0 points, the same as the one before it, so the bar between them has no
    /// width and must come out as 0 without dividing by that width.
    /// </summary>
    [Fact]
    public void A_task_or_threshold_the_content_lacks_counts_no_points_and_breaks_no_answer()
    {
        var unknownTask = Task("unknown", progress: 40, completed: true);
        var unknownThreshold = new EventThresholdModel("gone", false, true, contentModel: null);
        var first = Threshold(0, "t1");
        var e = Add(Event("e", thresholds: [first, unknownThreshold], tabs: [Tab(unknownTask, Task("k", completed: true, content: Worth(30)))]))[0];

        Assert.Equal(30, System.GetEventScore("e_1"));
        Assert.Equal(0f, System.GetTaskPoints(unknownTask));
        Assert.Equal((0f, 0f, 0f), (System.GetNextThresholdPoints(e, first), System.GetThresholdProgress(e, first), System.GetThresholdProgress(e, unknownThreshold)));
    }

    /// <summary>
    /// An empty settings object is enough for a yes: what counts is that the definition has one,
    /// not what it holds.
    /// </summary>
    [Fact]
    public void Ranking_content_is_what_the_event_s_definition_says()
    {
        var ranked = Event("r", content: new EventContentModel { id = "r", rankingSettings = new LeaderboardSettingsContentModel() });

        Assert.Equal((true, false, false), (System.HasRankingContent(ranked), System.HasRankingContent(Event("plain")), System.HasRankingContent(null)));
    }

    /// <summary>
    /// Returns the array it was given, so a test can build, register and keep an event in one
    /// expression with [0].
    /// </summary>
    private EventModel[] Add(params EventModel[] events)
    {
        foreach (var e in events)
        {
            System.AddEvent(e);
        }

        return events;
    }

    private static string[] Ids(IEnumerable<EventModel> events) => [.. events.Select(e => e.Id)];

    /// <summary>
    /// An active time of 0 makes an ended event, or a locked one when locked is above 0. The third
    /// time stays 600 beyond the active one, so it is positive even for an ended event.
    /// </summary>
    private static EventModel Event(
        string id,
        int instance = 1,
        int active = 3600,
        int locked = 0,
        float priority = 0,
        List<EventThresholdModel>? thresholds = null,
        List<EventTabModel>? tabs = null,
        EventRankingModel? ranking = null,
        EventContentModel? content = null) =>
        new(id, instance, content ?? new EventContentModel { id = id }, locked, active, active + 600, priority, thresholds, tabs, ranking, EventType.Event);

    /// <summary>
    /// Calls with no argument or with flags bind here, because the other overload requires points.
    /// </summary>
    private static EventThresholdModel Threshold(bool canBeClaimed = false, bool claimed = false) => new("t", claimed, canBeClaimed, new EventThresholdContentModel { id = "t" });

    private static EventThresholdModel Threshold(int points, string id = "t") => new(id, false, false, new EventThresholdContentModel { id = id, points = points });

    /// <summary>
    /// The tab id is fixed, so lookups by ids must ask for "tab". Neither completion flag is set,
    /// whatever the tasks say.
    /// </summary>
    private static EventTabModel Tab(params EventTaskModel[] tasks) => new("tab", null, locked: false, completed: false, allTasksScored: false, [.. tasks]);

    /// <summary>
    /// Without content the task is worth no points, even when completed.
    /// </summary>
    private static EventTaskModel Task(string id, int progress = 0, bool completed = false, EventTaskContentModel? content = null) => new(id, content, progress, completed, 0, null);

    private static PreyHuntTaskContentModel Worth(float points) => new() { id = "p", type = EventTaskType.PREY, pointsReward = points };
}
