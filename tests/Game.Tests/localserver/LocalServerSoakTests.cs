using Game.Tests.App.Startup;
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
            new SoakOptions { Accounts = 50, Duration = TimeSpan.FromSeconds(20), Seed = 140, AssetsPath = Path.Combine(StartupHost.RepositoryRoot, "assets") },
            lines);
        output.WriteLine(lines.ToString());

        Assert.Empty(totals.Problems);
        Assert.Equal((0, 0, 0), (totals.Lost, totals.Twice, totals.Failures));
        Assert.Equal((50, 2, 1), (totals.Accounts, totals.Restarts, totals.Kills));
        Assert.True(totals.Cuts > 0, "no connection was cut");
        Assert.All(totals.Requests, r => Assert.True(r.Value.Succeeded * 2 >= r.Value.Sent, $"{r.Key} succeeded {r.Value.Succeeded} of {r.Value.Sent} times"));
        Assert.Contains("soak totals:", lines.ToString().TrimEnd().Split('\n')[^1], StringComparison.Ordinal);
    }

    public static TheoryData<string> Faults => ["claims pay twice", "purchases lose their pack"];

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_server_that_pays_a_claim_twice_or_loses_a_purchase_is_caught(string fault)
    {
        var totals = await SoakHarness.RunAsync(
            new SoakOptions
            {
                Accounts = 5,
                Duration = TimeSpan.FromSeconds(3),
                Seed = 7,
                AssetsPath = Path.Combine(StartupHost.RepositoryRoot, "assets"),
                Configure = server =>
                {
                    if (fault == "claims pay twice")
                    {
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
                    }
                    else
                    {
                        var purchase = server.AnswererOf<PurchaseShopItemRequest>()!;
                        server.Answer<PurchaseShopItemRequest>((request, context) =>
                        {
                            var reply = purchase(request, context) as PurchaseShopItemReply;
                            context.Save.UnclaimedPacks.RemoveAll(p => p.Id == reply?.Reward?.Id);
                            return reply;
                        });
                    }
                },
            },
            TextWriter.Null);

        Assert.True(fault == "claims pay twice" ? totals.Twice > 0 : totals.Lost > 0, totals.Line());
    }
}
