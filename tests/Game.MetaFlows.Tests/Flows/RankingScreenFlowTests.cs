using Engine.UI;
using Game.Tests.Core;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Diagnostics;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The ranking screen in the whole game on the local server: after a first hunt on the yard, the Ranks button opens
/// the screen on the yard, whose ranking holds the player's own row at the place its score earns among the generated
/// players; picking the walker shows the walker's ranking, which holds it too; and the summary's rank of a prey opens
/// that prey's ranking, at the same place.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class RankingScreenFlowTests
{
    [Fact]
    public void After_a_hunt_the_yard_and_walker_rankings_hold_the_player_s_row_in_score_order()
    {
        using var hunt = new HuntFlow(steps: ["hunt", "ranking"]);

        hunt.Play(() => hunt.Autoplay.Step<RankingAutoplay>() is { Finished: true });

        var view = Assert.IsType<RankingScreenView>(hunt.Top);
        var screen = view.Model!;
        Assert.Equal("yard", screen.SelectedLocation.Value.Identifier);
        AssertOwnRowInOrder(screen.Leaderboard);
        // The window is a copy of its template: its list scrolls itself to the player's row.
        hunt.Flow.Host.RunFrames(2);
        // Near the list's end the view stops at its last page, short of the player's row.
        Assert.InRange(view.leaderboard!.anchor!.GetNearestElement(takeMovingIntoAccount: false), 1, screen.Leaderboard.Snap.Value);
        Assert.True(((Engine.UI.RectTransform)view.leaderboard.neighborsList!.Transform).AnchoredPosition.Y > 0, "the list scrolled down from its top");

        var walker = screen.Lures.Value.ViewModels.Value.Single(static card => card.Item.Id == "walker");
        walker.OnClicked();
        hunt.Flow.RunUntil(() => screen.Leaderboard.NeighbourEntries.Value.Count > 0);

        Assert.Equal("walker", screen.SelectedPrey.Value.Id);
        AssertOwnRowInOrder(screen.Leaderboard);
        Assert.Equal(WindowState.Resumed, view.CurrentState);
    }

    [Fact]
    public void The_summary_s_rank_opens_that_prey_s_ranking_which_names_the_prey_and_holds_the_player_at_that_place()
    {
        using var hunt = new HuntFlow(steps: ["hunt"]);
        hunt.Play(() => hunt.Top is MinigameSummaryView { CurrentState: WindowState.Resumed });
        var summary = (MinigameSummaryView)hunt.Top!;
        hunt.Flow.Host.RunFrames(2);
        var details = summary.preyDetails!;
        var prey = summary.Model!.SelectedPrey.Value;
        Assert.True(details.rankButton!.SceneObject.ActiveInHierarchy, $"the summary shows no rank for {prey.PreyId}");
        var rank = details.rankText!.Value;

        hunt.Flow.Host.Click(((RectTransform)details.rankButton.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => hunt.Top is RankingScreenView { CurrentState: WindowState.Resumed } top && top.Model!.Leaderboard.NeighbourEntries.Value.Count > 0);

        var view = (RankingScreenView)hunt.Top!;
        var screen = view.Model!;
        Assert.Equal(prey.PreyId, screen.SelectedPrey.Value.Id);
        Assert.Equal(details.preyNameText!.Value, view.targetText!.Value);
        var own = screen.Leaderboard.TopEntries.Value.Concat(screen.Leaderboard.NeighbourEntries.Value).Single(static row => row.IsCurrentPlayer);
        Assert.Equal(rank, own.Rank);

        // Only the picked card offers to take the pick away.
        hunt.Flow.Host.RunFrames(2);
        var cards = view.lureSelect!.SceneObject.GetComponentsInChildren<ZombieCardView>().Where(static c => c.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(3, cards.Count);
        Assert.Equal([details.preyNameText.Value], cards.Where(static c => c.closeButton!.SceneObject.ActiveSelf).Select(static c => c.nameText!.Value));
    }

    // The player's row has a place, and every row's points fall (or stay) with the place, the player's among them.
    private static void AssertOwnRowInOrder(RankingLeaderboardViewModel board)
    {
        var rows = board.TopEntries.Value.Concat(board.NeighbourEntries.Value).ToList();
        var own = Assert.Single(rows, static row => row.IsCurrentPlayer);
        Assert.NotEqual(LeaderboardEntryViewModel.NoRankText, own.Rank);
        Assert.True(own.Model!.Score > 0, "the hunt's kills scored");
        var ordered = rows.OrderBy(static row => row.Model!.Rank).ToList();
        Assert.Equal(rows, ordered);
        for (var i = 1; i < ordered.Count; i++)
        {
            Assert.True(ordered[i - 1].Model!.Score >= ordered[i].Model!.Score, $"place {ordered[i - 1].Rank} scores below place {ordered[i].Rank}");
        }
    }
}
