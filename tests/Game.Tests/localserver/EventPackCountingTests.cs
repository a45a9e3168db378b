/*
 * Adds a "pack_week" event to the shipped model and checks which of its tasks move when a pack is
 * claimed. The claim goes through ClaimAnswers with the fixture's event book, which does the
 * counting, and the results are read from the pushes and the stored tab. A hunt afterwards meets a
 * task that no hunt result can decide, and the log must name it once.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Code.Content.Model;
using LocalServer.Answers;
using Newtonsoft.Json.Linq;

namespace Game.Tests.LocalServer;

/// <summary>Tasks that count the packs a player claims, and one that asks what no hunt result tells, on an event added to the shipped content.</summary>
public sealed class EventPackCountingTests
{
    /// <summary>
    /// With no claim time and a period as long as the active time, one instance follows the other
    /// without a gap.
    /// </summary>
    private const string Schedule = """
        { "events": { "pack_week": { "priority": 1, "epoch": "account", "activeSeconds": 3600, "claimSeconds": 0, "periodSeconds": 3600 } } }
        """;

    /// <summary>
    /// Built on first use and then shared. The event is put into the parsed JSON before the
    /// serializer reads it, so it takes the same path as shipped content.
    /// </summary>
    private static readonly Lazy<ServerContent> WithPackWeek = new(() =>
    {
        var model = JObject.Parse(EventFixture.ShippedModel);
        model["events"]!["pack_week"] = JObject.Parse("""
            { "id": "pack_week", "nameId": "event_hunting_week_name", "tabs": [ { "id": "pack_tab", "tasks": [
              { "id": "walker_cards", "type": "GET_LURE", "lureId": "walker", "limit": 10, "pointsReward": 10 },
              { "id": "common_cards", "type": "GET_LURE", "lureRarity": "COMMON", "limit": 100, "pointsReward": 10 },
              { "id": "soft", "type": "CURRENCY_CHANGE", "currency": "SC", "limit": 1000, "pointsReward": 10 },
              { "id": "walker_tokens", "type": "CURRENCY_CHANGE", "currency": "PREY_TOKEN", "externalId": "token_walker", "limit": 50, "pointsReward": 10 },
              { "id": "combo", "type": "CUMULATIVE", "comboLevel": 3, "limit": 5, "pointsReward": 10 } ] } ] }
            """);
        return new ServerContent(ContentModelSerializer.Read(model.ToString()));
    });

    [Fact]
    public void A_claimed_pack_counts_its_lure_cards_and_currencies_and_an_unknowable_task_is_named_once_and_never_counted()
    {
        // The log scope opens before the fixture exists, so warnings from its set-up are caught
        // too.
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));
        using var events = new EventFixture(Schedule, WithPackWeek.Value);
        events.List();
        var pack = events.Save.Grant(new GrantedItemPackInfo
        {
            Cards = { new CardInfo { PreyId = "walker", Amount = 4 }, new CardInfo { PreyId = "brute", Amount = 2 } },
            Currencies = { new CurrencyItem { Currency = Currency.Sc, Amount = 1500 }, new CurrencyItem { Currency = Currency.PreyToken, ExternalId = "token_brute", Amount = 9 } },
            Boosters = { new BoosterInfo { DrawnCards = { new CardInfo { PreyId = "walker", Amount = 3 } }, Currencies = { new CurrencyItem { Currency = Currency.PreyToken, ExternalId = "token_walker", Amount = 7 } } } },
        });

        var pushes = events.Ask<ClaimGrantedItemPackReply>((request, context) => ClaimAnswers.Claim(request, context, events.Events.Book), new ClaimGrantedItemPackRequest { Id = pack.Id }).Pushes;
        events.Hunt();

        var tab = events.Info("pack_week")!.Tabs.Single();
        // Walker cards are 4 loose plus 3 drawn from the booster, 7 in all; the 2 brute cards
        // count for neither card task. The 1500 SC stop at the limit of 1000 and complete their
        // task. Only the booster's 7 walker tokens match, not the 9 brute ones.
        Assert.Equal(
            [("walker_cards", 7L, false), ("common_cards", 7L, false), ("soft", 1000L, true), ("walker_tokens", 7L, false), ("combo", 0L, false)],
            tab.Tasks.Select(static t => (t.Id, t.Completions, t.Completed)));
        // One push for each task that moved; "combo" gets none.
        Assert.Equal(4, pushes.Count);
        Assert.Single(log.At(LogLevel.Warn), static e => e.Message.Contains("combo", StringComparison.Ordinal) && e.Message.Contains("comboLevel", StringComparison.Ordinal));
    }
}
