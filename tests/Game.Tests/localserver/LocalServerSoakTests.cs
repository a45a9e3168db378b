using Game.Tests.App.Startup;
using LocalServer;
using LocalServer.Answers;
using ServerSoak;
using Xunit.Abstractions;

namespace Game.Tests.LocalServer;

/// <summary>
/// The short soak: fifty accounts' sessions against the full local server through cuts, two restarts, an unreadable
/// save and a kill before a save's rename. The long one runs by hand from tools/ServerSoak.
/// </summary>
public sealed class LocalServerSoakTests(ITestOutputHelper output)
{
    // The kinds that need a finished duel, stars from hunts, event points or a weapon's trait: the players play until
    // each has succeeded once.
    private static readonly string[] Reached = ["duel_claim", "starline_claim", "event_claim", "upgrade_trait"];

    // Fewer sends than this say nothing of a kind's rate: a handful of them can all meet a moment the server rightly refuses.
    private const int JudgedFrom = 20;

    [Fact]
    public async Task FiftyAccountsPlayThroughCutsRestartsAKillAndAnUnreadableSaveWithNothingLostOrGivenTwice()
    {
        var lines = new StringWriter();
        var totals = await SoakHarness.RunAsync(
            new SoakOptions { Accounts = 50, Duration = TimeSpan.FromSeconds(40), Seed = 140, AssetsPath = Path.Combine(StartupHost.RepositoryRoot, "assets"), PlayUntil = Reached, PlayUntilHandled = ["duel_confirm", "duel_pick"] },
            lines);
        output.WriteLine(lines.ToString());

        // Among the problems: a timed request the server took after its window ended, or refused before.
        Assert.Empty(totals.Problems);
        Assert.Equal((0, 0, 0), (totals.Lost, totals.Twice, totals.Failures));
        Assert.Equal((50, 2, 1), (totals.Accounts, totals.Restarts, totals.Kills));
        Assert.True(totals.Cuts > 0, "no connection was cut");
        Assert.All(
            totals.Requests.Where(r => !SoakHarness.TimedKinds.Contains(r.Key) && r.Value.Sent >= JudgedFrom),
            r => Assert.True(r.Value.Succeeded * 2 >= r.Value.Sent, $"{r.Key} succeeded {r.Value.Succeeded} of {r.Value.Sent} times"));
        Assert.All(Reached, kind => Assert.True(totals.Requests[kind].Succeeded > 0, $"no {kind} succeeded"));

        // The levels bought are counted once the save shows them, at a login or at the end.
        Assert.All(["upgrade_lure", "upgrade_weapon"], kind => Assert.True(totals.Requests[kind].Succeeded > 0, $"no {kind} succeeded"));

        // The duel's confirmations and picks were seen and judged at the server.
        Assert.All(["duel_confirm", "duel_pick"], kind => Assert.True(totals.Timed.GetValueOrDefault(kind).Handled > 0, $"no {kind} reached the server"));
        Assert.Contains("soak totals:", lines.ToString().TrimEnd().Split('\n')[^1], StringComparison.Ordinal);
    }

