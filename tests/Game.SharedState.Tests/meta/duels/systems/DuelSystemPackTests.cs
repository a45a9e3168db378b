/*
 * Drives the duel system through a DuelWorld, whose fake connection records requests and gives the
 * replies each test arranges. A test logs in with pack figures, moves the clock with NextSecond or
 * runs a claim, then compares the pack with what was sent, logged or shown. Replies are arranged
 * before the step that triggers the request, and a few frames are run where a reply needs time to
 * be applied.
 */
using Game.Tests.Core;
using Grast.Systems;

namespace Game.Tests.Meta.Duels.Systems;

/// <summary>The duel pack: from the login, refreshed after its reset, and opened.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelSystemPackTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no pack, request or logged error carries over
    /// from one test to the next.
    /// </summary>
    private readonly DuelWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_login_s_pack_takes_the_content_s_requirement_and_a_login_without_one_leaves_none()
    {
        world.Login();
        Assert.Null(world.Duels.Pack);

        world.Login(new DuelPackInfo { DuelTokensAmount = 4, PacksLeft = 2, TimeToReset = 100 });

        var pack = world.Duels.Pack!;
        Assert.Equal((4, 10, 2), (pack.Tokens, pack.TokensRequiredToOpen, pack.PacksLeft));
        // The figures came with the login itself and the requirement of 10 from the content, so no
        // request is needed.
        Assert.Empty(world.Connection.Sent);
    }

    [Fact]
    public void A_passed_reset_is_refreshed_once_even_when_it_passes_quietly()
    {
        // Held replies stay open until the test completes them, which lets it count requests while
        // one is still pending.
        var replies = world.Connection.Hold<GetDuelPackInfoRequest>();
        world.Login(new DuelPackInfo { DuelTokensAmount = 4, PacksLeft = 0, TimeToReset = 2 });
        world.NextSecond();
        Assert.Empty(replies);

        // The first of these seconds uses up the 2 s reset and triggers the request. The second
        // one, and the token read after it, must not add another while the reply is open.
        world.NextSecond();
        world.NextSecond();
        world.Duels.Pack!.ConsumeNewTokens();
        Assert.Single(replies);

        // The new figures reset in the past once more: applying them starts no second request.
        replies[0].SetResult(new GetDuelPackInfoReply { DuelPackInfo = new DuelPackInfo { DuelTokensAmount = 4, PacksLeft = 3, TimeToReset = 0 } });
        world.Screen.Host.RunFrames(2);
        Assert.Single(replies);
        Assert.Equal(3, world.Duels.Pack.PacksLeft);

        // A reset of 0 is due again only at the next tick, so the second request comes here and
        // not while the first reply is being applied.
        world.NextSecond();
        Assert.Equal(2, replies.Count);
        replies[1].SetResult(new GetDuelPackInfoReply { DuelPackInfo = new DuelPackInfo { DuelTokensAmount = 4, PacksLeft = 3, TimeToReset = 86400 } });
        world.Screen.Host.RunFrames(2);
        world.NextSecond();
        world.Duels.Pack.ConsumeNewTokens();
        Assert.Equal(2, replies.Count);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_failed_refresh_is_tried_again_after_thirty_seconds_not_before()
    {
        world.Connection.Fail<GetDuelPackInfoRequest>();
        world.Login(new DuelPackInfo { PacksLeft = 1, TimeToReset = 0 });
        world.NextSecond();
        Assert.Single(world.Connection.SentOf<GetDuelPackInfoRequest>());
        Assert.Single(world.Errors);

        // Counts in steps from the failure: with a retry time of 30 the loop runs 28 seconds and
        // must send nothing, and the two further seconds below reach 30 and bring the second
        // request.
        for (var i = 0; i < (int)DuelSystem.RefreshRetrySeconds - 2; i++)
        {
            world.NextSecond();
        }

        Assert.Single(world.Connection.SentOf<GetDuelPackInfoRequest>());

        // The answer replaces the arranged failure before the retry falls due; otherwise the
        // second request would fail as well.
        world.Connection.Answer<GetDuelPackInfoRequest>(new GetDuelPackInfoReply { DuelPackInfo = new DuelPackInfo { PacksLeft = 3, TimeToReset = 86400 } });
        world.NextSecond();
        world.NextSecond();
        world.Screen.Host.RunFrames(2);

        Assert.Equal(2, world.Connection.SentOf<GetDuelPackInfoRequest>().Count);
        Assert.Equal(3, world.Duels.Pack!.PacksLeft);
    }

    [Fact]
    public void An_opened_pack_spends_every_token_and_one_pack_and_shows_its_reward()
    {
        world.Login(new DuelPackInfo { DuelTokensAmount = 12, PacksLeft = 2, TimeToReset = 3600 });
        world.Connection.Answer<ClaimDuelPackRequest>(new ClaimDuelPackReply { Reward = new GrantedItemPackInfo { Id = 41, Source = GrantedItemPackInfo.Types.Source.DuelPack } });

        world.Run(world.Duels.ClaimDuelPack());

        // The whole balance goes, not just the requirement: 12 tokens against 10 leave 0 rather
        // than 2, while the packs drop from 2 to 1.
        Assert.Equal((0, 1), (world.Duels.Pack!.Tokens, world.Duels.Pack.PacksLeft));
        Assert.Equal(["register 41", "show 41 True"], world.Rewards.Calls);
    }

    [Fact]
    public void A_refused_pack_changes_nothing_says_so_and_asks_the_server_for_the_pack()
    {
        world.Login(new DuelPackInfo { DuelTokensAmount = 12, PacksLeft = 2, TimeToReset = 3600 });
        // Zero packs here differ from the 2 of the login, so the final figures show that the
        // refresh was applied. A local deduction would have given 1 pack and fewer tokens.
        world.Connection.Answer<GetDuelPackInfoRequest>(new GetDuelPackInfoReply { DuelPackInfo = new DuelPackInfo { DuelTokensAmount = 12, PacksLeft = 0, TimeToReset = 3600 } });

        world.Run(world.Duels.ClaimDuelPack());
        world.Screen.Host.RunFrames(2);

        Assert.Empty(world.Rewards.Calls);
        Assert.Single(world.Warnings);
        Assert.Single(world.Connection.SentOf<GetDuelPackInfoRequest>());
        Assert.Equal((12, 0), (world.Duels.Pack!.Tokens, world.Duels.Pack.PacksLeft));
    }

    [Fact]
    public void A_content_without_duel_tables_is_said_once_and_the_duels_go_on_empty()
    {
        // Both tables must be gone before the login, since the requirement is taken from the
        // content when the pack arrives.
        world.Content.duels = null;
        world.Content.duelChatMessages = null;

        world.Login(new DuelPackInfo { DuelTokensAmount = 1, PacksLeft = 1, TimeToReset = 3600 });
        world.Joined();
        // The second join gives the missing content another chance to be reported; the single
        // error below covers both tables and both joins.
        world.Joined();

        Assert.Single(world.Errors);
        Assert.Equal(0, world.Duels.Pack!.TokensRequiredToOpen);
        Assert.Empty(world.Duels.GlobalRankingRewards.rankingRewards ?? []);
        Assert.Empty(world.Current!.AvailableChatMessages);
    }
}
