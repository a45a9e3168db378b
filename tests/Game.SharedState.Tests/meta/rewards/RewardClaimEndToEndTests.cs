/*
 * Runs claims through a real connection to a local server and checks both ends: what the client
 * applies and shows, and what the server keeps. A test first seeds a player's save with packs,
 * starts a fresh server on the same data, logs in with the stored auth id and hands the login
 * reply to the reward system. While an answer from the server is due, DeliverUntil pumps network
 * frames; after that, plain frame runs drive the windows. A second login at the end reads back
 * what was saved.
 */
using Game.Tests.LocalServer;
using Game.Tests.Net.Connection;
using Game.Tests.Net.Session;
using Grast;
using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using LocalServer;
using LocalServer.Saves;
using PXM.WindowManager;
using static Game.Tests.Meta.Rewards.RewardFixtures;

namespace Game.Tests.Meta.Rewards;

/// <summary>The meta-game reward system against the local server in-process, over a real connection.</summary>
[Collection(nameof(RewardContentCollection))]
public sealed class RewardClaimEndToEndTests
{
    [Fact]
    public async Task Unclaimed_packs_arrive_in_id_order_a_claim_is_applied_and_kept_and_claims_the_server_refuses_or_never_sees_apply_nothing()
    {
        UseContent();
        using var data = new LocalServerFixture();
        var three = Pack(3, sc: 30);
        three.Cards.Add(Card("walker", 2));
        // The packs are saved as 7, 3, 5, so the ascending ids asserted below cannot simply come
        // from the order in the save.
        var playerId = await NewPlayerWithPacks(data, Pack(7, sc: 70), three, Pack(5, sc: 50));

        await using var local = data.NewServer().Start();
        using var h = new ConnectionHarness(server: () => local.Sessions);
        // Has to be set before the login, which then resumes the seeded player instead of creating
        // a new one.
        h.Store.SetString(ConnectionSystem.AUTH_ID_KEY, playerId);
        var (connection, client, reply) = LocalServerLogins.LogIn(h, local);
        var session = h.Server.FindSession(client.Session!)!;

        // Made after the harness, so that its log scope is the one the claim writes to.
        using var world = new RewardWorld();
        world.Context.Add<IConnectionSystem>(connection);
        var system = world.Start(new MetagameRewardSystem());
        // The login was over before the reward system existed, so its reply is dispatched again by
        // hand to fill the initial rewards.
        world.Context.Get<LoginReplySignal>()!.Dispatch(reply);

        Assert.Equal([3L, 5L, 7L], system.InitialRewards.Select(r => r.Id));

        // The lure must be known before the claim, because the pack's two walker cards are applied
        // to it.
        world.Lures.Add("walker");
        var claim = system.Claim(3);
        DeliverUntil(h, client, () => claim.IsCompleted);

        Assert.True(claim.IsCompletedSuccessfully);
        Assert.Equal(["sc 30", "lure walker 2"], world.Journal);
        Assert.Equal(RewardStatus.Claimed, system.GetReward(3)!.Status);
        // Logging in again shows the server's view: pack 3 is gone from the save and the other two
        // are still unclaimed.
        var (again, _, next) = LocalServerLogins.LogIn(h, local);
        ConnectionHarness.Stop(again);
        Assert.Equal([5L, 7L], next.UnclaimedPacks.Select(p => p.Id));
        // Cleared so that the journal can prove that the refused claim below applies nothing.
        world.Journal.Clear();

        // Pack 99 is registered on the client alone. The server holds no such pack, so it refuses
        // the claim, which ends without an error but with a warning.
        system.RegisterReward(RewardModel.FromGranted(Pack(99, sc: 5))!);
        var refused = system.ShowAndClaim(99, true);
        DeliverUntil(h, client, () => refused.IsCompleted);

        Assert.True(refused.IsCompletedSuccessfully);
        Assert.Equal(RewardStatus.Granted, system.GetReward(99)!.Status);
        Assert.Empty(world.Journal);
        Assert.Empty(world.Windows);
        Assert.Contains("99", Assert.Single(world.Warnings), StringComparison.Ordinal);

        var requestsSoFar = session.LastClientSeq;
        Assert.True(system.Claim(404).IsCompletedSuccessfully);
        // The last client sequence number has not moved, so the claim of the unknown id never
        // reached the server.
        Assert.Equal(requestsSoFar, session.LastClientSeq);
        ConnectionHarness.Stop(connection);
    }

