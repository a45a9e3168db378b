/*
 * Drives hunts, upgrades, claims and force requests through an EventFixture and checks how they
 * move task counts, tab locks, thresholds and the event score. A test calls List first, then acts,
 * and looks at the pushes of the answers, at the stored records read back through Task and Info,
 * or at both. Most of the work is on instance 0 of the shipped hunting week, whose second tab
 * starts locked. Later periods are reached by advancing the fixture's clock.
 */
using LocalServer.Answers;

namespace Game.Tests.LocalServer;

public sealed class EventCountingTests
{
    private const string Week = "hunting_week";
    private const string First = "hunting_week_tab_1";
    private const string Second = "hunting_week_tab_2";

    [Fact]
    public void A_hunt_meeting_the_streak_task_three_times_completes_it_once_with_a_push_per_hunt()
    {
        using var events = new EventFixture();
        events.List();

        // ToList plays the three hunts once. The result is read twice below, and a lazy query
        // would play three more hunts on the second read.
        var pushes = Enumerable.Range(0, 3).SelectMany(_ => events.Hunt().Pushes).OfType<EventTaskUpdateInfo>()
            .Where(static p => p.TaskId == "hunting_week_walker_streak").ToList();

        // Three qualifying hunts in a row make one completion, so the count goes 0, 0, 1 and the
        // streak falls back to 0. The task stays open because its limit is 2.
        Assert.Equal([(0L, false), (0L, false), (1L, false)], pushes.Select(static p => (p.Completions, p.Completed)));
        Assert.All(pushes, static p => Assert.Equal((Week, First, 0, EventType.Event), (p.EventId, p.TabId, p.EventInstanceId, p.EventType)));
        var task = events.Task(Week, First, "hunting_week_walker_streak");
        Assert.Equal((1L, 0L, false), (task.Completions, task.Streak, task.Completed));
    }

    [Fact]
    public void A_hunt_that_does_not_qualify_resets_the_streak()
    {
        using var events = new EventFixture();
        events.List();
        events.Hunt();
        events.Hunt();
        Assert.Equal(2, events.Task(Week, First, "hunting_week_walker_streak").Streak);

        var pushes = events.Hunt(killLure: false).Pushes.OfType<EventTaskUpdateInfo>();

        // The failed hunt still pushes the task: its streak drops from 2 to 0 although its
        // completions stay at 0.
        Assert.Contains(pushes, static p => p.TaskId == "hunting_week_walker_streak");
        Assert.Equal((0L, 0L), (events.Task(Week, First, "hunting_week_walker_streak").Streak, events.Task(Week, First, "hunting_week_walker_streak").Completions));
    }

