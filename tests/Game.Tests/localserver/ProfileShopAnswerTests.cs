/*
 * Checks how profile and shop requests are answered by passing the answer methods to a
 * GameContentFixture's Ask and comparing the reply with the save. Each test makes its own fixture,
 * so what one request changes in the save is seen by the later requests of the same test. One test
 * reads the repository's real assets, so an edit to the shipped shop, events or challenges can
 * fail it. The last writes a small shop of its own instead.
 */
using Engine.Assets;
using LocalServer.Answers;
using LocalServer.Answers.Rankings;

namespace Game.Tests.LocalServer;

public sealed class ProfileShopAnswerTests
{
    [Theory]
    [InlineData("Ada Stone", true)]
    [InlineData("  Ada  ", true)]
    [InlineData("Łucja Żółć", true)]
    [InlineData("12345678901234567890", true)]
    [InlineData("123456789012345678901", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("Ada\nStone", false)]
    [InlineData("Ada\u202eenots", false)]
    public void A_name_of_one_to_twenty_characters_without_control_characters_is_kept_as_sent(string name, bool allowed)
    {
        var fixture = new GameContentFixture();
        var before = fixture.Save.Info.Name;

        var (reply, changed) = fixture.Ask<SetNameReply>(ProfileAnswers.SetName, new SetNameRequest { NewName = name });

        // A refused name must leave both flags false, and the save must still hold the name read
        // before the request.
        Assert.Equal((allowed, allowed), (reply.NameAllowed, changed));
        Assert.Equal(allowed ? name : before, fixture.Save.Info.Name);
    }

    [Fact]
    public void Profile_stats_show_the_player_and_the_best_record()
    {
        var fixture = new GameContentFixture();
        var save = fixture.Save;
        // The better record goes in second, so an answer that took the first record, runner with
        // 40, would fail against brute with 700.
        save.PreyRecords.Add(new HuntedPreyScore { PreyId = "runner", Score = 40, Stars = 2 });
        save.PreyRecords.Add(new HuntedPreyScore { PreyId = "brute", Score = 700, Stars = 3 });
        save.VanityItems.Add(new VanityItemInfo { ItemId = "avatar-owl" });

        fixture.Ask<ChangeAvatarReply>(ProfileAnswers.ChangeAvatar, new ChangeAvatarRequest { AvatarId = "avatar-owl" });
        var stats = fixture.Ask<GetPlayerProfileStatsReply>(ProfileAnswers.Stats, new GetPlayerProfileStatsRequest { PlayerId = save.Info.PlayerId }).Reply;

        Assert.Equal(save.Info, stats.PlayerInfo);
        Assert.Equal("avatar-owl", stats.PlayerInfo.AvatarId);
        Assert.Equal("brute", stats.BestPreyInfo.PreyId);
    }

    [Fact]
    public void The_shipped_shop_reads_into_its_six_categories_of_known_ids_and_a_new_account_finds_the_shipped_events()
    {
        // Climbs from the test binaries to the folder with the solution file. The root of a drive
        // has a null Parent, so a run outside the repository throws instead of looping.
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(repository.FullName, "Qolt.sln")))
        {
            repository = repository.Parent ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
        }

        var resources = new BuiltInResources(Path.Combine(repository.FullName, "assets"));
        var fixture = new GameContentFixture();
        var shipped = new ServerContent(() => File.ReadAllText(Path.Combine(repository.FullName, "assets", "content", "model.json")));
        var shop = fixture.Ask<GetShopOfferReply>(new ShopAnswers(resources, shipped, fixture.Clock).Offer, new GetShopOfferRequest()).Reply;
        var events = new EventAnswers(shipped, resources, fixture.Clock);

        // The order counts as well as the set: the checks below take Categories[0] to be the
        // offers.
        Assert.Equal(
            [ShopCategoryType.Offers, ShopCategoryType.Currencies, ShopCategoryType.PowerUps, ShopCategoryType.Bundles, ShopCategoryType.Lures, ShopCategoryType.Weapons],
            shop.Categories.Select(static c => c.Type));
        Assert.All(shop.Categories.SelectMany(static c => c.ShopItems), static i => Assert.NotNull(i.Layout));
        Assert.Equal(16, shop.Categories.Sum(static c => c.ShopItems.Count));

