/*
 * Checks how a finished minigame and the server's reply become the summary's state. Each test
 * builds preys, marks some as killed through world.Minigame, opens the summary with a reply and
 * reads its models. Kills decide what counts: they gate the scores, stars and badges, and through
 * those the carousel order and the first selection. The chest tests also send a result to the
 * reward line before opening, because the chest state comes from there and not from the summary's
 * preys.
 */
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Model;
using Grast.ViewModels;
using static Game.Tests.Minigame.Summary.SummaryWorld;

namespace Game.Tests.Minigame.Summary;

/// <summary>The hunt summary's prey scores, selection, kill line, chest state and close, over real minigame models.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class SummaryViewModelTests : IDisposable
{
    private readonly SummaryWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_prey_score_takes_the_first_details_of_its_number_and_an_escaped_prey_keeps_no_badges()
    {
        var walker = Prey(1, "walker", score: 300, stars: 2, primary: true);
        // Two of three hits are on a weak point, which makes 66.67 percent; the expected 66 shows
        // that the fraction is cut off.
        walker.TrackHit(true);
        walker.TrackHit(false);
        walker.TrackHit(true);
        var runner = Prey(2, "runner", score: 200, stars: 3);
        var brute = Prey(3, "brute", score: 500, stars: 1);
        var minigame = world.Minigame([walker, runner, brute], killed: [1]);
        // The reply names prey 1 twice, and the first entry wins, so rank 99 and 5 new stars must
        // not appear. The first rank lies above the 32-bit range and is narrowed to its low bits:
        // 2^32 + 7 becomes 7. Prey 3 is left out on purpose.
        var reply = Reply(
            Details(1, rank: (1L << 32) + 7, newStars: 2, BadgeType.NewPrey, BadgeType.PreyRankUp, BadgeType.PlayerPreyRecord, BadgeType.PlayerCrossPreyRecord),
            Details(1, rank: 99, newStars: 5),
            Details(2, rank: 4, newStars: 1, BadgeType.NewPrey, BadgeType.PlayerPreyRecord, BadgeType.PlayerCrossPreyRecord));

        var summary = world.Open(minigame, reply);

        var shown = summary.Preys.Value.Select(p => (p.PreyIdNumber, p.Score, p.WeakpointHitPercentage, p.Stars, p.NewStars, p.MaxStars, p.Rank, p.IsNew, p.IsRanking, p.IsHighscore, p.IsCross, p.IsDead, p.IsPrimary));
        Assert.Equal(
            [
                (1, 300, 66, 2, 2, 3, 7, true, true, true, true, true, true),

                // Escaped: no stars and no badges, whatever the server sent; its rank and new stars stay.
                (2, 0, 0, 0, 1, 3, 4, false, false, false, false, false, false),

                // Missing from the reply: rank 0, no new stars, no badges.
                (3, 0, 0, 0, 0, 3, 0, false, false, false, false, false, false),
            ],
            shown);
        // The player gets one record for each prey, in the order of the minigame, and both flags
        // are true only for the killed one.
        Assert.Equal(["1 True True", "2 False False", "3 False False"], world.Player.Records);
        Assert.Equal("walker", summary.Preys.Value[0].GetHuntedPreyScore().PreyId);
        Assert.Equal((300, 2), (summary.Preys.Value[0].GetHuntedPreyScore().Score, summary.Preys.Value[0].GetHuntedPreyScore().Stars));
    }

    /// <summary>
    /// With no hits there is nothing to divide by, so the share must come out as 0 while the kill
    /// still counts.
    /// </summary>
    [Fact]
    public void A_killed_prey_without_any_recorded_hit_has_no_weak_point_share()
    {
        var prey = Prey(1);
        var summary = world.Open(world.Minigame([prey], killed: [1]), Reply());

        Assert.Equal((0, true), (summary.Preys.Value[0].WeakpointHitPercentage, summary.Preys.Value[0].IsDead));
    }

    /// <summary>
    /// In the first row nobody is killed, so all scores count as 0: prey 2 gains nothing from its
    /// 300 and stays behind 1 by order. With 4 and 2 killed, 2 leads by score, and the primary 3
    /// comes only after both, because a kill outranks it.
    /// </summary>
    public static TheoryData<int[], string> Selections => new()
    {
        // killed numbers; expected carousel order
        { [], "3 1 2 4" },
        { [4, 2], "2 4 3 1" },
        { [1, 2, 3, 4], "3 2 1 4" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_selection_puts_killed_preys_first_then_the_primary_then_the_higher_score_keeping_ties_in_order(int[] killed, string order)
    {
        // Preys 1 and 4 score 100, 2 scores 300, 3 is the primary and scores 200.
        var preys = new[] { Prey(1, score: 100), Prey(2, "runner", score: 300), Prey(3, "brute", score: 200, primary: true), Prey(4, score: 100) };
        var summary = world.Open(world.Minigame(preys, killed), Reply());

        var carousel = summary.PreyCarousel.Value.Models.Select(p => p.PreyIdNumber);
        Assert.Equal(order, string.Join(' ', carousel));
        // The selection is the first carousel entry itself, and the current prey wraps that same
        // instance, so all three must agree.
        Assert.Same(summary.PreyCarousel.Value.Models[0], summary.SelectedPrey.Value);
        Assert.Same(summary.SelectedPrey.Value, summary.CurrentPrey.Value!.Model);
        Assert.Equal($"{killed.Length} of 4 killed", summary.AllKillProgressText.Value);
    }

    /// <summary>
    /// An empty list must give a null selection instead of failing on a missing first entry, and
    /// the kill line still prints its zeros.
    /// </summary>
    [Fact]
    public void A_minigame_without_preys_shows_no_selection_an_empty_carousel_and_none_killed()
    {
        var summary = world.Open(world.Minigame([]), Reply());

        Assert.Null(summary.SelectedPrey.Value);
        Assert.Null(summary.CurrentPrey.Value);
        Assert.Empty(summary.PreyCarousel.Value.Models);
        Assert.Equal("0 of 0 killed", summary.AllKillProgressText.Value);
    }

    /// <summary>
    /// The duel row uses the same index as the second, so only the mode switches its chest off.
    /// Index 2 leaves no chest to show, so the state is reached and Chest is null there too.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Duel, 1, "off")]
    [InlineData(GameMode.Hunting, 1, "on")]
    [InlineData(GameMode.Hunting, 2, "reached")]
    public void The_chest_shows_only_after_a_hunt_whose_line_has_a_chest_left(GameMode mode, int serverIndex, string state)
    {
        var reply = Reply();
        reply.RewardLineInfo.ChestIndex = serverIndex;
        // The line has to receive the result before the summary opens, since the chest is read
        // from the line's state.
        world.RewardLine.OnMinigameResult(reply);

        var summary = world.Open(world.Minigame([Prey(1)], mode: mode), reply);

        Assert.Equal(state, summary.ChestState);
        Assert.Equal(state == "on", summary.Chest is not null);
        Assert.Equal(state == "on" ? "2 / 5" : null, summary.Chest?.ProgressText);
    }

    [Fact]
    public void A_result_without_the_line_state_shows_no_chest()
    {
        world.RewardLine.OnMinigameResult(Reply());
        // The first result gives the line a state and the second arrives without one, so the
        // earlier chest must not linger.
        world.RewardLine.OnMinigameResult(new MinigameResultSubmitReply());

        var summary = world.Open(world.Minigame([Prey(1)]), new MinigameResultSubmitReply());

        Assert.Equal(("off", null), (summary.ChestState, summary.Chest));
    }

    [Fact]
    public void Opening_hides_the_player_and_refreshes_the_events_and_the_stars_sent_leave_out_the_selected_prey()
    {
        var preys = new[] { Prey(1, score: 100), Prey(2, "runner", score: 300), Prey(3, "brute", score: 200) };
        var reply = Reply(Details(1, newStars: 1), Details(2, newStars: 2), Details(3, newStars: 4));

        var summary = world.Open(world.Minigame(preys, killed: [1, 2, 3]), reply);

        Assert.Equal(["player hidden"], world.Journal);
        Assert.Single(world.Connection.Sent.OfType<GetEventsRequest>());
        // All three are killed and none is primary, so the score decides and prey 2 with 300 is
        // selected.
        Assert.Equal(2, summary.SelectedPrey.Value.PreyIdNumber);
        // The new stars of preys 1 and 3 are added, 1 + 4 = 5; the 2 of the selected prey are left
        // out.
        Assert.Equal(5, summary.NewStarsOfTheOthers());
    }
}
