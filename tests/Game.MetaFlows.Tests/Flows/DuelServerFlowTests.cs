using Game.Tests.Core;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// A whole duel of the game's duel system against the local server, on the host's fake clock: the join, the one
/// confirmation, the pick, a scripted duel hunt, the opponent's points rising, the end and the claim.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelServerFlowTests
{
    [Fact]
    public async Task The_game_joins_confirms_once_picks_hunts_sees_both_sides_score_reaches_the_end_and_claims_its_tokens()
    {
        var confirms = 0;
        using var flow = new FlowHost(serverOnHostClock: true, configure: server =>
        {
            var confirm = server.AnswererOf<ConfirmDuelRequest>()!;
            server.Answer<ConfirmDuelRequest>((request, context) =>
            {
                Interlocked.Increment(ref confirms);
                return confirm(request, context);
            });
        }, tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        var duels = (DuelSystem)flow.Game.Locator.Instances[typeof(IDuelSystem)]!;
        var connection = (IConnectionSystem)flow.Game.Locator.Instances[typeof(IConnectionSystem)]!;
        flow.RunUntil(() => duels.Pack is not null);
        var tokens = duels.Pack!.Tokens;

        var join = duels.Join(null);
        flow.RunUntil(() => join.IsCompleted);
        var duel = await join;
        flow.RunUntil(() => duel.State == DuelState.ChoosingCard, maxFrames: 600);
        Assert.Equal(1, Volatile.Read(ref confirms));
        Assert.Equal("walker", duel.LuresToChoose[0]);
        Assert.False(string.IsNullOrEmpty(duel.Opponent.Name));

        var pick = duels.ChooseLure("walker");
        flow.RunUntil(() => pick.IsCompleted && duel.State == DuelState.Game, maxFrames: 600);
        Assert.Equal("walker", duel.Player.PickedLure);
        Assert.NotEqual("walker", duel.Opponent.PickedLure);

        // A hunt of the equipped walker: every dealt prey but the last killed, the barrier broken.
        var begin = connection.SendRequestAsync<MinigameBeginReply>(new MinigameBeginRequest());
        flow.RunUntil(() => begin.IsCompleted);
        var dealt = (await begin).Preys;
        var result = new MinigameResultInfo();
        result.HuntedPreys.Add(dealt.Select((p, i) => new HuntedPrey { PreyIdNumber = p.PreyIdNumber, WasKilled = i < Math.Max(1, dealt.Count - 1), TotalHits = 3, WeaponId = "rifle" }));
        var submit = connection.SendRequestAsync<MinigameResultSubmitReply>(new MinigameResultSubmitRequest { MinigameResult = result });
        var picks = new[] { duel.Player.PickedLure, duel.Opponent.PickedLure };
        var onPicks = dealt.Take(Math.Max(1, dealt.Count - 1)).Where(p => picks.Contains(p.PreyModelId)).Sum(static p => p.Points);
        flow.RunUntil(() => submit.IsCompleted && duel.Player.GetPointsForLure("walker") > 0);

        Assert.Equal(onPicks + duel.Player.BonusPoints, duel.Player.PointSum);

        // The rest of the hunt passes in larger frames, at once until the end is due; the opponent's steps and the end
        // come as pushes.
        flow.Host.FrameSeconds = 0.25;
        flow.RunUntil(() => duel.Opponent.PointSum > 0, maxFrames: 4 * 200, waitsForOutside: static () => false);
        flow.RunUntil(() => duel.State == DuelState.Finished, maxFrames: 4 * 300, waitsForOutside: () => duel.DuelEndTime?.IsAchieved == true);
        var claim = duels.ClaimDuel();
        flow.RunUntil(() => claim.IsCompleted);

        Assert.True(claim.IsCompletedSuccessfully, claim.Exception?.ToString());
        Assert.NotEqual(DuelResult.None, duel.Result);
        Assert.True(duels.Pack.Tokens > tokens);
        Assert.Equal(duel.Result == DuelResult.Win, duel.Player.PointSum > duel.Opponent.PointSum);
        Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
    }
}
