/*
 * Checks when scheduled events are shown to a player, how their tabs, locks and ranking look at
 * first, and what becomes of schedule entries that cannot run. The tests list events through an
 * EventFixture, move its clock by hand and list again, so the expected seconds are exact. Those
 * that count errors enter a LogScope before they build the fixture, so that what is logged from
 * then on lands in their own sink. Listing turns a reply into one string, which lets a single
 * comparison cover which events are listed, their order and their times.
 */
using Engine.Logging;
using Engine.Testing;

namespace Game.Tests.LocalServer;

public sealed class EventScheduleTests
{
    // Each listed instance as "id#n ends/starts/next" in seconds from the moment asked.
    private static string Listing(GetEventsReply reply) =>
        string.Join(" | ", reply.Events.Select(static e => $"{e.Id}#{e.EventInstanceId} {e.EndsIn}/{e.StartsIn}/{e.NextIn}"));

    /// <summary>
    /// Night hunt is announced for 10800 s, runs for 21600 s and stays listed for 3600 s more, so
    /// at second 0 its last number is 36000, the end of the listing; instance 1 opens at 172800. At
    /// 14400 it has run for 3600 s, which leaves 21600 - 3600 = 18000. Hunting week runs 604800 s
    /// and stays listed for 86400 s after that, so instance 1 opens at 691200, just as instance 0
    /// closes.
    /// </summary>
    [Theory]
    [InlineData(0, "hunting_week#0 604800/0/691200 | night_hunt#0 0/10800/36000")]
    [InlineData(14400, "hunting_week#0 590400/0/676800 | night_hunt#0 18000/0/21600")]
    [InlineData(34200, "hunting_week#0 570600/0/657000 | night_hunt#0 0/0/1800")]
    [InlineData(36000, "hunting_week#0 568800/0/655200")]
    [InlineData(172800, "hunting_week#0 432000/0/518400 | night_hunt#1 0/10800/36000")]
    [InlineData(608400, "hunting_week#0 0/0/82800")]
    [InlineData(691200, "hunting_week#1 604800/0/691200 | night_hunt#4 0/10800/36000")]
    public void The_shipped_events_run_from_the_account_s_first_request_through_their_start_middle_claim_period_and_after(long seconds, string expected)
    {
        using var events = new EventFixture();
        // The account's schedule counts from its first request, so this listing has to come before
        // the clock moves.
        events.List();

        events.Clock.Advance(TimeSpan.FromSeconds(seconds));

        Assert.Equal(expected, Listing(events.List()));
    }

    [Fact]
    public void A_fresh_player_finds_hunting_week_running_with_its_first_tab_open_and_night_hunt_upcoming()
    {
        using var events = new EventFixture();

        var reply = events.List();

        var week = reply.Events[0];
        Assert.Equal((EventType.Event, 1f), (week.EventType, week.Priority));
        Assert.Equal([false, true, true], week.Tabs.Select(static t => t.Locked));
        Assert.Equal([(EventInfo.Types.LockReason.TaskCompletions, 3, true)], week.Tabs[1].Locks.Select(static l => (l.Reason, l.TasksLeft, l.Locked)));
        Assert.Equal([(EventInfo.Types.LockReason.Time, 172800, true)], week.Tabs[2].Locks.Select(static l => (l.Reason, l.UnlocksIn, l.Locked)));
        Assert.Equal(["hunting_week_threshold_1", "hunting_week_threshold_2", "hunting_week_threshold_3", "hunting_week_threshold_4"], week.Thresholds.Select(static t => t.Id));
        Assert.All(week.Thresholds, static t => Assert.False(t.CanBeClaimed || t.Claimed));
        // Rank -1 marks a player who has no place in the ranking yet.
        Assert.Equal((0d, -1L), (week.RankingInfo.PlayerScore, week.RankingInfo.PlayerRank));
        // The task is drawn from a pool, so either of the two is a right answer here.
        var random = week.Tabs[1].Tasks.Single(static t => t.Id == "hunting_week_random");
        Assert.Contains(random.DrawnTaskId, new[] { "hunting_week_pool_spitter", "hunting_week_pool_kills" });
        Assert.Null(reply.Events[1].RankingInfo);
    }

    [Fact]
    public void The_time_lock_opens_two_days_after_the_start_and_the_draw_stays_what_it_was()
    {
        using var events = new EventFixture();
        var drawn = events.List().Events[0].Tabs[1].Tasks.Single(static t => t.Id == "hunting_week_random").DrawnTaskId;

        events.Clock.Advance(TimeSpan.FromDays(2));
        // Two days are the 172800 s the lock counted down from, so this listing falls on the very
        // second it opens, with 0 left.
        var week = events.List().Events[0];

        Assert.Equal((false, 0), (week.Tabs[2].Locked, week.Tabs[2].Locks[0].UnlocksIn));
        Assert.Equal(drawn, week.Tabs[1].Tasks.Single(static t => t.Id == "hunting_week_random").DrawnTaskId);
    }

