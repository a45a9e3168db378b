/*
 * Exercises EventModel by building one, moving the test clock and reading the properties derived
 * from its times, lists and ranking. Nearly every test gets its model from the Event helper, whose
 * defaults describe a running event, and overrides just the arguments it is about. The model
 * receives no clock as an argument, so time moves through Advance, which pushes the manual clock
 * of the host created for the test. Tabs and thresholds are added to the model's own lists after
 * construction, and the derived flags are read afterwards.
 */
using Engine.Testing;
using Grast.Code.Model;
using Grast.Systems;
using State = Grast.Systems.EventModel.StateType;

namespace Game.Tests.Meta.Events.Model;

/// <summary>The event model's identity, states and times on the test host's clock, and what it derives from its thresholds, tabs and ranking.</summary>
public sealed class EventModelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so every case starts with its own
    /// host and a clock that no other case has moved.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The -12 row guards the temporary check against being read as "negative" or as a match on the
    /// start of the text: -1 alone is temporary, and -12 gives "e1_-12" as an ordinary id.
    /// </summary>
    [Theory]
    [InlineData("e1", 3, "e1_3", false)]
    [InlineData("e1", -1, "e1_-1", true)]
    [InlineData("e1", -12, "e1_-12", false)]
    public void The_id_joins_content_and_instance_in_plain_decimal_and_minus_one_is_temporary(string content, int instance, string id, bool temporary)
    {
        var e = Event(content, instance);

        Assert.Equal(id, EventModel.GetId(content, instance));
        Assert.Equal((id, temporary), (e.Id, e.IsTemporary));
    }

    /// <summary>
    /// Rows with two times set pin the precedence: 30 locked and 60 active is Active, while 5
    /// locked and 3600 next is Locked. A negative time counts as not given, so (-5, -5, 1) falls
    /// through to Claiming and (-1, -1, -1) to None.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, State.None)]
    [InlineData(30, 0, 0, State.Locked)]
    [InlineData(30, 60, 0, State.Active)]
    [InlineData(0, 1, 0, State.Active)]
    [InlineData(0, 0, 3600, State.Claiming)]
    [InlineData(5, 0, 3600, State.Locked)]
    [InlineData(-5, -5, 1, State.Claiming)]
    [InlineData(-1, -1, -1, State.None)]
    public void The_state_comes_from_the_times_given_active_first_then_lock_then_next(int lockTime, int active, int next, State state)
    {
        var e = Event(lockTime: lockTime, active: active, next: next);

        Assert.Equal(state, e.State);
        Assert.Equal(state != State.None, e.IsValid);
        Assert.Equal((state == State.Locked, state == State.Active), (e.IsLocked, e.IsActive));
    }

    /// <summary>
    /// Ended and outdated are separate questions: a claiming event has ended from its first moment,
    /// yet it stays current until its next-event time runs out.
    /// </summary>
    [Fact]
    public void A_void_event_has_ended_and_is_never_outdated_and_a_claiming_one_has_ended_at_once()
    {
        var none = Event(lockTime: 0, active: 0, next: 0);
        var claiming = Event(lockTime: 0, active: 0, next: 3600);

        Assert.Equal((true, false), (none.HasEnded, none.IsOutdated));
        Assert.Equal((true, false), (claiming.HasEnded, claiming.IsOutdated));
    }

    /// <summary>
    /// All three periods are 2 seconds. After 0.5 seconds 1.5 remain, which reads as 1; after 1.5
    /// seconds the remaining 0.5 reads as 0; after 3 seconds the difference is -1 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(1.5, 0)]
    [InlineData(3, 0)]
    [InlineData(400, 0)]
    public void Remaining_times_truncate_toward_zero_and_never_go_below_it(double elapsed, int remaining)
    {
        var e = Event(lockTime: 2, active: 2, next: 2);

        Advance(elapsed);

        Assert.Equal((remaining, remaining, remaining), (e.LockTimeRemaining, e.ActiveTimeRemaining, e.NextEventTimeRemaining));
    }

    /// <summary>
    /// The deadline is judged in whole remaining seconds: at 59.5 of 60 the half second left
    /// truncates to 0, so the event is already outdated. In the (100, 60, 0) row the event is
    /// active, so its 60 seconds decide and the longer lock time is ignored. A void event has no
    /// deadline, even after 1000 seconds.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 0, 29, false)]
    [InlineData(30, 0, 0, 30, true)]
    [InlineData(0, 60, 0, 59, false)]
    [InlineData(0, 60, 0, 59.5, true)]
    [InlineData(0, 60, 0, 60, true)]
    [InlineData(100, 60, 0, 60, true)]
    [InlineData(0, 0, 100, 99, false)]
    [InlineData(0, 0, 100, 100, true)]
    [InlineData(0, 0, 0, 1000, false)]
    public void An_event_is_outdated_once_the_deadline_of_its_own_state_passed(int lockTime, int active, int next, double elapsed, bool outdated)
    {
        var e = Event(lockTime: lockTime, active: active, next: next);

        Advance(elapsed);

        Assert.Equal(outdated, e.IsOutdated);
    }

    [Fact]
    public void A_new_time_update_restarts_the_periods_from_now()
    {
        var e = Event(lockTime: 0, active: 10, next: 20);
        Advance(8);

        // Without a restart the active period would have 2 seconds left after the 8 that passed;
        // the full 10 and 20 show that both deadlines are counted from the moment of the update.
        e.UpdateTimeRemaining(0, 10, 20);

        Assert.Equal((State.Active, 10, 20), (e.State, e.ActiveTimeRemaining, e.NextEventTimeRemaining));
        // The end timestamp must carry a zero offset, meaning UTC, whatever the time zone of the
        // machine.
        Assert.Equal(TimeSpan.Zero, e.ActiveEndTimestamp.Offset);
    }

    [Theory]
    [InlineData(0, 60, 0, State.Claiming, State.None)]
    [InlineData(30, 0, 0, State.None, State.None)]
    [InlineData(0, 0, 30, State.None, State.None)]
    public void Closing_moves_a_running_event_to_claiming_and_anything_else_to_none(int lockTime, int active, int next, State once, State twice)
    {
        var e = Event(lockTime: lockTime, active: active, next: next);

        e.CloseEvent();
        // The state is saved between the calls because the second close overwrites it: Active goes
        // to Claiming, then to None.
        var first = e.State;
        e.CloseEvent();

        Assert.Equal((once, twice), (first, e.State));
    }

    /// <summary>
    /// A list passed in is held by reference, so later changes by its owner show in the model; null
    /// becomes an empty list that callers can read without a check.
    /// </summary>
    [Fact]
    public void The_lists_given_are_kept_and_missing_ones_are_empty()
    {
        var thresholds = new List<EventThresholdModel>();
        var tabs = new List<EventTabModel>();
        var kept = new EventModel("e", 1, null, 0, 10, 0, 2.5f, thresholds, tabs, null, EventType.Challenge);
        var empty = Event();

        Assert.Same(thresholds, kept.Thresholds);
        Assert.Same(tabs, kept.Tabs);
        Assert.Equal((2.5f, EventType.Challenge, "e"), (kept.Priority, kept.Type, kept.ContentId));
        Assert.Empty(empty.Thresholds);
        Assert.Empty(empty.Tabs);
    }

    /// <summary>
    /// Each inner pair is claimed first, claimable second, and the leading text names the case in a
    /// failure message.
    /// </summary>
    public static TheoryData<string, bool[][], bool> ThresholdCases => new()
    {
        { "no thresholds", [], false },
        { "the first claimed, the others neither claimed nor claimable", [[true, false], [false, false], [false, false]], true },
        { "one not claimed but claimable", [[false, false], [false, true]], false },
        { "the first claimed, another claimable", [[true, false], [false, true]], false },
        { "none claimed, none claimable", [[false, false], [false, false]], false },
        { "only the later ones claimed", [[false, false], [true, false]], false },
    };

    /// <summary>
    /// Only the first threshold has to be claimed: [claimed, open, open] counts as long as nothing
    /// is claimable. One claimable threshold anywhere turns the result to false, and so does an
    /// empty list.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThresholdCases))]
    public void The_thresholds_count_as_claimed_when_none_is_claimable_and_the_first_is_claimed(string what, bool[][] thresholds, bool claimed)
    {
        var e = Event();
        foreach (var t in thresholds)
        {
            e.Thresholds.Add(new EventThresholdModel("t", t[0], t[1], null));
        }

        Assert.True(claimed == e.AreThresholdsClaimed, what);
    }

    /// <summary>
    /// Both ranking updates must be harmless when the model was built without a ranking: rank 3 and
    /// the claim are dropped, and the rank stays -1. The claimed threshold shows that IsClaimed
    /// stays false even though AreThresholdsClaimed is true.
    /// </summary>
    [Fact]
    public void Without_a_ranking_the_rank_is_minus_one_and_nothing_is_claimed_or_rewarded()
    {
        var e = Event();
        e.Thresholds.Add(new EventThresholdModel("t", true, false, null));
        e.UpdateRankingModel(new EventInfo.Types.EventRankingInfo { Claimed = true, HasRewards = true, PlayerRank = 3 });
        e.UpdateRankingModel(isClaimed: true);

        Assert.Equal((-1L, false, false, false), (e.RewardRank, e.IsClaimed, e.HasReward, e.IsRewardClaimed));
        Assert.True(e.AreThresholdsClaimed);
    }

    /// <summary>
    /// With its threshold already claimed, the event still counts as unclaimed until the ranking
    /// reward is claimed too. The later claim changes that one flag and keeps rank 7.
    /// </summary>
    [Fact]
    public void A_ranking_takes_the_server_s_standing_and_a_later_claim()
    {
        var ranking = new EventRankingModel();
        var e = new EventModel("e", 1, null, 0, 0, 100, 0, null, null, ranking, EventType.Event);
        e.Thresholds.Add(new EventThresholdModel("t", true, false, null));

        e.UpdateRankingModel(new EventInfo.Types.EventRankingInfo { Claimed = false, HasRewards = true, PlayerRank = 7, PlayerScore = 12.5 });
        Assert.Equal((7L, true, false, false, 12.5), (e.RewardRank, e.HasReward, e.IsRewardClaimed, e.IsClaimed, ranking.PlayerScore));

        e.UpdateRankingModel(isClaimed: true);
        Assert.Equal((7L, true, true, true), (e.RewardRank, e.HasReward, e.IsRewardClaimed, e.IsClaimed));
    }

    /// <summary>
    /// Earlier tabs have no say: { true, false } is not completed and { false, true } is. An event
    /// without tabs is not completed.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], false)]
    [InlineData(new[] { true, false }, false)]
    [InlineData(new[] { false, true }, true)]
    public void The_event_counts_as_completed_when_its_last_tab_is(bool[] completed, bool last)
    {
        var e = Event();
        foreach (var c in completed)
        {
            e.Tabs.Add(new EventTabModel("tab", null, false, c, false, null));
        }

        Assert.Equal(last, e.IsLastTabCompleted);
    }

    /// <summary>
    /// The defaults give an active event with 60 seconds to run and 120 to the next one, without
    /// ranking, tabs or thresholds.
    /// </summary>
    private static EventModel Event(string content = "e", int instance = 1, int lockTime = 0, int active = 60, int next = 120) =>
        new(content, instance, null, lockTime, active, next, 0, null, null, null, EventType.Event);

    /// <summary>
    /// The cast relies on the host supplying a ManualTimeProvider; any other provider would throw
    /// here.
    /// </summary>
    private void Advance(double seconds) => ((ManualTimeProvider)host.TimeProvider).Advance(TimeSpan.FromSeconds(seconds));
}
