/*
 * Plays one hunt and checks the current challenge against the captured traffic. The submitted
 * result tells which preys were killed, and the captured deal, joined by prey number, tells their
 * model and points. From these come the expected task progress and ranking score, so no kill count
 * is fixed in advance, though at least one walker must fall.
 */
using Game.Tests.Core;
using Grast.Code.Metagame.Runtime.Challenges.Systems;
using Grast.Systems;
using Grast.Views;

namespace Game.Tests.Flows;

/// <summary>The shipped walker challenge in the whole game on the local server, both sides on one clock, counting a hunt played from the main screen.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ChallengeFlowTests
{
    [Fact]
    public async Task After_a_hunt_of_walkers_the_current_challenge_is_the_walker_one_and_its_ranking_holds_the_player_with_the_hunt_s_score()
    {
        using var hunt = new HuntFlow(serverOnHostClock: true);
        var challenges = hunt.Get<ChallengeSystem>();
        hunt.Flow.RunUntil(() => challenges.GetCurrentChallenge() is not null);
        var current = challenges.GetCurrentChallenge()!;
        Assert.Equal(("walker_challenge", 0, EventModel.StateType.Active), (current.ContentId, current.InstanceId, current.State));

        hunt.Play(() => hunt.Top is MinigameSummaryView);

        var dealt = hunt.Capture.Dealt.Single().Preys.ToDictionary(static p => p.PreyIdNumber);
        var result = MinigameResultSubmitRequest.Parser.ParseFrom(hunt.Capture.Results.Single()).MinigameResult;
        var walkers = result.HuntedPreys.Where(p => p.WasKilled && dealt[p.PreyIdNumber].PreyModelId == "walker").ToList();
        Assert.NotEmpty(walkers);
        // Progress counts kills and catches up some frames after the result is sent; waiting for
        // it keeps the ranking from being requested too early.
        hunt.Flow.RunUntil(() => challenges.GetTopChallengeTask()?.Progress == walkers.Count);

        var ranking = hunt.Get<ChallengeLeaderboardSystem>().RequestRanking(challenges.GetCurrentChallenge()!.Id);
        hunt.Flow.RunUntil(() => ranking.IsCompleted);

        Assert.Same(current, challenges.GetCurrentChallenge());
        var self = (await ranking)!.PlayerPosition.Self;
        Assert.NotNull(self);
        Assert.Equal(hunt.Get<IPlayerSystem>().Player!.Id.Value, self.Details.PlayerPublicInfo.PlayerId);
        // Unlike the progress, the score sums the points each killed walker was dealt with.
        Assert.Equal(walkers.Sum(p => (double)dealt[p.PreyIdNumber].Points), self.Score);
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
    }
}
