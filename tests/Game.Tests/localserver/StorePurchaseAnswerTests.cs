/*
 * Follows a store purchase through its two steps: Announce gives the player a token for an offer,
 * and Verify trades a receipt carrying that token for a reward pack. Tokens and finished
 * transactions live in the player's save, which is why two fixtures stand for two accounts asking
 * one shared StoreAnswers. Tests build receipts as JSON text and compare replies and serialized
 * saves to see what was granted. The order matters: a receipt is rewarded only if its token was
 * announced to the same player and is still unused.
 */
using Engine.Assets;
using Engine.Testing;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using Grast.Code.Content.Model;
using LocalServer.Answers;
using LocalServer.Saves;

namespace Game.Tests.LocalServer;

/// <summary>The local server's store purchases: tokens announced for store offers, and receipts checked against the save and the content.</summary>
public sealed class StorePurchaseAnswerTests : IDisposable
{
    /// <summary>
    /// The offers differ in what the token check looks at: "gems" may be bought twice, "chest"
    /// without limit, "unlisted" names a product missing from the content, and "coins" is paid in
    /// game currency.
    /// </summary>
    private const string Catalogue = """
        { "categories": [
          { "type": "CURRENCIES", "shopItems": [
            { "id": "gems", "price": { "prices": [ { "currency": "IN_APP", "amount": 1, "externalId": "gems_small" } ] }, "reward": { "currencies": [ { "currency": "HC", "amount": 100 } ] },
              "limit": 2, "remainingLimit": 2, "expiresIn": -1, "renewIn": -1, "layout": {} },
            { "id": "chest", "price": { "prices": [ { "currency": "IN_APP", "amount": 1, "externalId": "gems_large" } ] }, "reward": { "currencies": [ { "currency": "HC", "amount": 900 } ] },
              "limit": -1, "remainingLimit": -1, "expiresIn": -1, "renewIn": -1, "layout": {} },
            { "id": "unlisted", "price": { "prices": [ { "currency": "IN_APP", "amount": 1, "externalId": "not_in_content" } ] }, "reward": {},
              "limit": -1, "remainingLimit": -1, "expiresIn": -1, "renewIn": -1, "layout": {} },
            { "id": "coins", "price": { "prices": [ { "currency": "HC", "amount": 10 } ] }, "reward": { "currencies": [ { "currency": "SC", "amount": 500 } ] },
              "limit": -1, "remainingLimit": -1, "expiresIn": -1, "renewIn": -1, "layout": {} } ] } ] }
        """;

    private readonly LocalServerFixture data = new();
    private readonly GameContentFixture fixture = new();
    private readonly GameContentFixture other = new();
    private readonly StoreAnswers store;

    public StorePurchaseAnswerTests()
    {
        File.WriteAllText(Path.Combine(data.Assets, "localserver", "shop.json"), Catalogue);
        // Adds the two store products just before the model's settings. The catalogue's externalId
        // is the key here, and googlePlayId is the store id that receipts carry. Replace changes
        // nothing if the marker is not found, and no offer would then get a token.
        var model = GameContentFixture.Model.Replace(
            "\"settings\": {",
            "\"storeProducts\": { \"gems_small\": { \"id\": \"gems_small\", \"googlePlayId\": \"gp.gems\" }, \"gems_large\": { \"id\": \"gems_large\", \"googlePlayId\": \"gp.large\" } }, \"settings\": {",
            StringComparison.Ordinal);
        var content = new ServerContent(ContentModelSerializer.Read(model));
        // The store answers work on top of the shop answers, and both get the same content, so
        // they agree on offers and products.
        store = new StoreAnswers(new ShopAnswers(new BuiltInResources(data.Assets), content, fixture.Clock), content);
    }

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_paid_receipt_is_rewarded_once_with_a_store_pack_and_the_first_payment_is_marked()
    {
        // Created before the first call, so that its log holds the entries checked at the end.
        using var log = new TestHost();
        var token = Announce(fixture, "gems");
        Assert.Equal(32, token.Length);
        // A second announce gives a new token but does not cancel the first, which is used for the
        // purchase below.
        Assert.NotEqual(token, Announce(fixture, "gems"));

        var (reply, changed) = Verify(fixture, "gp.gems", Receipt("gp.gems", "t-1", token));

        Assert.True(changed);
        var pack = Assert.Single(reply.Rewards);
        Assert.Equal((GrantedItemPackInfo.Types.Source.Store, 100), (pack.Source, pack.Currencies.Single().Amount));
        Assert.Contains(fixture.Save.UnclaimedPacks, p => p.Id == pack.Id);
        // The limit of 2 drops to 1 here and to 0 after the second purchase; the two announces
        // before it did not count against it.
        Assert.Equal(("gems", 1), (reply.VerifiedItem.Id, reply.VerifiedItem.RemainingLimit));
        Assert.True(reply.FirstPayment);

        // A new transaction with a new token is a real purchase, so it is rewarded like the first
        // and differs in FirstPayment.
        var second = Verify(fixture, "gp.gems", Receipt("gp.gems", "t-2", Announce(fixture, "gems"))).Reply;
        Assert.False(second.FirstPayment);
        Assert.Equal(0, second.VerifiedItem.RemainingLimit);

        // Another implementation of the schema reads the same reply.
        var wire = Protoc.Decode(nameof(VerifyReceiptReply), reply.ToByteArray());
        Assert.Contains("first_payment: true", wire, StringComparison.Ordinal);
        Assert.Contains("amount: 100", wire, StringComparison.Ordinal);

        Assert.Contains(log.Log.Entries, static e => e.Message.StartsWith("store: gems bought at the store", StringComparison.Ordinal));
        // The purchase is logged by offer, but the token itself must not appear in any entry.
        Assert.DoesNotContain(log.Log.Entries, e => e.Message.Contains(token, StringComparison.Ordinal));
    }

