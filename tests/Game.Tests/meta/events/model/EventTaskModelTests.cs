/*
 * Checks the small models beneath an event: task limits and streak arithmetic, the threshold
 * flags, and the ranking with its two updates. Each test constructs a model directly from a
 * content object, a server record or plain values and reads its properties back. Nothing here
 * needs a host or a clock, and no state is shared between tests.
 */
using Grast.Code.Model;
using Grast.Content.Model.Events;
using Grast.Systems;

namespace Game.Tests.Meta.Events.Model;

/// <summary>Tasks' limits and streak counts, thresholds and the ranking model: plain data taken from content and server records.</summary>
public class EventTaskModelTests
{
    /// <summary>
    /// The two numbers are the expected limit and streak limit. Without content they fall back to 0
    /// and 1, and a type without streaks also gets 1: the duel's own streakLimit of 4 is ignored.
    /// </summary>
    public static TheoryData<string, EventTaskContentModel?, int, int> Contents => new()
    {
        { "no content", null, 0, 1 },
        { "a prey hunt", new PreyHuntTaskContentModel { limit = 4, streakLimit = 3 }, 4, 3 },
        { "a round result", new RoundResultTaskContentModel { limit = 2, streakLimit = 5 }, 2, 5 },
        { "a best-of hunt", new PreyBestOfTaskContentModel { limit = 1, streakLimit = 2 }, 1, 2 },
        { "a currency change", new CurrencyChangeTaskContentModel { limit = 9 }, 9, 1 },
        { "a duel, whose streak limit is not a hunt's", new DuelTaskContentModel { limit = 3, streakLimit = 4 }, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void Limit_and_streak_limit_come_from_the_content_and_only_hunts_have_streaks(string what, EventTaskContentModel? content, int limit, int streakLimit)
    {
        var task = new EventTaskModel("k", content, progress: 2, completed: false, streak: 1, drawnTaskId: null);

        Assert.True((limit, streakLimit) == (task.Limit, task.StreakLimit), what);
        // Progress is 2 and the current streak 1, so the total is the streak plus two full rounds
        // of the limit: 3 for a limit of 1, and 11 for a limit of 5.
        Assert.Equal(1 + (2 * streakLimit), task.CurrentTotalStreaks);
        Assert.Equal((string.Empty, 0), (task.DrawnTaskId, task.StreakDelta));
    }

    /// <summary>
    /// Each step of progress stands for a full streak of three hunts, so 2 * 3 finished ones plus 1
    /// of the current streak make 7.
    /// </summary>
    [Fact]
    public void A_prey_hunt_with_streak_limit_three_at_progress_two_and_streak_one_counts_seven_hunts()
    {
        var task = new EventTaskModel("k", new PreyHuntTaskContentModel { streakLimit = 3 }, 2, false, 1, "drawn");

        Assert.Equal((7, "drawn"), (task.CurrentTotalStreaks, task.DrawnTaskId));
    }

    /// <summary>
    /// A limit of 1 or 0 means the task has no streaks, so a written 5 or 4 reads as 0. From 2
    /// upwards the value is kept, with -2 raised to 0; it is not capped by the limit, as 5 against
    /// 3 shows.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0)]
    [InlineData(3, 5, 5)]
    [InlineData(3, -2, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(0, 4, 0)]
    public void The_streak_delta_is_kept_only_for_streak_tasks_and_never_below_zero(int streakLimit, int written, int stored)
    {
        // Initializer assignments run in the order written, so the limit is in place before the
        // delta that depends on it.
        var task = new EventTaskModel("k", null, 0, false, 0, null) { StreakLimit = streakLimit, StreakDelta = written };

        Assert.Equal(stored, task.StreakDelta);
        task.ResetStreakDelta();
        Assert.Equal(0, task.StreakDelta);
    }

    [Fact]
    public void A_threshold_takes_both_flags_of_a_record_and_keeps_its_definition()
    {
        var content = new EventThresholdContentModel { id = "t", points = 100 };
        var threshold = new EventThresholdModel("t", claimed: false, canBeClaimed: true, content);

        // The record's id differs on purpose: an update copies the two flags and must not rename
        // the threshold or replace its content.
        threshold.Update(new EventInfo.Types.ThresholdInfo { Id = "other", Claimed = true, CanBeClaimed = false });

        Assert.Equal(("t", true, false), (threshold.Id, threshold.IsClaimed, threshold.CanBeClaimed));
        Assert.Same(content, threshold.ContentModel);
    }

    /// <summary>
    /// Before any report the rank is -1, not 0. A claim by flag alone must leave rank, score and
    /// the reward flag as the last record set them.
    /// </summary>
    [Fact]
    public void An_empty_ranking_has_no_place_and_a_claim_leaves_the_rest_of_a_reported_one()
    {
        var empty = new EventRankingModel();
        Assert.Equal((false, false, -1L, 0d), (empty.IsClaimed, empty.HasRewards, empty.PlayerRank, empty.PlayerScore));

        var ranking = new EventRankingModel();
        var notified = 0;
        ranking.update += () => notified++;
        ranking.Update(new EventInfo.Types.EventRankingInfo { Claimed = false, HasRewards = true, PlayerRank = 4, PlayerScore = 99.5 });
        ranking.Update(isClaimed: true);

        Assert.Equal((true, true, 4L, 99.5), (ranking.IsClaimed, ranking.HasRewards, ranking.PlayerRank, ranking.PlayerScore));
        // Neither overload of Update raises the update event, so a listener on the ranking hears
        // nothing from them.
        Assert.Equal(0, notified);
    }
}
