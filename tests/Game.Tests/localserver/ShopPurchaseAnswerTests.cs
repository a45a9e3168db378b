/*
 * Exercises the shop answers against a small catalogue written to disk, with a save and a clock
 * that come from the content fixture. The constructor builds the shop and asks for the offers
 * once, so each test starts with the player's offer state already in place. Tests then buy through
 * Buy, move the shared clock, and compare the reply, the changed flag and the save. The developer
 * offer is called directly with its own context instead, because there the pushes are what
 * matters. xUnit makes a new instance for each test case, so no purchase carries over.
 */
using Engine.Assets;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using Grast.Code.Content.Model;
using LocalServer.Answers;
using LocalServer.Saves;

namespace Game.Tests.LocalServer;

/// <summary>The local server's shop: each player's own offer state, purchases checked against the save and the catalogue, and the developer offer.</summary>
public sealed class ShopPurchaseAnswerTests : IDisposable
{
    /// <summary>
    /// Each offer isolates one rule: "daily" is free but renews after 86400 seconds, "limited"
    /// sells twice and expires after 3600, "luck" sits in the category given multi-buy, "coins" in
    /// one without it, and "gems" is priced IN_APP. A value of -1 means no limit, expiry or
    /// renewal.
    /// </summary>
    private const string Catalogue = """
        { "categories": [
          { "type": "OFFERS", "shopItems": [
            { "id": "daily", "price": {}, "reward": { "currencies": [ { "currency": "SC", "amount": 50 } ] }, "limit": -1, "remainingLimit": -1, "expiresIn": -1, "renewIn": 86400, "layout": {} },
            { "id": "limited", "price": { "prices": [ { "currency": "SC", "amount": 100 } ] }, "reward": { "cards": [ { "preyId": "brute", "amount": 2 } ] },
              "limit": 2, "remainingLimit": 2, "expiresIn": 3600, "renewIn": -1, "layout": {} } ] },
          { "type": "POWER_UPS", "shopItems": [
            { "id": "luck", "price": { "prices": [ { "currency": "SC", "amount": 100 } ] },
              "reward": { "buffs": [ { "type": "LUCK", "amount": 1 } ], "boosters": [ "yard-box" ] }, "limit": -1, "remainingLimit": -1, "expiresIn": -1, "renewIn": -1, "layout": {} } ] },
          { "type": "CURRENCIES", "shopItems": [
            { "id": "coins", "price": { "prices": [ { "currency": "HC", "amount": 10 } ] }, "reward": { "currencies": [ { "currency": "SC", "amount": 500 } ] },
              "limit": -1, "remainingLimit": -1, "expiresIn": -1, "renewIn": -1, "layout": {} },
            { "id": "gems", "price": { "prices": [ { "currency": "IN_APP", "amount": 1, "externalId": "gems_small" } ] }, "reward": { "currencies": [ { "currency": "HC", "amount": 100 } ] },
              "limit": -1, "remainingLimit": -1, "expiresIn": -1, "renewIn": -1, "layout": {} } ] } ] }
        """;

    private readonly LocalServerFixture data = new();
    private readonly GameContentFixture fixture = new();
    private readonly ShopAnswers shop;

    public ShopPurchaseAnswerTests()
    {
        // Written before the shop is built, so that this catalogue is in place whenever the shop
        // loads it from the same assets folder.
        File.WriteAllText(Path.Combine(data.Assets, "localserver", "shop.json"), Catalogue);
        // Puts the multi-buy settings first in the model's existing settings object. Replace
        // leaves the text unchanged if the marker is not found, so a change in the fixture's
        // spacing would silently drop the limit of 10 and the POWER_UPS category.
        var model = GameContentFixture.Model.Replace(
            "\"settings\": {",
            "\"settings\": { \"multibuyMaxAmount\": 10, \"shopCategoriesWithMultibuy\": [ \"POWER_UPS\" ],",
            StringComparison.Ordinal);
        // The shop shares the fixture's clock, so advancing fixture.Clock in a test moves expiry
        // and renewal.
        shop = new ShopAnswers(new BuiltInResources(data.Assets), new ServerContent(ContentModelSerializer.Read(model)), fixture.Clock);
        // The player's first look starts the expiry count. Without it, the "expired" case would
        // advance the clock before the count began: a player who first asks 600 seconds later
        // still sees the full 3600.
        Offer();
    }

    public void Dispose() => data.Dispose();

    private int Soft => PlayerItems.Held(fixture.Save.State, Currency.Sc, string.Empty);

    [Fact]
    public void Three_offers_pay_three_prices_and_grant_the_reward_three_times_as_an_unclaimed_store_pack()
    {
        // Counted beforehand because only the difference matters: three offers must add one pack,
        // not three.
        var packs = fixture.Save.UnclaimedPacks.Count;

        var (reply, changed) = Buy("luck", 3);

        Assert.True(changed);
        Assert.Equal(1000 - 300, Soft);
        Assert.Equal(packs + 1, fixture.Save.UnclaimedPacks.Count);
        var pack = fixture.Save.UnclaimedPacks[^1];
        Assert.Equal(pack, reply.Reward);
        Assert.Equal(GrantedItemPackInfo.Types.Source.Store, pack.Source);
        // One LUCK buff per offer is merged into a single entry of amount 3, while the boxes stay
        // three separate boosters, each with four cards already drawn.
        Assert.Equal(3, Assert.Single(pack.Buffs).Amount);
        Assert.Equal(3, pack.Boosters.Count);
        Assert.All(pack.Boosters, static b => Assert.Equal(4, b.DrawnCards.Sum(static c => c.Amount)));
        Assert.Equal(("luck", -1, -1), (reply.PurchasedItem.Id, reply.PurchasedItem.RemainingLimit, reply.PurchasedItem.RenewIn));
    }