        // The store offer's product is one the content lists, so it can be bought at the store.
        var storeOffer = Assert.Single(shop.Categories.SelectMany(static c => c.ShopItems), static i => i.Price.Prices.Count > 0 && i.Price.Prices[0].Currency == Currency.InApp);
        Assert.True(shipped.Model.storeProducts?.ContainsKey(storeOffer.Price.Prices[0].ExternalId) == true);
        // Content without labels gives an empty set here, so the next check fails on the first
        // label a card carries.
        var labels = shipped.Model.shop?.labels ?? [];
        Assert.All(shop.Categories.SelectMany(static c => c.ShopItems).SelectMany(static i => i.Layout.Labels), l => Assert.True(labels.ContainsKey(l.Id), l.Id));
        Assert.Contains(shop.Categories[0].ShopItems, static i => i.Id == "daily_free_pack" && i.Price.Prices.Count == 0 && i.RemainingLimit == -1);

        // A label stands where its position in interface units puts it on the card, and never says again what the
        // card's own discount badge already says.
        Assert.All(shop.Categories.SelectMany(static c => c.ShopItems), static i => Assert.All(i.Layout.Labels, l =>
        {
            // A card with a discount of 30 and a label "-30%" fails. With a discount of 0 the same
            // label passes.
            Assert.False(i.Discount > 0 && l.Text.Contains('%', StringComparison.Ordinal), i.Id + ": " + l.Text);
            // A coordinate of 0.5 fails on either axis, while 0, 1 and -12 pass: zero is left out
            // of the forbidden span.
            Assert.False(l is { X: > -1f and < 1f and not 0f } or { Y: > -1f and < 1f and not 0f }, $"{i.Id}: a label at ({l.X}, {l.Y}) is read as a fraction of the card");
        }));

        // A card with an offer icon buys on its tap: none the player pays for may be one, so each opens its preview first.
        Assert.All(shop.Categories.SelectMany(static c => c.ShopItems).Where(static i => i.Price.Prices.Count > 0), static i => Assert.True(i.Layout.OfferIcon.Length == 0, i.Id));
        Assert.Contains(shop.Categories[0].ShopItems, static i => i.Id == "starter_offer" && i.Layout.Image.Length > 0 && i.Layout.HeroImage.Length > 0);
        var listed = fixture.Ask<GetEventsReply>(events.Events, new GetEventsRequest()).Reply.Events;
        // The second event must be listed although its EndsIn is not above zero.
        Assert.Equal([("hunting_week", true), ("night_hunt", false)], listed.Select(static e => (e.Id, e.EndsIn > 0)));
        var challenges = new ChallengeAnswers(shipped, resources, fixture.Clock, new RankingBoard(RankingTunables.Read(resources), shipped));
        Assert.Equal(["walker_challenge"], challenges.Schedule.Select(static c => c.Id));
    }

    [Fact]
    public void A_shop_item_naming_an_id_the_content_lacks_is_not_offered()
    {
        using var data = new LocalServerFixture();
        // The two items differ only in their id and preyId, so the unknown prey alone can explain
        // why one is missing. The file must be in place before the shop is asked for its offer.
        File.WriteAllText(Path.Combine(data.Assets, "localserver", "shop.json"), """
            { "categories": [ { "type": "LURES", "shopItems": [
              { "id": "good", "reward": { "cards": [ { "preyId": "walker", "amount": 2 } ] }, "layout": {} },
              { "id": "bad", "reward": { "cards": [ { "preyId": "unicorn", "amount": 2 } ] }, "layout": {} } ] } ] }
            """);
        var fixture = new GameContentFixture();
        var shop = new ShopAnswers(new BuiltInResources(data.Assets), fixture.Content, fixture.Clock);

        var offer = fixture.Ask<GetShopOfferReply>(shop.Offer, new GetShopOfferRequest()).Reply;

        // Single also demands that the category itself survives the loss of one of its items.
        Assert.Equal(["good"], offer.Categories.Single().ShopItems.Select(static i => i.Id));
    }
}
