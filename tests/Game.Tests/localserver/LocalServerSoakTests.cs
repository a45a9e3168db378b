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
    [Fact]
    public async Task FiftyAccountsPlayThroughCutsRestartsAKillAndAnUnreadableSaveWithNothingLostOrGivenTwice()
    {
        var lines = new StringWriter();
        var totals = await SoakHarness.RunAsync(
            new SoakOptions { Accounts = 50, Duration = TimeSpan.FromSeconds(40), Seed = 140, AssetsPath = Path.Combine(StartupHost.RepositoryRoot, "assets") },
            lines);
        output.WriteLine(lines.ToString());

        Assert.Empty(totals.Problems);
        Assert.Equal((0, 0, 0), (totals.Lost, totals.Twice, totals.Failures));
        Assert.Equal((50, 2, 1), (totals.Accounts, totals.Restarts, totals.Kills));
        Assert.True(totals.Cuts > 0, "no connection was cut");
        Assert.All(totals.Requests, r => Assert.True(r.Value.Succeeded * 2 >= r.Value.Sent, $"{r.Key} succeeded {r.Value.Succeeded} of {r.Value.Sent} times"));

        // The kinds that need a finished duel, stars from hunts, event points, a weapon's trait or the tokens of a level come within the run.
        Assert.All(["duel_claim", "starline_claim", "event_claim", "upgrade_trait", "upgrade_lure", "upgrade_weapon"], kind => Assert.True(totals.Requests[kind].Succeeded > 0, $"no {kind} succeeded"));
        Assert.Contains("soak totals:", lines.ToString().TrimEnd().Split('\n')[^1], StringComparison.Ordinal);
    }

    // Each fault with how long the players play, how fast the server's clock runs (a duel must finish within the run),
    // and what the checks must find.
    public static TheoryData<string, int, int, string> Faults => new()
    {
        { "claims pay twice", 3, 10, "twice" },
        { "purchases lose their pack", 3, 10, "lost" },
        { "duel claims pay their tokens twice", 10, 60, "twice" },
        { "trait rerolls cost nothing", 3, 10, "twice" },
        { "starline milestones stay uncollected", 3, 10, "lost" },
        { "lure and weapon levels take no tokens", 5, 10, "twice" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_server_that_pays_twice_or_loses_what_it_answered_is_caught(string fault, int seconds, int clock, string found)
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
            },
            TextWriter.Null);

        Assert.True(found == "twice" ? totals.Twice > 0 : totals.Lost > 0, totals.Line());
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
