/*
 * Checks how a DuelPackModel changes as tokens are earned, a pack is opened and fresh server
 * figures arrive. Each test builds its model with Pack, which pairs the server's DuelPackInfo with
 * a content requirement of 10 tokens. The Update overload decides the meaning: DuelPackInfo is a
 * refresh, ClaimDuelPackReply is an opening. The host field exists before the test body runs, and
 * its clock and captured log are what the time and warning assertions rely on.
 */
using Engine.Logging;
using Engine.Testing;
using Grast;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Items;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Duels.Model;

/// <summary>The duel pack through earned tokens, opened packs and the server's refreshes.</summary>
public sealed class DuelPackModelTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_new_pack_takes_the_server_s_figures_and_the_content_s_requirement_and_contents()
    {
        var pack = Pack(tokens: 4, packsLeft: 2, secondsToReset: 90);

        Assert.Equal((4, 10, 2, 0), (pack.Tokens, pack.TokensRequiredToOpen, pack.PacksLeft, pack.NewTokens));
        Assert.Equal(90f, pack.TimeToReset.SecondsLeft, 3);
        Assert.Equal((-1L, RewardStatus.ToGet), (pack.Reward.Id, pack.Reward.Status));
    }

    [Fact]
    public void Earned_tokens_add_up_and_stay_new_until_consumed_and_through_a_refresh()
    {
        var pack = Pack(tokens: 1);
        var log = new NotificationLog().Watch(pack, "pack");

        pack.AddTokens(3);
        pack.AddTokens(4);
        Assert.Equal((8, 7), (pack.Tokens, pack.NewTokens));

        pack.Update(new DuelPackInfo { DuelTokensAmount = 2, PacksLeft = 3, TimeToReset = 50 });
        // The refresh replaces Tokens, so 8 becomes 2, but leaves NewTokens at 3 + 4 = 7. The new
        // count can therefore exceed the tokens held until it is consumed.
        Assert.Equal((2, 3, 7), (pack.Tokens, pack.PacksLeft, pack.NewTokens));

        pack.ConsumeNewTokens();
        Assert.Equal((2, 0), (pack.Tokens, pack.NewTokens));
        // Two additions, one refresh and one consume make four notifications in all.
        Assert.Equal(4, log.Entries.Count);
    }

    [Fact]
    public void Opening_spends_every_token_not_only_the_required_ones_and_one_pack()
    {
        var pack = Pack(tokens: 12, packsLeft: 2);
        pack.AddTokens(1);

        pack.Update(new ClaimDuelPackReply());

        // The pack held 12 + 1 = 13 tokens against a requirement of 10, and the 3 left over are
        // lost too.
        Assert.Equal((0, 0, 1), (pack.Tokens, pack.NewTokens, pack.PacksLeft));
        Assert.Empty(host.Log.At(LogLevel.Warn));
    }

    [Fact]
    public void Opening_with_no_pack_left_stays_at_zero_and_warns()
    {
        var pack = Pack(tokens: 12, packsLeft: 0);
        var log = new NotificationLog().Watch(pack, "pack");

        pack.Update(new ClaimDuelPackReply());

        Assert.Equal((0, 0), (pack.Tokens, pack.PacksLeft));
        // The opening is still announced once, although PacksLeft stays at 0.
        Assert.Equal(["pack"], log.Entries);
        Assert.Single(host.Log.At(LogLevel.Warn), entry => entry.Logger == nameof(DuelPackModel));
    }

    [Fact]
    public void A_refresh_moves_the_same_reset_point_and_tells_those_who_follow_it()
    {
        var pack = Pack(secondsToReset: 30);
        var reset = pack.TimeToReset;
        var log = new NotificationLog().Watch(reset, "reset");
        host.RunFor(10);

        pack.Update(new DuelPackInfo { DuelTokensAmount = 0, PacksLeft = 1, TimeToReset = 3600 });

        Assert.Same(reset, pack.TimeToReset);
        // Of the 30 seconds 20 were left; the refresh sets 3600 in their place instead of adding
        // to them.
        Assert.Equal(3600f, reset.SecondsLeft, 3);
        Assert.Equal(["reset"], log.Entries);
    }

    private static DuelPackModel Pack(int tokens = 0, int packsLeft = 1, int secondsToReset = 60) => new(
        new DuelPackInfo { DuelTokensAmount = tokens, PacksLeft = packsLeft, TimeToReset = secondsToReset },
        new DuelPackContentModel { duelTokensNeeded = 10, packModel = new ItemPackContentModel() });
}