    public static TheoryData<string> Forgeries => new()
    {
        "another account's token", "a used token", "a store id not matching the offer", "a receipt for another product", "not json",
        "a token of nothing",
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_forged_receipt_gets_no_rewards_and_changes_nothing(string forgery)
    {
        // Each case breaks one link between account, token, offer and receipt. With "gp.large" in
        // both request and receipt, those two agree and only the token's offer, gems, disagrees;
        // in the next case the request fits the token and the receipt alone differs. The last
        // token has the right length of 32 but was never announced.
        var (storeId, receipt) = forgery switch
        {
            "another account's token" => ("gp.gems", Receipt("gp.gems", "t-1", Announce(other, "gems"))),
            "a used token" => Used(),
            "a store id not matching the offer" => ("gp.large", Receipt("gp.large", "t-1", Announce(fixture, "gems"))),
            "a receipt for another product" => ("gp.gems", Receipt("gp.large", "t-1", Announce(fixture, "gems"))),
            "not json" => ("gp.gems", "{{{"),
            _ => ("gp.gems", Receipt("gp.gems", "t-1", "00112233445566778899aabbccddeeff")),
        };
        // Taken after the case is built, because announcing a token, and buying with it in the
        // used case, already changes the save.
        var before = SaveStore.ToJson(fixture.Save);

        var (reply, changed) = Verify(fixture, storeId, receipt);

        Assert.Empty(reply.Rewards);
        Assert.Null(reply.VerifiedItem);
        Assert.False(changed);
        Assert.Equal(before, SaveStore.ToJson(fixture.Save));
    }

    [Fact]
    public void A_repeated_receipt_gets_the_packs_of_its_first_grant_and_nothing_is_granted_again()
    {
        var receipt = Receipt("gp.gems", "t-1", Announce(fixture, "gems"));
        var first = Verify(fixture, "gp.gems", receipt).Reply;
        var packs = fixture.Save.UnclaimedPacks.Count;
        var before = SaveStore.ToJson(fixture.Save);

        var (again, changed) = Verify(fixture, "gp.gems", receipt);

        // The same packs come back by value, so a client that lost the first answer can ask again,
        // while the equal saves below show that nothing new was granted.
        Assert.Equal(first.Rewards, again.Rewards);
        Assert.False(again.FirstPayment);
        Assert.False(changed);
        Assert.Equal(packs, fixture.Save.UnclaimedPacks.Count);
        Assert.Equal(before, SaveStore.ToJson(fixture.Save));
    }

    /// <summary>
    /// The three rows fail differently: "coins" is not sold for real money, "unlisted" points to a
    /// product the content lacks, and "nothing" is not in the catalogue.
    /// </summary>
    [Theory]
    [InlineData("coins")]
    [InlineData("unlisted")]
    [InlineData("nothing")]
    public void Only_a_store_offer_whose_product_the_content_lists_gets_a_token(string offer)
    {
        var (reply, changed) = fixture.Ask<PurchaseShopItemWithInAppReply>(store.Announce, new PurchaseShopItemWithInAppRequest { Id = offer });

        // Refusal shows as an empty payload in an otherwise normal reply, and no token is stored.
        Assert.Empty(reply.Payload);
        Assert.False(changed);
    }

    [Fact]
    public void A_sold_out_store_offer_gets_no_token()
    {
        // Two verified purchases reach the limit of 2 for "gems"; the refusal then comes at the
        // announce, before the player would pay.
        Verify(fixture, "gp.gems", Receipt("gp.gems", "t-1", Announce(fixture, "gems")));
        Verify(fixture, "gp.gems", Receipt("gp.gems", "t-2", Announce(fixture, "gems")));

        Assert.Empty(fixture.Ask<PurchaseShopItemWithInAppReply>(store.Announce, new PurchaseShopItemWithInAppRequest { Id = "gems" }).Reply.Payload);
    }

    [Fact]
    public void Announces_and_purchases_without_end_keep_the_save_bounded_and_a_dropped_token_is_never_delivered()
    {
        // The unlimited "chest" is used so that the sales limit cannot end the run before the caps
        // on the save do.
        var oldest = Announce(fixture, "chest");
        for (var i = 0; i < 100; i++)
        {
            Announce(fixture, "chest");
        }

        var newest = Announce(fixture, "chest");
        // 102 announces have been made by now, so the count equals the cap only if older tokens
        // were dropped. The next two checks show that the oldest went and the newest stayed.
        Assert.Equal(StoreAnswers.MaxUnusedTokens, fixture.Save.StoreTokens.Count);
        Assert.Empty(Verify(fixture, "gp.large", Receipt("gp.large", "t-oldest", oldest)).Reply.Rewards);
        Assert.Single(Verify(fixture, "gp.large", Receipt("gp.large", "t-newest", newest)).Reply.Rewards);

        // Each purchase uses its token up; only the newest transactions are kept for answering a receipt again.
        var first = Receipt("gp.large", "t-0", Announce(fixture, "chest"));
        Verify(fixture, "gp.large", first);
        // Runs from 1 up to and including the cap, which gives one transaction more than the cap
        // together with "t-0" and so pushes that one out.
        for (var i = 1; i <= StoreAnswers.MaxTransactions; i++)
        {
            Verify(fixture, "gp.large", Receipt("gp.large", $"t-{i}", Announce(fixture, "chest")));
        }

        var last = Receipt("gp.large", "t-last", Announce(fixture, "chest"));
        var bought = Verify(fixture, "gp.large", last).Reply.Rewards.Single();
        Assert.Equal(StoreAnswers.MaxTransactions, fixture.Save.StoreTransactions.Count);
        // The list was full after the announces and the newest token's purchase freed one place.
        // Each later pair of announce and verify adds one and removes one, so the count ends below
        // the cap.
        Assert.True(fixture.Save.StoreTokens.Count < StoreAnswers.MaxUnusedTokens);
        // The first receipt is no longer remembered, so its packs cannot be repeated, and its
        // token is used up, so it is not taken for a new purchase either.
        Assert.Empty(Verify(fixture, "gp.large", first).Reply.Rewards);
        Assert.Equal(bought, Verify(fixture, "gp.large", last).Reply.Rewards.Single());
    }

    /// <summary>
    /// The two dollar signs make single braces literal JSON and double braces the inserted values.
    /// Values go in unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    private static string Receipt(string storeId, string transaction, string token) =>
        $$"""{"storeId":"{{storeId}}","transactionId":"{{transaction}}","payload":"{{token}}"}""";

    /// <summary>
    /// The token is spent under "t-0" and returned under "t-1". With the same transaction id it
    /// would be a repeated receipt, which is answered with its earlier packs instead of refused.
    /// </summary>
    private (string StoreId, string Receipt) Used()
    {
        var token = Announce(fixture, "gems");
        Verify(fixture, "gp.gems", Receipt("gp.gems", "t-0", token));
        return ("gp.gems", Receipt("gp.gems", "t-1", token));
    }

    /// <summary>
    /// Returns only the payload, which is the token, or empty when the offer is refused. The
    /// player's fixture decides whose save keeps it.
    /// </summary>
    private string Announce(GameContentFixture player, string offer) =>
        player.Ask<PurchaseShopItemWithInAppReply>(store.Announce, new PurchaseShopItemWithInAppRequest { Id = offer, Currency = "USD", Price = 499 }).Reply.Payload;

    private (VerifyReceiptReply Reply, bool Changed) Verify(GameContentFixture player, string storeId, string receipt) =>
        player.Ask<VerifyReceiptReply>(store.Verify, new VerifyReceiptRequest { InAppId = storeId, Receipt = receipt, Currency = "USD", Price = 499 });
}