    [Fact]
    public async Task A_claimed_pack_shows_the_claim_window_with_its_tiles_in_order_closes_at_the_tap_and_the_wallet_holds_the_currency()
    {
        UseContent();
        using var data = new LocalServerFixture();
        var pack = Pack(11, sc: 100);
        pack.Cards.Add(Card("walker", 2));
        var playerId = await NewPlayerWithPacks(data, pack);

        await using var local = data.NewServer().Start();
        using var h = new ConnectionHarness(server: () => local.Sessions);
        h.Store.SetString(ConnectionSystem.AUTH_ID_KEY, playerId);
        var (connection, client, reply) = LocalServerLogins.LogIn(h, local);

        using var world = new RewardWorld();
        // The windows run on the harness's host, so network frames and window frames advance in
        // one loop.
        using var screen = new ConnectionWindows(world.Context, h.Host);
        var (wallet, rewards) = Windowed(world, screen, connection, reply);
        // Read before the claim, because a new player may already own coins; the assertions
        // compare against this plus 100.
        var startingCoins = wallet.GetSoftCurrencyAmount();

        var showing = rewards.ShowAndClaim(11, true);
        DeliverUntil(h, client, () => rewards.GetReward(11)!.Status == RewardStatus.Claimed);
        // From here on the server may have nothing more to send, and DeliverUntil would wait for a
        // frame that never comes, so plain frames are run instead.
        h.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ClaimRewardsView);
        h.Host.RunFrame();
        var window = (ClaimRewardsView)screen.Top(WindowLayer.Default)!;

        Assert.Equal(
            [("x100", "<reward_soft_currency>"), ("x2", "<prey-walker-title>")],
            window.rewardView!.itemViews.Where(t => t.SceneObject.ActiveSelf).Select(t => (t.amountText!.Value, t.nameText!.Value)));
        Assert.Equal(startingCoins + 100, wallet.GetSoftCurrencyAmount());
        // Coins go to the wallet through the player system here, so the journal holds the lure
        // entry and no "sc 100".
        Assert.Equal(["lure walker 2"], world.Journal);
        Assert.False(showing.IsCompleted);

        h.Host.Click(ConnectionWindows.Centre + RewardWindowsTests.SingleLineClaim);
        h.Host.RunUntil(() => showing.IsCompleted);

        Assert.True(showing.IsCompletedSuccessfully);
        Assert.IsNotType<ClaimRewardsView>(screen.Top(WindowLayer.Default));
        var (again, _, next) = LocalServerLogins.LogIn(h, local);
        ConnectionHarness.Stop(again);
        Assert.Empty(next.UnclaimedPacks);
        // A fresh model filled from the second login holds the server's saved amount, independent
        // of the wallet that the client changed.
        var kept = new PlayerModel();
        kept.Update(next);
        Assert.Equal(startingCoins + 100, kept.GetSoftCurrencyAmount());

