/*
 * Tests ShopModel and ShopItemModel without windows or a server, on replies and items built by
 * ShopFixtures. TestHost supplies the clock and the log, and a TimerManager on a scene object runs
 * the offers' timers, so time passes only when a test calls RunFrame. Most tests subscribe to an
 * update event, change the model and count how often it was raised. A model needs its settings and
 * labels before the first reply, because items take their multi-buy limit and labels from them.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Code.Helper;
using Grast.Content.Model;
using Grast.Model;
using PXM.Timer;
using static Game.Tests.Meta.Shop.ShopFixtures;

namespace Game.Tests.Meta.Shop;

/// <summary>The offer model on a fake clock with the game's timer manager: timers, availability, multi-buy, notices and lookups.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShopModelTests : IDisposable
{
    private const int Hour = 3600;

    /// <summary>
    /// Field initialisers run in order, so the host exists before the scene object that lives in
    /// it.
    /// </summary>
    private readonly TestHost host = new();
    private readonly SceneObject holder = new("timers");
    private readonly TimerManager timers;

    public ShopModelTests()
    {
        timers = holder.AddComponent<TimerManager>();
    }

    public void Dispose()
    {
        // Taken down in reverse: the timer manager first, then its object, and the host last.
        timers.Unregister();
        EngineObject.Destroy(holder);
        host.Dispose();
    }

    /// <summary>
    /// A negative time means no such time, and a negative limit means no limit, so -5 acts like -1.
    /// With both times at one hour, the offer is visible but not buyable and runs two timers; an
    /// hour later it has expired, and each timer has raised one update. A time of 0 has already
    /// passed and starts no timer, and a limit of 0 hides the offer.
    /// </summary>
    public static TheoryData<int, int, int, (bool Visible, bool Buyable, int Timers), (bool Visible, bool Buyable, int Updates)> Timings => new()
    {
        // expiresIn, renewIn, remainingLimit: now, then an hour later.
        { -1, -1, -1, (true, true, 0), (true, true, 0) },
        { -1, Hour, -1, (true, false, 1), (true, true, 1) },
        { Hour, -1, -1, (true, true, 1), (false, false, 1) },
        { Hour, Hour, 3, (true, false, 2), (false, false, 2) },
        { 0, -1, -1, (false, false, 0), (false, false, 0) },
        { -1, 0, -1, (true, true, 0), (true, true, 0) },
        { -1, -1, 0, (false, false, 0), (false, false, 0) },
        { -1, -1, -5, (true, true, 0), (true, true, 0) },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void An_offer_is_visible_and_buyable_by_its_times_and_limit_and_each_timer_raises_one_update(
        int expiresIn, int renewIn, int remaining, (bool Visible, bool Buyable, int Timers) now, (bool Visible, bool Buyable, int Updates) later)
    {
        var item = new ShopItemModel(ShopSettings, Item("offer", expiresIn: expiresIn, renewIn: renewIn, remaining: remaining), ShopCategory.OFFERS, Labels);
        var updates = 0;
        item.update += () => updates++;

        Assert.Equal(now, (item.IsVisible, item.IsAvailableToBuy, item.Timers.Count));
        // A time of 0 is still recorded although it starts no timer, hence the comparison with
        // zero and not a look at the timer count.
        Assert.Equal(expiresIn >= 0, item.ExpirationTime is not null);
        Assert.Equal(renewIn >= 0, item.RenewTime is not null);
        host.RunFrame();
        // Stops just short of the hour, where nothing may have been raised yet; the next 1.5
        // seconds carry the clock past it.
        host.RunFrame(Hour - 1);
        Assert.Equal(0, updates);

        host.RunFrame(1.5);

        Assert.Equal(later, (item.IsVisible, item.IsAvailableToBuy, updates));
    }

    [Fact]
    public void An_update_replaces_the_timers_and_a_full_reply_leaves_none_of_the_old_offers_running()
    {
        var shop = new ShopModel();
        shop.Update(ShopSettings, Labels);
        shop.Update(Reply(Category(ShopCategoryType.Offers, Item("a", expiresIn: Hour), Item("b", renewIn: Hour))));
        var a = shop.GetItem("a")!;
        var updates = 0;
        a.update += () => updates++;

        // The offer's old timer must go when the new one starts: two live tasks remain, one for
        // "a" and one for "b", where a leak would leave three.
        a.Update(Item("a", expiresIn: Hour));
        host.RunFrame();
        Assert.Equal(2, timers.LiveTaskCount);
        host.RunFrame(Hour + 1);
        // One update came from the call to Update and one from the expiry. A leftover timer would
        // have made it three.
        Assert.Equal(2, updates);

        // A full reply builds new item models, so the old "a" and the missing "b" must both give
        // up their timers, leaving one task.
        shop.Update(Reply(Category(ShopCategoryType.Offers, Item("a", expiresIn: Hour))));
        host.RunFrame();
        Assert.Equal(1, timers.LiveTaskCount);
        Assert.NotSame(a, shop.GetItem("a"));
        host.RunFrame(Hour + 1);
        // The handler is still attached to the old "a", so an unchanged count proves that nothing
        // drives that model any more.
        Assert.Equal(2, updates);
    }

    /// <summary>
    /// The limit of 10 needs a category listed in the settings and a price paid in game currency. A
    /// price through InApp, an empty price or the unlisted OFFERS category gives 1; a price mixing
    /// Hc and Sc still gives 10.
    /// </summary>
    public static TheoryData<string, ShopCategory, int> MultiBuys => new()
    {
        { "1:InApp:gems", ShopCategory.POWER_UPS, 1 },
        { string.Empty, ShopCategory.POWER_UPS, 1 },
        { "100:Sc", ShopCategory.OFFERS, 1 },
        { "100:Sc", ShopCategory.POWER_UPS, 10 },
        { "5:Hc 100:Sc", ShopCategory.POWER_UPS, 10 },
    };

    [Theory]
    [MemberData(nameof(MultiBuys))]
    public void Multi_buy_takes_the_content_s_amount_only_for_a_listed_category_paid_in_game(string price, ShopCategory category, int max)
    {
        var item = new ShopItemModel(ShopSettings, Item("offer", price), category, Labels);

        Assert.Equal((max, max > 1, 1), (item.MaxMultiBuy, item.IsMultiBuyAvailable(), item.MultiBuy));
        // Without settings there is no list of categories, so the limit falls back to 1 for all
        // the rows.
        Assert.Equal(1, new ShopItemModel(null, Item("offer", price), category, null).MaxMultiBuy);
    }

    [Fact]
    public void A_reply_fills_the_categories_in_order_and_all_items_by_id_keeping_one_list_and_the_earlier_category_wins()
    {
        var shop = new ShopModel();
        // Held from before the reply, to show that the list is refilled in place and a reference
        // to it stays valid.
        var list = shop.AllItems;
        var updates = 0;
        shop.update += () => updates++;

        shop.Update(Reply(
            Category(ShopCategoryType.PowerUps, Item("b"), Item("twice", "7:Sc")),
            Category(ShopCategoryType.Offers, Item("twice", "9:Sc"), Item("a"), Item("B"))));

        Assert.Same(list, shop.AllItems);
        Assert.Equal([ShopCategory.POWER_UPS, ShopCategory.OFFERS], shop.Categories.Select(static c => c.Type));
        // The order is ordinal, so the capital "B" comes before "a". An id found in two categories
        // is listed twice.
        Assert.Equal(["B", "a", "b", "twice", "twice"], shop.AllItems.Select(static i => i.Id));
        // Items with the same id keep the order of their categories in the reply.
        Assert.Equal([ShopCategory.POWER_UPS, ShopCategory.OFFERS], shop.AllItems.Skip(3).Select(static i => i.Category));
        // The lookup returns the item from the earlier category, priced 7, and not the one priced
        // 9.
        Assert.Equal(7, shop.GetItem("twice")!.Price.PriceItems[0].Amount);
        Assert.Same(shop.Categories[1], shop.GetCategory(ShopCategory.OFFERS));
        Assert.Null(shop.GetCategory(ShopCategory.WEAPONS));
        Assert.Null(shop.GetItem("none"));
        Assert.Equal(1, updates);
    }

    [Fact]
    public void A_notice_updates_an_offer_in_place_adds_a_new_one_to_offers_and_is_dropped_without_an_offers_category()
    {
        var shop = new ShopModel();
        shop.Update(Reply(Category(ShopCategoryType.Currencies, Item("c")), Category(ShopCategoryType.Offers, Item("m"))));
        var existing = shop.GetItem("c")!;

        // The notice names no category: "c" is found by its id and updated where it is, in
        // Currencies, although new items go to Offers.
        shop.Update(new NewShopItemAvailableNotice { ShopItem = Item("c", "5:Hc") });
        shop.Update(new NewShopItemAvailableNotice { ShopItem = Item("a") });

        Assert.Same(existing, shop.GetItem("c"));
        Assert.Equal(PriceCurrency.HC, existing.Price.PriceItems[0].Currency);
        // A new offer is appended to its category, giving "m" then "a", while the list of all
        // items stays sorted by id.
        Assert.Equal(["m", "a"], shop.GetCategory(ShopCategory.OFFERS)!.Items.Select(static i => i.Id));
        Assert.Equal(["a", "c", "m"], shop.AllItems.Select(static i => i.Id));
        Assert.Equal(ShopCategory.OFFERS, shop.GetItem("a")!.Category);

        var noOffers = new ShopModel();
        noOffers.Update(Reply(Category(ShopCategoryType.Weapons, Item("w"))));
        var updates = 0;
        noOffers.update += () => updates++;
        noOffers.Update(new NewShopItemAvailableNotice { ShopItem = Item("gift") });

        Assert.Equal(["w"], noOffers.AllItems.Select(static i => i.Id));
        // A dropped notice changes nothing, so no update is raised; the only trace is one warning
        // that names the item.
        Assert.Equal(0, updates);
        Assert.Contains("gift", Assert.Single(host.Log.At(LogLevel.Warn)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_seen_flag_raises_only_on_a_change_and_an_update_keeps_it()
    {
        var item = new ShopItemModel(ShopSettings, Item("offer"), ShopCategory.OFFERS, Labels);
        var updates = 0;
        item.update += () => updates++;

        // The first call raises an update and the repeated one does not; the Update below raises
        // the second, and the flag outlives the new data.
        item.UpdateWasSeen(true);
        item.UpdateWasSeen(true);
        item.Update(Item("offer", "1:Hc"));

        Assert.True(item.WasSeen);
        Assert.Equal(2, updates);
    }

    [Fact]
    public void Labels_come_from_the_content_and_one_the_content_lacks_is_skipped_with_a_warning()
    {
        var shop = new ShopModel();
        // Labels are looked up while the reply is applied, so the content's labels have to be set
        // first.
        shop.Update(ShopSettings, Labels);

        shop.Update(Reply(Category(ShopCategoryType.Offers, Item("offer", labels: ["label_new", "label_free"]))));

        // "label_new" is not in the content, so it is left out while the item and its other label
        // are kept. The warning names both the label and the item.
        var label = Assert.Single(shop.GetItem("offer")!.Labels);
        Assert.Equal(("label_free", "Shop/Labels/ShopLabelRibbon.prefab", "label_free_title", 0.5f, 0.25f), (label.Id, label.Asset, label.Title, label.X, label.Y));
        var warning = Assert.Single(host.Log.At(LogLevel.Warn)).Message;
        Assert.Contains("label_new", warning, StringComparison.Ordinal);
        Assert.Contains("offer", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Categories_convert_one_up_and_back_and_an_unknown_type_fails_the_reply_naming_type()
    {
        foreach (var type in Enum.GetValues<ShopCategoryType>())
        {
            Assert.Equal(type, ShopHelper.FromCategoryModel(ShopHelper.ToCategoryModel(type)));
            // The two enums are one apart, so a plain cast between them would give the
            // neighbouring category.
            Assert.Equal((int)type + 1, (int)ShopHelper.ToCategoryModel(type));
        }

        // Both directions reject values outside their range. NONE has no counterpart among the
        // reply's types, so it is rejected as well.
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => new ShopModel().Update(Reply(Category((ShopCategoryType)7)))).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => ShopHelper.ToCategoryModel((ShopCategoryType)(-1))).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => ShopHelper.FromCategoryModel(ShopCategory.NONE)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => ShopHelper.FromCategoryModel((ShopCategory)7)).ParamName);
    }

    [Fact]
    public void Offers_order_by_id_and_anything_else_comes_after()
    {
        var a = new ShopItemModel(null, Item("a"), ShopCategory.OFFERS, null);
        var b = new ShopItemModel(null, Item("b"), ShopCategory.OFFERS, null);

        // A negative result puts this item first, so null and objects of another type sort behind
        // it.
        Assert.Equal((-1, 1, 0, -1, -1), (a.CompareTo(b), b.CompareTo(a), a.CompareTo(a), a.CompareTo(null), a.CompareTo("a")));
    }

    [Fact]
    public void The_derived_texts_tell_a_custom_offer_and_an_old_price()
    {
        var info = Item("offer");
        info.Layout.OfferIcon = "icon";
        // A blank old price counts as none, so a single space must not make the item look
        // discounted.
        info.Layout.OldPrice = " ";

        var item = new ShopItemModel(null, info, ShopCategory.OFFERS, null);
        Assert.Equal((true, false), (item.IsCustomOffer, item.HasOldPrice));

        info.Layout.OfferIcon = string.Empty;
        info.Layout.OldPrice = "40";
        // The same info object is changed and passed in again, and both texts must follow the new
        // values.
        item.Update(info);
        Assert.Equal((false, true), (item.IsCustomOffer, item.HasOldPrice));
    }
}
