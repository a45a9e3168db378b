/*
 * Checks how the meta-game reward system registers packs and claims them through a connection,
 * without real windows or a server. The fake connection plays the server: Push delivers a pack,
 * Answer sets the reply to a claim, Fail makes the request fail, and Sent keeps the requests. What
 * a claim applies is read from the world's journal, so the tests compare requests, journal and
 * reward status. The connection has to be in the context before the system starts, because the
 * system takes its pushes from there.
 */
using Game.Tests.Meta.Player;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;
using static Game.Tests.Meta.Rewards.RewardFixtures;

namespace Game.Tests.Meta.Rewards;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters because UseContent is a
/// static setup shared by them.
/// </summary>
[Collection(nameof(RewardContentCollection))]
public sealed class MetagameRewardSystemTests : IDisposable
{
    private readonly RewardWorld world = new();
    private readonly FakeConnection connection = new();
    private readonly MetagameRewardSystem system;

    public MetagameRewardSystemTests()
    {
        UseContent();
        world.Context.Add<IConnectionSystem>(connection);
        system = world.Start(new MetagameRewardSystem());
    }

    private LoginReplySignal LoginReplySignal => world.Context.Get<LoginReplySignal>()!;

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_login_reply_s_unclaimed_packs_of_any_source_become_the_initial_rewards_in_id_order_before_later_listeners_hear_it()
    {
        connection.Push(Pack(3));
        var pushed = system.GetReward(3);
        // Starts at -1 so that a listener that was never called cannot be mistaken for one that
        // saw no rewards.
        var seenByLaterListener = -1;
        // Added after the constructor started the system, so this listener comes behind the
        // system's own and must already find all three rewards.
        LoginReplySignal.AddListener(_ => seenByLaterListener = system.InitialRewards.Count());

        var division = Pack(5);
        division.Source = GrantedItemPackInfo.Types.Source.DuelsDivision;

        // The packs come as 7, 3, 5 and must end up as 3, 5, 7. Pack 3 was already pushed, so the
        // reply also has to replace that earlier reward object.
        LoginReplySignal.Dispatch(new LoginReply { UnclaimedPacks = { Pack(7), Pack(3), division } });

        Assert.Equal([3L, 5L, 7L], system.InitialRewards.Select(r => r.Id));
        Assert.All(system.InitialRewards, r => Assert.Same(r, system.GetReward(r.Id)));
        Assert.All(system.InitialRewards, r => Assert.Equal(RewardStatus.Granted, r.Status));
        Assert.NotSame(pushed, system.GetReward(3));
        Assert.Equal(3, seenByLaterListener);
        Assert.Equal(RewardSource.OTHER, system.GetReward(5)!.Source);
    }

    [Fact]
    public void A_claim_asks_the_server_first_and_applies_only_on_success()
    {
        Register(Pack(4, sc: 20));
        connection.Answer(new ClaimGrantedItemPackReply { Success = false });

        Completed.Check(system.Claim(4));

        Assert.Equal(new ClaimGrantedItemPackRequest { Id = 4 }, Assert.Single(connection.Sent));
        Assert.Empty(world.Journal);
        Assert.Equal(RewardStatus.Granted, system.GetReward(4)!.Status);

        connection.Answer(new ClaimGrantedItemPackReply { Success = true });
        Completed.Check(system.Claim(4));
        // The reward is already claimed here, so this call sends nothing: one refused and one
        // accepted request make two, and the 20 coins are applied once.
        Completed.Check(system.Claim(4));

        Assert.Equal(2, connection.Sent.Count);
        Assert.Equal(["sc 20"], world.Journal);
        Assert.Equal(RewardStatus.Claimed, system.GetReward(4)!.Status);
    }

    [Fact]
    public void A_refused_claim_shows_no_window_and_warns_with_the_reward_id()
    {
        Register(Pack(12, sc: 5));
        // Success is left unset and so is false, which makes this reply a refusal.
        connection.Answer(new ClaimGrantedItemPackReply());

        Completed.Check(system.ShowAndClaim(12, true));

        Assert.Empty(world.Journal);
        Assert.Empty(world.Windows);
        Assert.Contains("12", Assert.Single(world.Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unregistered_id_sends_no_request_and_a_failed_request_fails_the_claim()
    {
        Completed.Check(system.Claim(404));
        Assert.Empty(connection.Sent);

        Register(Pack(6, sc: 1));
        connection.Fail(new IOException("connection lost"));

        // A task wraps its failure in an AggregateException, so the connection's own exception is
        // the inner one. The reward stays Granted and can be claimed again.
        Assert.IsType<IOException>(system.Claim(6).Exception!.InnerException);
        Assert.Equal(RewardStatus.Granted, system.GetReward(6)!.Status);
    }

    [Fact]
    public void A_pushed_pack_replaces_the_registered_reward_of_its_id()
    {
        Register(Pack(8, sc: 1));

        connection.Push(Pack(8, sc: 99));
        connection.Answer(new ClaimGrantedItemPackReply { Success = true });
        Completed.Check(system.Claim(8));

        // A single handler shows that the system subscribed once. The journal then proves that the
        // pushed amount 99, not the registered 1, was applied.
        Assert.Equal(1, connection.HandlerCount<GrantedItemPackInfo>());
        Assert.Equal(["sc 99"], world.Journal);
    }

    [Fact]
    public void A_retry_after_the_server_accepted_is_not_sent_again_and_applies_only_what_is_left()
    {
        world.Lures.Add("p1");
        var pack = Pack(9, sc: 50);
        pack.Cards.Add(Card("p1", 2));
        Register(pack);
        // The first attempt adds the 50 coins and then fails on the lure. The second skips both
        // the request and the coins and applies just the two cards, so each entry appears once in
        // the journal.
        world.Lures.FailNext = true;
        connection.Answer(new ClaimGrantedItemPackReply { Success = true });

        Assert.True(system.Claim(9).IsFaulted);
        Completed.Check(system.Claim(9));

        Assert.Single(connection.Sent);
        Assert.Equal(["sc 50", "lure p1 2"], world.Journal);
        Assert.Equal(RewardStatus.Claimed, system.GetReward(9)!.Status);
    }

    [Fact]
    public void A_given_conversion_builds_the_rewards()
    {
        var built = new RewardModel(11, RewardStatus.Granted, [], RewardSource.MINIGAME);
        // A second system on the same connection hears the push too; its conversion function
        // returns the prepared model, which must be stored as it is.
        var custom = world.Start(new MetagameRewardSystem(_ => built));

        connection.Push(Pack(11));

        Assert.Same(built, custom.GetReward(11));
    }

    /// <summary>
    /// Registers a pack directly, without a push, so a test can set up a reward before it scripts
    /// the connection.
    /// </summary>
    private void Register(GrantedItemPackInfo pack) => system.RegisterReward(RewardModel.FromGranted(pack)!);
}