    [Fact]
    public void An_iso_epoch_schedules_from_its_instant_and_entries_the_content_lacks_or_out_of_range_are_left_out_with_one_error_each()
    {
        var log = new TestLogSink();
        // Entered ahead of the fixture, so entries rejected while it is being built are caught as
        // well.
        using var scope = Log.Enter(new LogScope(log));
        using var events = new EventFixture("""
            { "events": {
              "night_hunt": { "priority": 3, "epoch": "2026-03-02T00:00:00Z", "announceSeconds": 3600, "activeSeconds": 7200, "claimSeconds": 0, "periodSeconds": 86400 },
              "no_such_event": { "epoch": "account", "activeSeconds": 60, "periodSeconds": 60 },
              "hunting_week": { "epoch": "account", "activeSeconds": 600, "claimSeconds": 600, "periodSeconds": 900 }
            } }
            """);

        // Night hunt starts 12 hours after the fixture's first moment and is announced 3600 s
        // ahead, so at this point nothing is listed.
        Assert.Empty(events.List().Events);
        events.Clock.Advance(TimeSpan.FromHours(11.5));
        Assert.Equal("night_hunt#0 0/1800/9000", Listing(events.List()));
        // This is 30 minutes into the 7200 s run, which leaves 5400. With no claim time, the
        // listing closes on the same second as the run.
        events.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal("night_hunt#0 5400/0/5400", Listing(events.List()));

        // Three listings were asked for, yet each rejected entry was logged once. Hunting week is
        // out of range because 600 s of running and 600 s of claiming overrun its period of 900 s.
        Assert.Equal(2, log.At(LogLevel.Error).Count);
        Assert.Single(log.At(LogLevel.Error), static e => e.Message.Contains("no_such_event", StringComparison.Ordinal));
        Assert.Single(log.At(LogLevel.Error), static e => e.Message.Contains("hunting_week", StringComparison.Ordinal));
    }

    /// <summary>
    /// In turn: a lock on an unknown tab, a completions lock on the first tab, an unknown location,
    /// an unknown lock reason, an epoch that is neither "account" nor an instant, a run of 0 s, and
    /// a list where an object of events is expected.
    /// </summary>
    [Theory]
    [InlineData("""{ "events": { "hunting_week": { "epoch": "account", "activeSeconds": 60, "periodSeconds": 60, "locks": { "no_tab": [] } } } }""")]
    [InlineData("""{ "events": { "hunting_week": { "epoch": "account", "activeSeconds": 60, "periodSeconds": 60, "locks": { "hunting_week_tab_1": [ { "reason": "TASK_COMPLETIONS", "value": 1 } ] } } } }""")]
    [InlineData("""{ "events": { "hunting_week": { "epoch": "account", "activeSeconds": 60, "periodSeconds": 60, "locks": { "hunting_week_tab_2": [ { "reason": "LOCATION", "locationId": "moon" } ] } } } }""")]
    [InlineData("""{ "events": { "hunting_week": { "epoch": "account", "activeSeconds": 60, "periodSeconds": 60, "locks": { "hunting_week_tab_2": [ { "reason": "SOON" } ] } } } }""")]
    [InlineData("""{ "events": { "hunting_week": { "epoch": "yesterday", "activeSeconds": 60, "periodSeconds": 60 } } }""")]
    [InlineData("""{ "events": { "hunting_week": { "epoch": "account", "activeSeconds": 0, "periodSeconds": 60 } } }""")]
    [InlineData("""{ "events": [ 1, 2 ] }""")]
    public void A_bad_entry_or_file_runs_no_such_event(string schedule)
    {
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));
        using var events = new EventFixture(schedule);

        Assert.Empty(events.List().Events);
        Assert.Single(log.At(LogLevel.Error));
    }

    [Fact]
    public void Without_a_schedule_file_no_event_runs()
    {
        using var data = new LocalServerFixture();
        // Built directly on the fixture's own assets folder instead of the shipped one, with the
        // shipped content, so that the schedule is what is missing.
        var events = new global::LocalServer.Answers.EventAnswers(EventFixture.ShippedContent, new Engine.Assets.BuiltInResources(data.Assets), TimeProvider.System);

        Assert.Empty(events.Book.Schedule);
    }
}
