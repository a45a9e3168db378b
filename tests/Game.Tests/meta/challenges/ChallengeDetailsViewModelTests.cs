/*
 * Checks the details of a challenge: its state, the score on its card, its timer text and the
 * claiming of its reward. The state tests build the view model directly from a ranking reply. The
 * claim tests open the real window, answer its ranking request and take the view model from it,
 * because a claim also affects which window is on top. Claims run asynchronously against a
 * scripted connection, so an answer has to be queued before the command is called.
 */
using Grast.Code.Metagame.Runtime.Challenges.ViewModel;
using Grast.Code.Signals;
using Grast.Systems;
using Grast.Views;

namespace Game.Tests.Meta.Challenges;

public sealed class ChallengeDetailsViewModelTests : IDisposable
{
    private readonly ChallengeWindowWorld world = new();

    /// <summary>
    /// A running challenge is in progress with or without a reward. Once it has ended, a missing
    /// reward makes it unscored, and a reward makes it ended, with the claim offered only if it
    /// hasn't been claimed yet.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, ChallengeDetailsViewModel.ChallengeStateInProgress, false)]
    [InlineData(false, false, false, ChallengeDetailsViewModel.ChallengeStateInProgress, false)]
    [InlineData(true, false, false, ChallengeDetailsViewModel.ChallengeStateEndedUnscored, false)]
    [InlineData(true, true, false, ChallengeDetailsViewModel.ChallengeStateEnded, true)]
    [InlineData(true, true, true, ChallengeDetailsViewModel.ChallengeStateEnded, false)]
    public void The_state_follows_the_end_and_the_reward_and_the_claim_is_offered_only_while_unclaimed(bool ended, bool hasReward, bool claimed, string state, bool canClaim)
    {
        var challenge = world.Add("weekly", ended: ended);

        var details = new ChallengeDetailsViewModel(world.Live.NewContext(), challenge.Id, ChallengeWindowWorld.Reply(3, hasReward: hasReward, claimed: claimed));

        Assert.Equal((state, canClaim), (details.ChallengeState.Value, details.CanClaim.Value));
    }

    /// <summary>
    /// A null rank gives a reply without an entry for the player, and the card then shows "0"
    /// instead of failing.
    /// </summary>
    [Fact]
    public void The_card_carries_the_player_s_score_or_0_without_an_entry_and_the_panel_describes_the_task()
    {
        var challenge = world.Add("weekly");

        var scored = new ChallengeDetailsViewModel(world.Live.NewContext(), challenge.Id, ChallengeWindowWorld.Reply(3, score: 1250));
        var unscored = new ChallengeDetailsViewModel(world.Live.NewContext(), challenge.Id, ChallengeWindowWorld.Reply(null));

        Assert.Equal(("1250", "0"), (scored.ChallengeCardViewModel.Value.ZombieScore.Value, unscored.ChallengeCardViewModel.Value.ZombieScore.Value));
        Assert.NotNull(scored.DescriptionViewModel.Value);
        // Construction leaves the time text empty; it is filled only by calling UpdateTimer.
        Assert.Equal(string.Empty, scored.ChallengeTimeLeftText.Value);
        scored.UpdateTimer();
        Assert.Equal(PXM.Timer.NoSecondsTimer.TimeToText(challenge.ActiveTimeRemaining), scored.ChallengeTimeLeftText.Value);
    }

    [Fact]
    public async Task A_successful_claim_raises_the_signal_claims_and_goes_back()
    {
        var challenge = world.Add("weekly", ended: true);
        var window = world.Open();
        // The details model is read only after this answer, since the window builds it from the
        // ranking reply.
        world.Answer(ChallengeWindowWorld.Reply(0));
        var details = window.Model!.ChallengeDetailsViewModel.Value!;
        var heard = new List<string>();
        world.Signal<ChallengeClaimRewardsClickedSignal>().AddListener(heard.Add);
        var claims = new ClaimRecorder(world);
        world.Live.Connection.Answer(new ClaimEventRankingReply());

        var claim = details.OnClaimRewardsCommand(null);
        // The claim needs host frames to progress, so they are run before the await. The time
        // limit turns a claim that never completes into a test failure instead of a hang.
        world.Live.Screen.Host.RunFor(10, 0.05);
        await claim.WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal([challenge.Id], heard);
        Assert.Equal(1, claims.Count);
        Assert.IsNotType<ChallengesView>(world.Live.Screen.Top(WindowLayer.Default));
        Assert.False(details.CanClaim.Value);
    }

    /// <summary>
    /// A failed request doesn't throw out of the command: the task completes, the window stays and
    /// the claim is still offered, so the player can try again. A challenge that hasn't ended
    /// offers no claim, and the command then returns without sending.
    /// </summary>
    [Fact]
    public async Task A_failing_claim_stays_and_a_claim_not_offered_reaches_nothing()
    {
        world.Add("weekly", ended: true);
        var window = world.Open();
        world.Answer(ChallengeWindowWorld.Reply(0));
        var details = window.Model!.ChallengeDetailsViewModel.Value!;

        // No answer is queued: the claim request fails.
        await details.OnClaimRewardsCommand(null).WaitAsync(TimeSpan.FromMinutes(2));
        Assert.IsType<ChallengesView>(world.Live.Screen.Top(WindowLayer.Default));
        Assert.True(details.CanClaim.Value);

        var running = new ChallengeDetailsViewModel(world.Live.NewContext(), world.Add("daily").Id, ChallengeWindowWorld.Reply(0));
        // Earlier requests are already in the sent list, so the check compares counts before and
        // after instead of expecting an empty list.
        var sent = world.Live.Connection.Sent.Count;
        await running.OnClaimRewardsCommand(null);
        Assert.Equal(sent, world.Live.Connection.Sent.Count);
        Assert.IsType<ChallengesView>(world.Live.Screen.Top(WindowLayer.Default));
    }

    public void Dispose() => world.Dispose();

    private sealed class ClaimRecorder
    {
        public ClaimRecorder(ChallengeWindowWorld world) => this.world = world;

        private readonly ChallengeWindowWorld world;

        /// <summary>
        /// Filters the connection's whole sent list at each read, so claims sent before the
        /// recorder was created count too.
        /// </summary>
        public int Count => world.Live.Connection.Sent.OfType<ClaimEventRankingRequest>().Count();
    }
}