    [Fact]
    public void The_best_of_task_keeps_the_best_kill_and_one_walker_kill_reaches_the_first_threshold()
    {
        using var events = new EventFixture();
        events.List();

        // ToList keeps the four hunts from being played again when Max is taken a second time.
        var scores = Enumerable.Range(0, 4).Select(_ => events.Hunt().Points).ToList();

        // This task keeps the maximum of the four hunts and not their sum, and the event score
        // equals it, while the kills task counts one per hunt.
        Assert.Equal(scores.Max(), events.Task(Week, First, "hunting_week_walker_best").Completions);
        var week = events.Info(Week)!;
        Assert.Equal([true, false, false, false], week.Thresholds.Select(static t => t.CanBeClaimed));
        Assert.Equal(scores.Max(), week.RankingInfo.PlayerScore);
        Assert.Equal(4, events.Task(Week, First, "hunting_week_kills").Completions);
        Assert.True(week.Tabs[0].AllTasksScored is false);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2500, 1)]
    public void An_evacuated_hunt_or_a_broken_barrier_is_no_win(int barrier, long wins)
    {
        using var events = new EventFixture();
        events.List();
        // The win task sits in the second tab. Left locked, it would count 0 for both barriers and
        // the cases could not be told apart.
        events.Ask<ForceTabUnlockingReply>(events.Events.ForceUnlock, new ForceTabUnlockingRequest { EventId = Week, TabId = Second });

        events.Hunt(barrier: barrier);

        Assert.Equal(wins, events.Task(Week, Second, "hunting_week_win").Completions);
    }

    [Fact]
    public void A_locked_tab_and_an_upcoming_instance_count_nothing_until_they_open()
    {
        using var events = new EventFixture();
        events.List();
        // Cards and currencies are granted up front so that two upgrades can be paid for, one
        // before and one after the tab opens.
        PlayerItems.AddLureCards(events.Save.State, "walker", 50);
        PlayerItems.AddCurrency(events.Save.State, Currency.Sc, string.Empty, 100000);
        PlayerItems.AddCurrency(events.Save.State, Currency.PreyToken, "token_walker", 1000);
        var upgrade = new UpgradeLureRequest { PreyId = "walker" };

        // Both actions come too early: the upgrade task is in a locked tab, and the night hunt has
        // not started.
        events.Ask<UpgradeLureReply>(events.Upgrades.Lure, upgrade);
        events.Hunt();
        Assert.Equal(0, events.Task(Week, Second, "hunting_week_upgrade").Completions);
        Assert.Equal(0, events.Task("night_hunt", "night_hunt_tab_1", "night_hunt_kills").Completions);

        events.Ask<ForceTabUnlockingReply>(events.Events.ForceUnlock, new ForceTabUnlockingRequest { EventId = Week, TabId = Second });
        var pushes = events.Ask<UpgradeLureReply>(events.Upgrades.Lure, upgrade).Pushes.OfType<EventTaskUpdateInfo>();
        events.Clock.Advance(TimeSpan.FromHours(4));
        events.Hunt();

        Assert.Equal([("hunting_week_upgrade", 1L, true)], pushes.Select(static p => (p.TaskId, p.Completions, p.Completed)));
        // Two hunts were played but one counts: opening the instance does not credit the hunt from
        // before it.
        Assert.Equal(1, events.Task("night_hunt", "night_hunt_tab_1", "night_hunt_kills").Completions);
    }

    [Fact]
    public void A_threshold_claimed_twice_pays_once_and_one_not_reached_unknown_or_of_another_instance_pays_nothing()
    {
        using var events = new EventFixture();
        events.List();
        events.Hunt();
        // Instance 0 is the default, so a case names an instance only to miss the listed one.
        ClaimEventThresholdReply Claim(string eventId, string threshold, int instance = 0) =>
            events.Ask<ClaimEventThresholdReply>(events.Events.ClaimThreshold, new ClaimEventThresholdRequest { EventId = eventId, ThresholdId = threshold, EventInstanceId = instance }).Reply;

        var first = Claim(Week, "hunting_week_threshold_1");
        var again = Claim(Week, "hunting_week_threshold_1");
        // The cases cover a threshold whose points are not reached, a wrong instance, an id that
        // merely ends in a known one, an event that is not open yet and an unknown event.
        var refused = new[]
        {
            Claim(Week, "hunting_week_threshold_4"),
            Claim(Week, "hunting_week_threshold_2", instance: 1),
            Claim(Week, "../../hunting_week_threshold_1"),
            Claim("night_hunt", "night_hunt_threshold_1"),
            Claim("no_event", "hunting_week_threshold_1"),
        };

        Assert.Equal(GrantedItemPackInfo.Types.Source.EventThreshold, first.Reward.Source);
        Assert.Equal([(Currency.Sc, 300)], first.Reward.Currencies.Select(static c => (c.Currency, c.Amount)));
        // The reward waits in the save as an unclaimed pack with the id that the reply shows.
        Assert.Single(events.Save.UnclaimedPacks, p => p.Id == first.Reward.Id);
        Assert.All(refused.Append(again), static r => Assert.Null(r.Reward));
        Assert.Equal([true, false, false, false], events.Info(Week)!.Thresholds.Select(static t => t.Claimed));
        Assert.Single(events.Save.UnclaimedPacks, static p => p.Source == GrantedItemPackInfo.Types.Source.EventThreshold);
    }

    [Fact]
    public void A_claimable_instance_still_pays_its_threshold_after_its_active_period()
    {
        using var events = new EventFixture();
        events.List();
        events.Hunt();

        // Half a day after the seven active days the instance can still be claimed, so points
        // earned in time are not lost.
        events.Clock.Advance(TimeSpan.FromDays(7.5));
        var reply = events.Ask<ClaimEventThresholdReply>(events.Events.ClaimThreshold, new ClaimEventThresholdRequest { EventId = Week, ThresholdId = "hunting_week_threshold_1" }).Reply;

        Assert.NotNull(reply.Reward);
    }

    /// <summary>
    /// The task's limit is 2: a sent 99 is cut to 2 and completes it, 1 is kept and leaves it open,
    /// and -5 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(99, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(-5, 0, false)]
    public void A_forced_task_count_is_clamped_to_zero_and_its_limit_and_pushed(int sent, long kept, bool completed)
    {
        using var events = new EventFixture();
        events.List();

        var pushes = events.Ask<ForceEventTaskCompletionReply>(events.Events.ForceTask, new ForceEventTaskCompletionRequest
        {
            EventId = Week,
            TabId = First,
            TaskId = "hunting_week_walker_streak",
            Completions = sent,
        }).Pushes.OfType<EventTaskUpdateInfo>();

        var task = events.Task(Week, First, "hunting_week_walker_streak");
        Assert.Equal((kept, completed), (task.Completions, task.Completed));
        // For -5 the count stays at the 0 it already had, so no push is expected.
        Assert.Equal(kept == 0 ? [] : [(kept, completed)], pushes.Select(static p => (p.Completions, p.Completed)));
    }

    [Fact]
    public void A_forced_tab_completes_its_tasks_and_opens_the_next_tab_and_unknown_targets_change_nothing()
    {
        using var events = new EventFixture();
        events.List();
        var unknown = new Google.Protobuf.IMessage[]
        {
            new ForceEventTaskCompletionRequest { EventId = Week, TabId = First, TaskId = "nope", Completions = 2 },
            new ForceEventTabCompletionRequest { EventId = Week, TabId = "nope" },
            new ForceEventTabCompletionRequest { EventId = Week, EventInstanceId = 3, TabId = First },
            new ForceTabUnlockingRequest { EventId = "nope", TabId = Second },
        };
        // Zip pairs these with the requests by position, so both arrays must keep the same order
        // and length; it would silently drop a surplus entry.
        Answerer[] answerers = [events.Events.ForceTask, events.Events.ForceTab, events.Events.ForceTab, events.Events.ForceUnlock];
        // The clone keeps the expected value fixed even if a request were to alter the message
        // that Info returned.
        var before = events.Info(Week)!.Clone();

        Assert.All(unknown.Zip(answerers), pair => Assert.Empty(events.Ask<Google.Protobuf.IMessage>(pair.Second, pair.First).Pushes));
        Assert.Equal(before, events.Info(Week));

        var pushes = events.Ask<ForceEventTabCompletionReply>(events.Events.ForceTab, new ForceEventTabCompletionRequest { EventId = Week, TabId = First }).Pushes;
        var week = events.Info(Week)!;

        // One push for each of the three tasks in the first tab. With no task left the lock of the
        // second tab opens, while the third stays locked.
        Assert.Equal(3, pushes.Count);
        Assert.True(week.Tabs[0].Completed && week.Tabs[0].AllTasksScored);
        Assert.Equal((false, 0, false), (week.Tabs[1].Locked, week.Tabs[1].Locks[0].TasksLeft, week.Tabs[1].Locks[0].Locked));
        Assert.True(week.Tabs[2].Locked);
        // The completed first tab is worth 280 points, the score that the event ranking tests also
        // build on.
        Assert.Equal(280, (int)week.RankingInfo.PlayerScore);
    }
}