    // Each fault with how long the players play at least, how fast the server's clock runs (a duel must finish within
    // the run), the kind of request whose success is the fault's occasion (play goes on until one has succeeded after
    // the last restart and the kill, so that no start-over loses it), and what the checks must find.
    public static TheoryData<string, int, int, string, string> Faults => new()
    {
        { "claims pay twice", 3, 10, "claim", "twice" },
        { "purchases lose their pack", 3, 10, "shop", "lost" },
        { "duel claims pay their tokens twice", 10, 60, "duel_claim", "twice" },
        { "trait rerolls cost nothing", 3, 10, SoakTotals.PaidReroll, "twice" },
        { "starline milestones stay uncollected", 3, 10, "starline_claim", "lost" },
        { "duel picks are refused in time", 3, 10, "duel_pick", "refused in time" },
        { "lure and weapon levels take no tokens", 5, 10, SoakTotals.LevelBought, "twice" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_server_that_pays_twice_or_loses_what_it_answered_is_caught(string fault, int seconds, int clock, string occasion, string found)
    {
        var totals = await SoakHarness.RunAsync(
            new SoakOptions
            {
                Accounts = 5,
                Duration = TimeSpan.FromSeconds(seconds),
                ServerClockFactor = clock,
                Seed = 7,
                AssetsPath = Path.Combine(StartupHost.RepositoryRoot, "assets"),
                Configure = server => Break(server, fault),
                PlayUntil = SoakHarness.TimedKinds.Contains(occasion) ? [] : [occasion],
                PlayUntilHandled = SoakHarness.TimedKinds.Contains(occasion) ? [occasion] : [],
                PlayUntilAfterFaults = true,
            },
            TextWriter.Null);

        var came = totals.Requests.GetValueOrDefault(occasion).Succeeded + totals.Occasions.GetValueOrDefault(occasion) + totals.Timed.GetValueOrDefault(occasion).Handled;
        Assert.True(came > 0, $"no {occasion} came: {totals.Line()}");
        switch (found)
        {
            case "twice":
                Assert.True(totals.Twice > 0, totals.Line());
                break;
            case "lost":
                Assert.True(totals.Lost > 0, totals.Line());
                break;
            default:
                Assert.Contains(totals.Problems, p => p.Contains($"{occasion} refused at server time", StringComparison.Ordinal));
                break;
        }
    }

    // The upgrade is answered as before, and the tokens it took are put back.
    private static void KeepTokens<TRequest>(LocalGameServer server)
        where TRequest : Google.Protobuf.IMessage<TRequest>, new()
    {
        var upgrade = server.AnswererOf<TRequest>()!;
        server.Answer<TRequest>((request, context) =>
        {
            var state = context.Save.State;
            var tokens = state.Currencies.Where(static c => c.Currency is Currency.PreyToken or Currency.WeaponToken)
                .Select(c => (c.Currency, c.ExternalId, Held: PlayerItems.Held(state, c.Currency, c.ExternalId))).ToList();
            var reply = upgrade(request, context);
            foreach (var (currency, kind, held) in tokens)
            {
                PlayerItems.AddCurrency(state, currency, kind, held - PlayerItems.Held(state, currency, kind));
            }

            return reply;
        });
    }

    private static void Break(LocalGameServer server, string fault)
    {
        switch (fault)
        {
            case "claims pay twice":
                var claim = server.AnswererOf<ClaimGrantedItemPackRequest>()!;
                server.Answer<ClaimGrantedItemPackRequest>((request, context) =>
                {
                    var pack = context.Save.UnclaimedPacks.FirstOrDefault(p => p.Id == ((ClaimGrantedItemPackRequest)request).Id)?.Clone();
                    var reply = claim(request, context);
                    if (pack is not null && reply is ClaimGrantedItemPackReply { Success: true })
                    {
                        ClaimAnswers.Apply(context.Save, pack);
                    }

                    return reply;
                });
                break;
            case "purchases lose their pack":
                var purchase = server.AnswererOf<PurchaseShopItemRequest>()!;
                server.Answer<PurchaseShopItemRequest>((request, context) =>
                {
                    var reply = purchase(request, context) as PurchaseShopItemReply;
                    context.Save.UnclaimedPacks.RemoveAll(p => p.Id == reply?.Reward?.Id);
                    return reply;
                });
                break;
            case "duel claims pay their tokens twice":
                var duel = server.AnswererOf<ClaimDuelRequest>()!;
                server.Answer<ClaimDuelRequest>((request, context) =>
                {
                    var reply = duel(request, context) as ClaimDuelReply;
                    context.Save.DuelTokens += reply?.DuelTokensEarned ?? 0;
                    return reply;
                });
                break;
            case "trait rerolls cost nothing":
                var reroll = server.AnswererOf<RerollWeaponTraitRequest>()!;
                server.Answer<RerollWeaponTraitRequest>((request, context) =>
                {
                    var before = context.Save.State.Currencies.Select(static c => c.Clone()).ToList();
                    var reply = reroll(request, context);
                    context.Save.State.Currencies.Clear();
                    context.Save.State.Currencies.Add(before);
                    return reply;
                });
                break;
            case "duel picks are refused in time":
                server.Answer<DuelPickLureRequest>(static (_, _) => new DuelPickLureReply());
                break;
            case "lure and weapon levels take no tokens":
                KeepTokens<UpgradeLureRequest>(server);
                KeepTokens<UpgradeWeaponRequest>(server);
                break;
            default:
                var milestone = server.AnswererOf<ClaimStarlineMilestoneRewardRequest>()!;
                server.Answer<ClaimStarlineMilestoneRewardRequest>((request, context) =>
                {
                    var reply = milestone(request, context);
                    var ask = (ClaimStarlineMilestoneRewardRequest)request;
                    context.Save.Starlines.GetValueOrDefault(ask.LocationId)?.Milestones.Remove(ask.MilestoneId);
                    return reply;
                });
                break;
        }
    }
}
