/*
 * Checks the shop's offer card, mostly through view models built by world.Card from an offer and,
 * where it matters, an amount value that the test keeps and changes later. Some tests read the
 * card's switches and texts before and after an offer update; others fire Clicked and follow the
 * tap to a purchase, a sound or an opened preview, running host frames until the result is there.
 * Two tests build a real card view under the top window, and one checks which shop pictures get
 * registered. The small factories at the end also serve the preview's tests.
 */
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.LibraryConnector;
using PXM.Veskin;
using PXM.WindowManager;

namespace Game.Tests.Meta.Shop.Screens;

/// <summary>The offer card: its values by the offer and the amount, its tap on a list and in the preview, and the preview it opens.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShopItemViewModelTests : IDisposable
{
    /// <summary>
    /// A fresh world per test, as xUnit makes a new instance for each one. Purchases, shown rewards
    /// and played sounds are recorded in it, so the counts below start from nothing.
    /// </summary>
    private readonly ShopScreensWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Columns are the case's name, category, reward, chosen amount, expected count, the amount's
    /// switch and its text, where {X} stands for the count. Power-ups add up and multiply, so 3 and
    /// 5 at amount 3 give (3 + 5) * 3 = 24, while a bundle of 100 and 7 counts its two entries. The
    /// same booster gives its cards as a lure but its items as an offer. In these rows the switch
    /// is off exactly where the count is 1.
    /// </summary>
    public static TheoryData<string, ShopCategory, ItemPackInfo, int, int, string, string> Amounts => new()
    {
        // A lure offer's one booster counts its cards, whatever else the reward holds.
        { "lure booster", ShopCategory.LURES, new ItemPackInfo { Boosters = { ShopScreensWorld.BoosterId }, Currencies = { Coin(5) } }, 1, ShopScreensWorld.BoosterCards, "on", "{X} items" },
        { "power-ups at 1", ShopCategory.POWER_UPS, new ItemPackInfo { Currencies = { Coin(3), Gem(5) } }, 1, 8, "on", "x{X}" },
        { "power-ups at 3", ShopCategory.POWER_UPS, new ItemPackInfo { Currencies = { Coin(3), Gem(5) } }, 3, 24, "on", "x{X}" },
        { "one currency item of 1", ShopCategory.CURRENCIES, new ItemPackInfo { Currencies = { Coin(1) } }, 1, 1, "off", "x{X}" },
        { "several items count themselves", ShopCategory.BUNDLES, new ItemPackInfo { Currencies = { Coin(100), Gem(7) } }, 1, 2, "on", "{X} items" },
        { "one booster counts its items", ShopCategory.OFFERS, new ItemPackInfo { Boosters = { ShopScreensWorld.BoosterId } }, 1, 2, "on", "{X} items" },
        { "neither items nor boosters", ShopCategory.WEAPONS, new ItemPackInfo(), 1, 1, "off", "x{X}" },
    };

    public static TheoryData<ShopItemSize, string> Sizes => new()
    {
        { ShopItemSize.Size1X1, "SIZE_1_X_1" },
        { ShopItemSize.Size1X2, "SIZE_1_X_2" },
        { ShopItemSize.Size2X1, "SIZE_2_X_1" },
        { ShopItemSize.Size2X2, "SIZE_2_X_2" },
        { ShopItemSize.Size3X2, "SIZE_3_X_2" },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void The_card_amount_follows_the_first_rule_that_applies(string what, ShopCategory category, ItemPackInfo reward, int amount, int expected, string state, string text)
    {
        var info = ShopFixtures.Item("offer");
        info.Reward = reward;
        var item = ShopScreensWorld.Offer(info, category);
        // The card gets the amount as a value object, not as a number, because it goes on
        // listening to it after construction.
        var card = world.Card(item, new ModifiableValue<int>(amount));

        Assert.True(expected == card.GetAmount(item), what);
        Assert.Equal(state, card.AmountStateSwitch.Value);
        // The expected count is put into the row's pattern in the invariant culture, so the
        // comparison does not depend on the machine's number format.
        Assert.Equal(text.Replace("{X}", expected.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal), card.AmountText.Value);
    }

    [Fact]
    public void Power_ups_price_amount_and_text_follow_the_shared_amount()
    {
        var info = ShopFixtures.Item("boost", "150:Sc");
        info.Reward = new ItemPackInfo { Currencies = { Coin(3), Gem(5) } };
        var amount = new ModifiableValue<int>(1);
        var card = world.Card(ShopScreensWorld.Offer(info, ShopCategory.POWER_UPS), amount);
        // The price object at amount 1 is kept to show that a change of amount puts a new one in
        // its place. The old object must still read 150 afterwards, while the new one reads 150 *
        // 3 = 450.
        var first = card.Price.Value;

        // Only the shared value is changed and the card is not called. Its text must follow on its
        // own from x8 to (3 + 5) * 3 = 24.
        amount.Setup(3);

        Assert.Equal(("x24", "on"), (card.AmountText.Value, card.AmountStateSwitch.Value));
        Assert.NotSame(first, card.Price.Value);
        Assert.Equal(450, Assert.Single(card.Price.Value.Price.Value.PriceItems).Amount);
        Assert.Equal(150, Assert.Single(first.Price.Value.PriceItems).Amount);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_size_shows_its_own_state_and_a_preview_over_inner_items_shows_PREVIEW(ShopItemSize size, string state)
    {
        var info = ShopFixtures.Item("sized");
        info.Layout.Size = size;
        var item = ShopScreensWorld.Offer(info, ShopCategory.OFFERS);

        Assert.Equal(state, world.Card(item).Size);
        Assert.Equal(state, ShopItemViewModel.ItemSizeToStateSwitch(size));
        // With inner items a preview card ignores the offer's size, so all five rows must end in
        // the same PREVIEW state.
        Assert.Equal(ShopItemViewModel.PreviewSize, world.Card(item, preview: true, hasInnerItems: true).Size);
    }

    [Fact]
    public void A_size_outside_the_five_fails_the_construction()
    {
        var info = ShopFixtures.Item("odd");
        // C# lets any number be cast to an enum, so 9 gets as far as the card. The offer is built
        // outside the Throws call, which pins the failure to the card's constructor and not to the
        // offer's.
        info.Layout.Size = (ShopItemSize)9;
        var item = ShopScreensWorld.Offer(info, ShopCategory.OFFERS);

        var error = Assert.Throws<ArgumentException>(() => world.Card(item));
        Assert.StartsWith("Wrong size: 9", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, " ", 0, 0, "off", "", "off", "off")]
    [InlineData(1, "{:shop_old_price}", 5, 2, "on", "1200", "on", "on")]
    public void Discount_old_price_and_limit_show_only_when_set(int discount, string oldPrice, int limit, int remaining, string discountState, string oldText, string oldState, string limitState)
    {
        // The first row shows that a switch and its text are separate: with nothing set the texts
        // still read -0% and 0/0, and only the off states hide them. The blank old price counts as
        // not set, while the second row's is a label key that resolves to 1200.
        var info = ShopFixtures.Item("deal");
        info.Discount = discount;
        info.Layout.OldPrice = oldPrice;
        info.Limit = limit;
        info.RemainingLimit = remaining;
        var card = world.Card(ShopScreensWorld.Offer(info, ShopCategory.OFFERS));

        Assert.Equal((discountState, "-" + discount + "%"), (card.DiscountStateSwitch, card.DiscountValue));
        Assert.Equal((oldState, oldText), (card.HasOldPriceState, card.OldPrice));
        Assert.Equal((limitState, remaining + "/" + limit), (card.LimitStateSwitch, card.RemainingLimitText.Value));
    }

    [Fact]
    public void The_fixed_looks_of_a_list_card_and_of_a_preview_card()
    {
        var info = ShopFixtures.Item(ShopPreviewShowcase.Coins);
        info.Layout.Image = "shop-image-coins";
        info.Layout.HeroImage = "shop-hero";
        info.KeepFixBackground = true;
        var item = ShopScreensWorld.Offer(info, ShopCategory.CURRENCIES);

        var list = world.Card(item);
        // The same offer is shown as a list card and as a preview card. The preview hides the
        // price and holds DetailTarget from the start, whereas a list card has no target until it
        // is tapped.
        var preview = world.Card(item, preview: true);

        Assert.Equal(("Coins", "on", "on", string.Empty), (list.Title, list.PriceStateSwitch, list.HeroImageStateSwitch, list.MorpherTargetName.Value));
        Assert.Equal(("off", ShopItemViewModel.DetailTarget), (preview.PriceStateSwitch, preview.MorpherTargetName.Value));
        Assert.Equal(new NameSpriteSource("shop-image-coins"), list.Image);
        Assert.True(list.KeepFixBackground);
        // A new offer and card are built after the change, because the hero image's switch is read
        // here as a value fixed for the card.
        info.Layout.HeroImage = string.Empty;
        Assert.Equal("off", world.Card(ShopScreensWorld.Offer(info, ShopCategory.CURRENCIES)).HeroImageStateSwitch);
    }

    [Fact]
    public void A_renewing_offer_counts_to_its_renewal_and_looks_disabled_until_an_update_lifts_it()
    {
        // Both times are set, and the renewal wins: the card counts the 600 and not the 7200, and
        // it looks disabled while it waits.
        var info = ShopFixtures.Item("daily", expiresIn: 7200, renewIn: 600);
        var item = ShopScreensWorld.Offer(info, ShopCategory.OFFERS);
        var card = world.Card(item);

        Assert.Same(item.RenewTime, card.Timer.Value);
        Assert.Equal(("on", "on"), (card.TimerStateSwitch.Value, card.DisabledStateSwitch.Value));

        // Without a renewal the timer falls back to the expiration and the card is enabled again.
        // Assert.Same shows that the card hands on the offer's own time object and makes none of
        // its own.
        item.Update(ShopFixtures.Item("daily", expiresIn: 7200, remaining: 3));
        Assert.Same(item.ExpirationTime, card.Timer.Value);
        Assert.Equal(("on", "off", "3/3"), (card.TimerStateSwitch.Value, card.DisabledStateSwitch.Value, card.RemainingLimitText.Value));

        // With neither time set there is nothing to count, so the timer is null and its switch
        // off. The card is disabled all the same, this time because none are left.
        item.Update(ShopFixtures.Item("daily", remaining: 0));
        Assert.Null(card.Timer.Value);
        Assert.Equal(("off", "on"), (card.TimerStateSwitch.Value, card.DisabledStateSwitch.Value));
    }

    [Fact]
    public void Only_a_custom_offer_sets_its_three_pictures_and_its_items_an_empty_name_included()
    {
        var custom = ShopFixtures.Item(ShopPreviewShowcase.CustomOffer);
        custom.Layout.OfferIcon = "shop-offer-weekend";
        custom.Layout.OfferRightBackground = "shop-offer-right";
        custom.Reward = new ItemPackInfo { Currencies = { Coin(300), Gem(10) } };
        var plain = ShopFixtures.Item("plain");
        // The plain offer holds the very same reward, so its empty list of items cannot come from
        // a lack of contents.
        plain.Reward = custom.Reward;

        var card = world.Card(ShopScreensWorld.Offer(custom, ShopCategory.OFFERS));
        var other = world.Card(ShopScreensWorld.Offer(plain, ShopCategory.OFFERS));

        Assert.Equal("on", card.IsCustomOfferState);
        // The left background was not set in the layout, yet a custom offer still gets a sprite
        // source with an empty name. The plain offer's three pictures are null, so the two cases
        // can be told apart.
        Assert.Equal(new NameSpriteSource(string.Empty), card.OfferLeftBackground);
        Assert.Equal(new NameSpriteSource("shop-offer-right"), card.OfferRightBackground);
        Assert.Equal(["x300", "x10"], card.Items.Select(static tile => tile.AmountText));
        Assert.Equal("off", other.IsCustomOfferState);
        Assert.Equal((null, null, null), (other.OfferIcon, other.OfferLeftBackground, other.OfferRightBackground));
        Assert.Empty(other.Items);
    }

    [Fact]
    public void A_custom_offer_tapped_twice_while_its_purchase_waits_is_bought_once_then_shown_and_claimed()
    {
        var info = ShopFixtures.Item(ShopPreviewShowcase.CustomOffer);
        info.Layout.OfferIcon = "shop-offer-weekend";
        var card = world.Card(ShopScreensWorld.Offer(info, ShopCategory.OFFERS));

        card.Clicked.Fire(null);
        // The second tap arrives while the first purchase is unanswered and must be dropped.
        // IsPurchaseRunning is what shows that state, and it falls only after the shop's answer
        // has been dealt with.
        card.Clicked.Fire(null);
        Assert.Equal([(ShopPreviewShowcase.CustomOffer, 1)], world.Shop.Purchases);
        Assert.True(card.IsPurchaseRunning);

        world.Shop.Answer([Reward(41), Reward(42)]);
        // The answer is dealt with as frames run, so the test waits for the flag before it reads
        // the rewards. Both must arrive in one showing, in the order given.
        world.Screen.Host.RunUntil(() => !card.IsPurchaseRunning);
        var shown = Assert.Single(world.Rewards.Shown);
        Assert.Equal([41L, 42L], shown.Ids);
        Assert.True(shown.ShowMain);

        // Once the answer is in, the card buys again; nothing bought shows nothing.
        card.Clicked.Fire(null);
        Assert.Equal(2, world.Shop.Purchases.Count);
        world.Shop.Answer(null);
        world.Screen.Host.RunUntil(() => !card.IsPurchaseRunning);
        Assert.Single(world.Rewards.Shown);
    }

    [Fact]
    public void A_preview_card_s_tap_only_plays_the_selection_sound()
    {
        var card = world.Card(ShopScreensWorld.Offer(ShopFixtures.Item("plain"), ShopCategory.OFFERS), preview: true);

        card.Clicked.Fire(null);
        // The frame gives a window opened by mistake the chance to appear before the checks below.
        // The sounds are compared as a whole list, so any extra one would fail as well.
        world.Screen.Host.RunFrame();

        Assert.Equal(["event " + UISounds.Element.Selected], world.Sounds.Played);
        Assert.Empty(world.Shop.Purchases);
        Assert.IsNotType<ShopItemPreviewView>(world.Screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void A_list_card_s_tap_opens_the_preview_over_a_transparent_card_that_comes_back_when_it_closes()
    {
        var info = ShopFixtures.Item(ShopPreviewShowcase.Coins);
        var card = world.Card(ShopScreensWorld.Offer(info, ShopCategory.CURRENCIES));

        card.Clicked.Fire(null);
        // Read before any frame runs: the sound and the target name must be set by the tap itself.
        // The preview's own card holds the same name, which pairs the two for the transition.
        Assert.Equal(("event " + UISounds.WindowOpen, ShopItemViewModel.DetailTarget), (world.Sounds.Played[0], card.MorpherTargetName.Value));
        // Both conditions are awaited together, since the card must have turned transparent under
        // the opened preview, and the window being on top does not prove that.
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is ShopItemPreviewView && card.Alpha.Value == 0f);
        var preview = (ShopItemPreviewView)world.Screen.Top(WindowLayer.Default)!;
        Assert.Equal(ShopPreviewShowcase.Coins, preview.ViewModel!.Model.Id);
        Assert.Equal(ShopItemViewModel.DetailTarget, card.MorpherTargetName.Value);

        // The back button is pressed only when the preview takes commands, otherwise the click
        // could be lost and the wait for the card's return would never be met.
        world.Screen.Host.RunUntil(() => preview.ViewModel.Context.CanExecuteCommand);
        world.Screen.Host.Click(((Engine.UI.RectTransform)preview.backButton!.Transform).GetWorldRect());
        // The return of full alpha marks the end of the closing. By then the target name must be
        // empty again, so that the card is ready for another tap.
        world.Screen.Host.RunUntil(() => card.Alpha.Value == 1f);
        Assert.Equal(string.Empty, card.MorpherTargetName.Value);
        Assert.IsNotType<ShopItemPreviewView>(world.Screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void The_card_view_shows_its_values_and_drops_its_bindings_when_it_goes()
    {
        var info = ShopFixtures.Item("deal", remaining: 5);
        info.Discount = 20;
        info.KeepFixBackground = false;
        info.Reward = new ItemPackInfo { Currencies = { Coin(100), Gem(7) } };
        var item = ShopScreensWorld.Offer(info, ShopCategory.BUNDLES);
        var main = (Engine.Scenes.Component)world.Screen.Top(WindowLayer.Default)!;
        // The card view needs a parent in a live window to be laid out, so it is built under the
        // main screen's scene object.
        var view = ShopItemTemplates.BuildCard(main.SceneObject, "Card");
        var card = new ShopItemViewModel(world.NewContext(), item, new ModifiableValue<int>(1), preview: false, hasInnerItems: false);

        view.Setup(card);
        world.Screen.Host.RunFrame();

        Assert.Equal(("deal_title", "-20%", "2 items", "5/5"), (view.title!.Value, view.discountText!.Value, view.amountText!.Value, view.remainingLimitText!.Value));
        Assert.Equal(Engine.UI.Widgets.ImageType.Filled, view.image!.Type);
        Assert.Equal(ShopItemTemplates.Cells(1, 1), ((Engine.UI.RectTransform)view.Transform).SizeDelta);
        // The same info object is changed and handed in again. The bound text must read 4/5
        // directly after Update, with no frame in between.
        info.RemainingLimit = 4;
        item.Update(info);
        Assert.Equal("4/5", view.remainingLimitText.Value);

        // Gone with its view, the card follows the offer no more.
        Engine.Scenes.EngineObject.Destroy(view.SceneObject);
        world.Screen.Host.RunFrame();
        info.RemainingLimit = 3;
        item.Update(info);
        Assert.Equal("4/5", card.RemainingLimitText.Value);
    }

    [Theory]
    [InlineData(ShopItemSize.Size1X1)]
    [InlineData(ShopItemSize.Size2X1)]
    [InlineData(ShopItemSize.Size1X2)]
    public void A_card_whose_offer_waits_for_its_renewal_reads_sold_out_in_its_price_s_place_whatever_its_size(ShopItemSize size)
    {
        var info = ShopFixtures.Item("daily", price: string.Empty, renewIn: 3600);
        info.Layout.Size = size;
        var item = ShopScreensWorld.Offer(info, ShopCategory.OFFERS);
        var main = (Engine.Scenes.Component)world.Screen.Top(WindowLayer.Default)!;
        var view = ShopItemTemplates.BuildCard(main.SceneObject, "Card");
        view.Setup(new ShopItemViewModel(world.NewContext(), item, new ModifiableValue<int>(1), preview: false, hasInnerItems: false));
        world.Screen.Host.RunFrames(2);

        // Single also fails when the card has no SoldOut text or more than one, so the size under
        // test must have exactly one.
        var soldOut = view.SceneObject.GetComponentsInChildren<Engine.UI.Widgets.Text>().Single(static t => t.SceneObject.Name == "SoldOut");
        var card = ((Engine.UI.RectTransform)view.Transform).GetWorldRect();
        var at = soldOut.RectTransform.GetWorldRect();
        // Being active is not enough, as a text may be enabled and still draw nothing. The glyph
        // count shows that it was really set, and the rectangles below show that it lies within
        // the card.
        Assert.True(soldOut.IsActiveAndEnabled && soldOut.TextInfo.Glyphs.Count > 0, $"\"{soldOut.Value}\" is not drawn");
        Assert.True(card.Contains(at.Min) && card.Contains(at.Max), $"{at} lies outside the card's {card}");
        // The groups shown for a sale must be fully transparent, otherwise the price would be
        // drawn in the same place as the sold-out text.
        Assert.All(view.forSaleGroups, static g => Assert.Equal(0f, g.Alpha));
    }

    [Fact]
    public void The_offers_pictures_are_drawn_once_each_as_the_shop_arrives_an_unsafe_name_keeping_the_error_image()
    {
        var catalog = world.Screen.Host.Runtime.Assets;
        var shop = new ShopModel();
        shop.Update(ShopFixtures.ShopSettings, ShopScreensWorld.Labels);
        var reply = ShopPreviewShowcase.SampleReply();
        // Two names that must not be drawn are planted in the first offer: one that points out of
        // its folder and one that belongs to a reward icon. The remaining names of the sample
        // reply must be registered regardless.
        reply.Categories[0].ShopItems[0].Layout.HeroImage = "../outside";
        reply.Categories[0].ShopItems[0].Layout.Image = RewardIcons.SoftCurrency;
        shop.Update(reply);

        var drawn = Grast.App.Art.SpriteRecipes.RegisterShop(catalog, shop, new Grast.App.Art.WorldArtSettings.SpriteNumbers());

        Assert.Contains("shop-image-" + ShopPreviewShowcase.GoldBundle, drawn);
        Assert.Contains("shop-offer-left", drawn);
        Assert.DoesNotContain("../outside", drawn);
        Assert.DoesNotContain(RewardIcons.SoftCurrency, drawn);
        // Comparing with the distinct count shows that no name is listed twice in the result.
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        Assert.False(catalog.IsRegistered("../outside"));
        // A second call on the same catalog draws nothing, since the names are registered by then.
        // The shop can therefore arrive again without its pictures being made anew.
        Assert.Empty(Grast.App.Art.SpriteRecipes.RegisterShop(catalog, shop, new Grast.App.Art.WorldArtSettings.SpriteNumbers()));
    }

    /// <summary>
    /// Soft currency, the first of the two kinds most rewards here are made of. Each call returns a
    /// new item, so tests do not share one.
    /// </summary>
    internal static CurrencyItem Coin(int amount) => new() { Currency = Currency.Sc, Amount = amount };

    internal static CurrencyItem Gem(int amount) => new() { Currency = Currency.Hc, Amount = amount };

    /// <summary>
    /// Tests tell rewards apart by id alone. The contents are always the same single granted item
    /// of 10 soft currency, so no check should rest on them.
    /// </summary>
    internal static IRewardModel Reward(long id) => new RewardModel(id, RewardStatus.Granted, [new RewardItemModel(RewardItemType.SC, null, RewardStatus.Granted, 10)], RewardSource.STORE);
}