    public static TheoryData<string> Refusals => new()
    {
        "expired", "sold out", "free pack again within a day", "amount 0", "amount above the multi-buy", "2 outside multi-buy",
        "in-app offer", "one coin short", "unknown offer",
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_the_player_cannot_make_now_is_refused_with_no_reward_and_the_save_unchanged(string refusal)
    {
        // Only the chosen arm runs, and Then does its preparation before handing back the purchase
        // to try. For "one coin short" the balance is moved to exactly 299 (from 1000 that adds
        // -701), against a price of 3 × 100 = 300. For "sold out" two purchases use up the limit
        // of 2, and 1000 coins cover them at 100 each.
        var (id, amount) = refusal switch
        {
            "expired" => Then(() => fixture.Clock.Advance(TimeSpan.FromSeconds(3600)), "limited", 1),
            "sold out" => Then(() => Buy("limited", 1), "limited", 1, times: 2),
            "free pack again within a day" => Then(() => Buy("daily", 1), "daily", 1),
            "amount 0" => ("luck", 0),
            "amount above the multi-buy" => ("luck", 11),
            "2 outside multi-buy" => ("coins", 2),
            "in-app offer" => ("gems", 1),
            "one coin short" => Then(() => PlayerItems.AddCurrency(fixture.Save.State, Currency.Sc, string.Empty, 299 - Soft), "luck", 3),
            _ => ("nothing", 1),
        };
        // Taken after the preparation, whose own purchases do change the save; only the refused
        // attempt may leave no trace.
        var before = SaveStore.ToJson(fixture.Save);

        var (reply, changed) = Buy(id, amount);

        Assert.Null(reply.Reward);
        Assert.False(changed);
        Assert.Equal(before, SaveStore.ToJson(fixture.Save));
    }

    [Fact]
    public void The_free_pack_waits_a_day_after_it_is_taken_and_each_player_sees_their_own_offers()
    {
        Assert.NotNull(Buy("daily", 1).Reply.Reward);
        Assert.NotNull(Buy("limited", 1).Reply.Reward);
        fixture.Clock.Advance(TimeSpan.FromSeconds(600));
        var mine = Offer();
        var others = new GameContentFixture();
        // The second player has their own save but asks the same shop, whose clock already stands
        // at 600 seconds.
        var theirs = others.Ask<GetShopOfferReply>(shop.Offer, new GetShopOfferRequest()).Reply;

        // After 600 seconds the taken pack has 85800 left to wait, one of two limited offers
        // remains, and 3600 - 600 = 3000 seconds are left on it.
        Assert.Equal((86400 - 600, 1, 3000), (Item(mine, "daily").RenewIn, Item(mine, "limited").RemainingLimit, Item(mine, "limited").ExpiresIn));
        // RenewIn is -1 here because this player has not taken the free pack, so there is nothing
        // to wait for.
        Assert.Equal((-1, 2, 3600), (Item(theirs, "daily").RenewIn, Item(theirs, "limited").RemainingLimit, Item(theirs, "limited").ExpiresIn));

        // Another implementation of the schema reads the same thing off the wire.
        var wire = Protoc.Decode(nameof(GetShopOfferReply), mine.ToByteArray());
        Assert.Contains("renew_in: 85800", wire, StringComparison.Ordinal);
        Assert.Contains("remainingLimit: 1", wire, StringComparison.Ordinal);

        // Together with the earlier 600 seconds this makes exactly 86400, so the boundary itself
        // already counts as renewed.
        fixture.Clock.Advance(TimeSpan.FromSeconds(86400 - 600));
        Assert.Equal(-1, Item(Offer(), "daily").RenewIn);
        Assert.NotNull(Buy("daily", 1).Reply.Reward);
        Assert.Equal(2, fixture.Save.UnclaimedPacks.Count(static p => p.Currencies.Any(static c => c.Amount == 50)));
    }

    [Fact]
    public void The_developer_offer_pushes_a_catalogue_offer_as_new_and_an_unknown_one_pushes_nothing()
    {
        // Separate contexts over the same save keep the pushes of the two calls apart. Both calls
        // answer with the same reply type, so only the pushes tell a known offer from an unknown
        // one.
        var known = new AnswerContext(fixture.Save);
        var unknown = new AnswerContext(fixture.Save);

        Assert.IsType<GibOfferReply>(shop.Gib(new GibOfferRequest { OfferId = "limited" }, known));
        Assert.IsType<GibOfferReply>(shop.Gib(new GibOfferRequest { OfferId = "nothing" }, unknown));

        var notice = Assert.IsType<NewShopItemAvailableNotice>(Assert.Single(known.Pushes));
        Assert.Equal(("limited", 2), (notice.ShopItem.Id, notice.ShopItem.RemainingLimit));
        Assert.Empty(unknown.Pushes);
    }

    /// <summary>
    /// Searches across the categories; Single fails the test if the id is missing or appears twice.
    /// </summary>
    private static ShopItemInfo Item(GetShopOfferReply reply, string id) => reply.Categories.SelectMany(static c => c.ShopItems).Single(i => i.Id == id);

    /// <summary>
    /// Lets a switch arm run its preparation and still yield an id and amount as one expression.
    /// </summary>
    private static (string Id, int Amount) Then(Action before, string id, int amount, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            before();
        }

        return (id, amount);
    }

    private GetShopOfferReply Offer() => fixture.Ask<GetShopOfferReply>(shop.Offer, new GetShopOfferRequest()).Reply;

    private (PurchaseShopItemReply Reply, bool Changed) Buy(string id, int amount) =>
        fixture.Ask<PurchaseShopItemReply>(shop.Purchase, new PurchaseShopItemRequest { Id = id, Amount = amount });
}