        ConnectionHarness.Stop(connection);
    }

    [Fact]
    public async Task Booster_of_a_claimed_pack_shows_its_loot_box_then_its_drawn_contents_closes_both_and_the_wallet_holds_them()
    {
        UseContent();
        using var data = new LocalServerFixture();
        var pack = Pack(12);
        // The box's contents are already drawn in the pack: 40 soft and 3 hard currency. The
        // client shows these and draws nothing itself.
        pack.Boosters.Add(new BoosterInfo { BoosterId = "chest", Currencies = { Sc(40), new CurrencyItem { Currency = Currency.Hc, Amount = 3 } } });
        var playerId = await NewPlayerWithPacks(data, pack);

        await using var local = data.NewServer().Start();
        using var h = new ConnectionHarness(server: () => local.Sessions);
        h.Store.SetString(ConnectionSystem.AUTH_ID_KEY, playerId);
        var (connection, client, reply) = LocalServerLogins.LogIn(h, local);

        using var world = new RewardWorld();
        using var screen = new ConnectionWindows(world.Context, h.Host);
        var (wallet, rewards) = Windowed(world, screen, connection, reply);
        var (coins, gold) = (wallet.GetSoftCurrencyAmount(), wallet.GetHardCurrencyAmount());

        var showing = rewards.ShowAndClaim(12, true);
        DeliverUntil(h, client, () => rewards.GetReward(12)!.Status == RewardStatus.Claimed);
        var packWindow = Top<ClaimRewardsView>(h, screen);
        // The contents are in the wallet as soon as the claim succeeds, before the box is opened;
        // the windows that follow only show them.
        Assert.Equal((coins + 40, gold + 3), (wallet.GetSoftCurrencyAmount(), wallet.GetHardCurrencyAmount()));

        h.Host.Click(ConnectionWindows.Centre + RewardWindowsTests.SingleLineClaim);
        var box = Top<BoosterView>(h, screen);
        Assert.Equal("<chest-title>", box.titleText!.Value);

        h.Host.Click(new System.Numerics.Vector2(640, BoosterTemplates.OpenAboveBottom));
        var contents = Top<ClaimRewardsView>(h, screen);
        // Both are claim windows and Top matches by type alone, so this makes sure that the box's
        // contents are looked at and not the pack's window again.
        Assert.NotSame(packWindow, contents);
        Assert.Equal(["x40", "x3"], contents.rewardView!.itemViews.Where(t => t.SceneObject.ActiveSelf).Select(t => t.amountText!.Value));

        h.Host.Click(ConnectionWindows.Centre + RewardWindowsTests.SingleLineClaim);
        h.Host.RunUntil(() => showing.IsCompleted);

        Assert.True(showing.IsCompletedSuccessfully);
        Assert.False(contents.IsAlive);
        Assert.False(box.IsAlive);
        Assert.False(packWindow.IsAlive);
        var (again, _, next) = LocalServerLogins.LogIn(h, local);
        ConnectionHarness.Stop(again);
        var kept = new PlayerModel();
        kept.Update(next);
        // Equal sums on the server side show that the contents were counted once there as well.
        Assert.Equal((coins + 40, gold + 3), (kept.GetSoftCurrencyAmount(), kept.GetHardCurrencyAmount()));

        ConnectionHarness.Stop(connection);
    }

    /// <summary>
    /// The reward windows and their templates over the main window, the wallet of the login reply in a player system,
    /// and the meta-game reward system that claims through <paramref name="connection"/>, told of the login.
    /// </summary>
    private static (PlayerModel Wallet, MetagameRewardSystem Rewards) Windowed(RewardWorld world, ConnectionWindows screen, ConnectionSystem connection, LoginReply reply)
    {
        RewardViewFixtures.Furnish(world);

        // The walker is the player's already: its cards bring no new-zombie window before the claim window.
        world.Lures.Lures["walker"].SetUnlocked();
        RewardTemplates.Register(screen.Host.Runtime.Assets);
        BoosterTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        // The connection must be in the context before the reward system starts, since the system
        // claims through it.
        world.Context.Add<IConnectionSystem>(connection);
        // The returned wallet is the very object loaded into the player system, so callers see a
        // claim's currency on it directly.
        var wallet = new PlayerModel();
        wallet.Update(reply);
        var player = world.Start(new PlayerSystem());
        player.Load(wallet);
        world.Context.Add<IPlayerSystem>(player);
        var rewards = world.Start(new MetagameRewardSystem());
        world.Context.Add<IRewardSystem>(rewards);
        // Comes last: the signal reaches only listeners that are already there, so dispatching
        // before the system starts would leave it without the initial rewards.
        world.Context.Get<LoginReplySignal>()!.Dispatch(reply);
        return (wallet, rewards);
    }

    /// <summary>Runs until a window of <typeparamref name="T"/> is on top and has had a frame to lay out.</summary>
    private static T Top<T>(ConnectionHarness h, ConnectionWindows screen)
        where T : class, IWindow
    {
        h.Host.RunUntil(() => screen.Top(WindowLayer.Default) is T, description: typeof(T).Name + " on top");
        h.Host.RunFrame();
        return (T)screen.Top(WindowLayer.Default)!;
    }

    /// <summary>Logs a new player in once, then leaves <paramref name="packs"/> as all the packs the save holds unclaimed; the auth id.</summary>
    private static async Task<string> NewPlayerWithPacks(LocalServerFixture data, params GrantedItemPackInfo[] packs)
    {
        LoginReply first;
        // The first server is shut down before the save is edited, so it cannot write over the
        // seeded packs. The reply is declared outside because its ids are needed afterwards.
        await using (var local = data.NewServer().Start())
        {
            using var h = new ConnectionHarness(server: () => local.Sessions);
            first = LocalServerLogins.LogInFresh(h, local);
        }

        var store = new SaveStore(data.ServerFolder);
        var save = store.Load(first.Info.PlayerId)!;
        // Drops whatever packs a new player starts with, so the tests can expect exact lists of
        // ids.
        save.UnclaimedPacks.Clear();
        save.UnclaimedPacks.AddRange(packs);
        store.Write(first.Info.PlayerId, save);
        return first.AuthId;
    }

    /// <summary>
    /// Runs one host frame for each time the client has frames pending, until the condition holds.
    /// The condition must depend on something the server still has to send; otherwise the wait
    /// inside the loop finds no frame to go on with.
    /// </summary>
    private static void DeliverUntil(ConnectionHarness h, OstrelClient.OstrelClient client, Func<bool> done)
    {
        while (!done())
        {
            client.WaitFor(c => c.PendingFrames > 0, "more frames");
            h.Host.RunFrame();
        }
    }
}
