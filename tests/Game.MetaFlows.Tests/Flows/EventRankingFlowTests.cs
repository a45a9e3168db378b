/*
 * Plays an event's ranking reward from scoring to claim through the running game, checking the
 * client's model, the reward window, the wallet and the server's list. The steps depend on their
 * order: a score must exist before the clock jumps past the active period, and the claim needs the
 * event in its claiming state. Nothing advances by itself, so each wait runs frames until its
 * condition holds.
 */
using Engine.UI;
using Game.Tests.Core;
using Grast.Code.Metagame.Events;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>The ranking reward of a timed event in the whole game on the local server, with both sides on one clock.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class EventRankingFlowTests
{
    /// <summary>
    /// The client's id joins the event id and its instance number: the server's list holds the same
    /// event as "hunting_week" with instance 0.
    /// </summary>
    private const string Week = "hunting_week_0";

    [Fact]
    public void After_scoring_and_the_end_of_hunting_week_the_ranking_claim_shows_the_place_s_pack_fills_the_wallet_and_the_next_list_says_claimed()
    {
        using var flow = new FlowHost(serverOnHostClock: true, developmentBuild: true, tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        var events = Get<EventSystem>(flow);
        var leaderboard = Get<EventsLeaderboardSystem>(flow);
        var player = Get<IPlayerSystem>(flow).Player!;
        GetEventsReply? lastList = null;
        Get<IConnectionSystem>(flow).Register<GetEventsReply>(reply => lastList = reply);
        flow.RunUntil(() => events.GetEvent(Week) is not null);

        var force = events.ForceCompleteTab();
        // Waits for completion rather than success, so a failed task ends the wait and the next
        // assert prints its exception.
        flow.RunUntil(() => force.IsCompleted);
        Assert.True(force.IsCompletedSuccessfully, force.Exception?.ToString());
        Assert.True(events.GetEvent(Week)!.RankingModel!.PlayerScore > 0);

        // Past the week's active period, inside its day of claiming: the once-a-second check closes it and refreshes.
        flow.Host.RunFrame(TimeSpan.FromDays(7.5).TotalSeconds);
        flow.RunUntil(() => events.GetEvent(Week) is { State: EventModel.StateType.Claiming, HasReward: true, IsRewardClaimed: false });
        var coins = player.GetSoftCurrencyAmount();
        var claimed = new List<string>();
        Get<EventLeaderboardRewardClaimedSignal>(flow).AddListener(claimed.Add);

        // The task stays pending until the window's button is clicked, so it is held here while
        // frames run.
        var claim = leaderboard.ClaimLeaderboardReward(Week);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is ClaimRewardsView { CurrentState: WindowState.Resumed });
        var window = (ClaimRewardsView)flow.Top(WindowLayer.Default)!;
        flow.Host.RunFrame();

        Assert.Equal(["x500", "x5"], window.rewardView!.itemViews.Where(static t => t.SceneObject.ActiveSelf).Select(static t => t.amountText!.Value));
        // The coins arrive while the window is still open, before the click.
        Assert.Equal(coins + 500, player.GetSoftCurrencyAmount());
        Assert.True(events.GetEvent(Week)!.IsRewardClaimed);
        flow.Host.Click(((RectTransform)window.claimButton!.Transform).GetWorldRect());
        flow.RunUntil(() => claim.IsCompleted);
        Assert.True(claim.IsCompletedSuccessfully, claim.Exception?.ToString());
        Assert.Equal([Week], claimed);

        // Clears the reply kept from earlier refreshes; otherwise the wait below would end at once
        // on an old list.
        lastList = null;
        events.RefreshEvents();
        flow.RunUntil(() => lastList is not null);
        var ranking = lastList!.Events.Single(static e => e.Id == "hunting_week" && e.EventInstanceId == 0).RankingInfo;
        Assert.Equal((true, true), (ranking.Claimed, ranking.HasRewards));
        Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
    }

    private static T Get<T>(FlowHost flow)
        where T : class => (T)flow.Game.Locator.Instances[typeof(T)]!;
}
