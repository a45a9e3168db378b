/*
 * Drives the shop's offer preview at three depths. Tests that take a preview from world.Preview
 * fire its commands and read its values without touching a view; those that call world.OpenPreview
 * click the controls of an open window and run host frames between a change and its check. The
 * final two leave that world aside and start a game flow with its own folder on disk. An open
 * preview is used once its Context.CanExecuteCommand turns true, so tests wait for that before
 * they click or buy. PowerUps builds the usual offer, while Coin, Gem and Reward come from
 * ShopItemViewModelTests by the static using.
 */
using Engine.Logging;
using Engine.UI;
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.WindowManager;
using static Game.Tests.Meta.Shop.Screens.ShopItemViewModelTests;

namespace Game.Tests.Meta.Shop.Screens;

/// <summary>The offer preview: its inner items by amount, its controls, its buy button and its purchase, headless on real windows.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ShopItemPreviewTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own world and Dispose
    /// releases it afterwards. The collection on the class keeps its tests from running in parallel
    /// with the others in that collection.
    /// </summary>
    private readonly ShopScreensWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each row names its case, then gives category, price text and the expected state of the less
    /// and more buttons. The name serves as the failure message, so a broken row can be told from
    /// the others.
    /// </summary>
    public static TheoryData<string, ShopCategory, string, string, string> OneOnly => new()
    {
        // Multi-buy is for power-ups paid in game currency only.
        { "a category without multi-buy", ShopCategory.BUNDLES, "100:Sc", "off", "off" },
        { "a free power-up", ShopCategory.POWER_UPS, string.Empty, "off", "off" },
        { "a power-up paid at the store", ShopCategory.POWER_UPS, "99:InApp:hc_handful", "off", "off" },
    };

    [Theory]
    [MemberData(nameof(OneOnly))]
    public void An_offer_of_one_at_most_has_both_controls_off_and_stays_at_1(string what, ShopCategory category, string price, string less, string more)
    {
        var preview = world.Preview(ShopScreensWorld.Offer(ShopFixtures.Item("one", price), category));

        Assert.True(preview.Model.MaxMultiBuy == 1, what);
        Assert.Equal((less, more), (preview.LessButtonEnabled.Value, preview.MoreButtonEnabled.Value));
        // Firing a command goes past its button, so this proves that the view model itself holds
        // the amount at 1 and does not lean on the button being off.
        preview.More.Fire(null);
        preview.Less.Fire(null);
        Assert.Equal(1, preview.Amount.Value);
    }

    [Fact]
    public void Power_ups_multiply_their_inner_items_by_the_amount_and_show_no_amount_badge()
    {
        // Three inner items of 10 at a unit price of 150. Two steps up make the amount 3, so each
        // tile reads 10 * 3 = 30, the card sums them to 90 and the price becomes 150 * 3 = 450.
        var preview = world.Preview(PowerUps(10, 10, 10));

        Assert.Equal(("on", "off", "off"), (preview.MoreButtonEnabled.Value, preview.LessButtonEnabled.Value, preview.CurrentAmountEnabled.Value));
        preview.More.Fire(null);
        preview.More.Fire(null);

        Assert.Equal(3, preview.Amount.Value);
        Assert.Equal(["x30", "x30", "x30"], preview.RewardItems.Value!.Select(static tile => tile.AmountText));
        // CurrentAmount follows to x3 while its enabled state stays off: for power-ups the
        // multiplied tiles already carry the amount. Less turns on as soon as the amount is above
        // 1.
        Assert.Equal(("x3", "off", "on"), (preview.CurrentAmount.Value, preview.CurrentAmountEnabled.Value, preview.LessButtonEnabled.Value));
        Assert.Equal("x90", preview.Item.AmountText.Value);
        Assert.Equal(450, Assert.Single(preview.Price.Value.Price.Value.PriceItems).Amount);
        Assert.Equal(ShopItemViewModel.PreviewSize, preview.Item.Size);
    }

    [Fact]
    public void A_bundle_at_2_shows_its_amount_over_the_same_inner_items()
    {
        // The offers from ShopScreensWorld.Offer give bundles no multi-buy, so this test brings
        // settings that allow it for them, up to 5. Without these the amount would stay at 1 and
        // the badge would never be reached.
        var settings = new SettingsContentModel { multibuyMaxAmount = 5, shopCategoriesWithMultibuy = [ShopCategory.BUNDLES] };
        var info = ShopFixtures.Item("bundle");
        info.Reward = new ItemPackInfo { Currencies = { Coin(100), Gem(7) } };
        var preview = world.Preview(new ShopItemModel(settings, info, ShopCategory.BUNDLES, ShopScreensWorld.Labels));
        // ToList takes the texts at amount 1 right away. A lazy query would read the tiles only at
        // the comparison, after the step to 2, and could then hide a change in them.
        var one = preview.RewardItems.Value!.Select(static tile => tile.AmountText).ToList();

        preview.More.Fire(null);

        Assert.Equal(("on", "x2"), (preview.CurrentAmountEnabled.Value, preview.CurrentAmount.Value));
        Assert.Equal(one, preview.RewardItems.Value!.Select(static tile => tile.AmountText));
        Assert.Equal(["x100", "x7"], one);
    }

    [Fact]
    public void Stepping_back_and_forth_reuses_each_amount_s_list()
    {
        // The amount goes 1, 2, 1, 2, 1. The list seen at 2 and the list seen at 1 are kept on the
        // first pass and compared by reference on the second, so a rebuilt list with equal
        // contents would fail.
        var preview = world.Preview(PowerUps(10, 5));
        preview.More.Fire(null);
        var two = preview.RewardItems.Value;
        preview.Less.Fire(null);
        var one = preview.RewardItems.Value;
        preview.More.Fire(null);

        Assert.Same(two, preview.RewardItems.Value);
        preview.Less.Fire(null);
        Assert.Same(one, preview.RewardItems.Value);
        Assert.NotSame(one, two);
    }

    [Fact]
    public void Three_taps_on_more_in_one_frame_stop_at_the_maximum_and_less_stops_at_1()
    {
        // With a maximum of 2 the first More reaches the limit and the next two must change
        // nothing. No frame runs between them, so the bound has to hold at once and cannot wait
        // for a view to switch the button off. Less is tried the same way: 2 to 1, then twice
        // without effect.
        var settings = new SettingsContentModel { multibuyMaxAmount = 2, shopCategoriesWithMultibuy = [ShopCategory.POWER_UPS] };
        var info = ShopFixtures.Item("boost", "150:Sc");
        var preview = world.Preview(new ShopItemModel(settings, info, ShopCategory.POWER_UPS, ShopScreensWorld.Labels));

        preview.More.Fire(null);
        preview.More.Fire(null);
        preview.More.Fire(null);
        Assert.Equal((2, "off"), (preview.Amount.Value, preview.MoreButtonEnabled.Value));

        preview.Less.Fire(null);
        preview.Less.Fire(null);
        preview.Less.Fire(null);
        Assert.Equal((1, "off"), (preview.Amount.Value, preview.LessButtonEnabled.Value));
    }

    [Theory]
    [InlineData("", "", "off", "powerups_title")]
    [InlineData("shop_powerups_description", "shop_powerups_description_title", "on", "Power-up pack")]
    public void The_description_title_falls_back_to_the_title(string descriptionId, string titleId, string state, string title)
    {
        // Both rows share this TitleId, whose label reads Power-ups. The row without a description
        // title must show that label, and the row with one must show its own text in its place.
        var info = ShopFixtures.Item(ShopPreviewShowcase.PowerUps);
        info.Layout.DescriptionId = descriptionId;
        info.Layout.DescriptionTitleId = titleId;
        info.Layout.TitleId = ShopPreviewShowcase.PowerUps + "_title";
        var preview = world.Preview(ShopScreensWorld.Offer(info, ShopCategory.CURRENCIES));

        // The value powerups_title in the first row is only a marker, replaced here by the label's
        // text before the comparison. The other row's title is compared as written.
        Assert.Equal((state, title == "powerups_title" ? "Power-ups" : title), (preview.DescriptionStateSwitch, preview.DescriptionTitle));
    }

    [Theory]
    [InlineData(ShopItemSize.Size1X1, false, "1x1")]
    [InlineData(ShopItemSize.Size2X1, false, "1x1")]
    [InlineData(ShopItemSize.Size1X2, false, "1x2")]
    [InlineData(ShopItemSize.Size2X2, false, "1x2")]
    [InlineData(ShopItemSize.Size3X2, false, "1x2")]
    [InlineData(ShopItemSize.Size1X1, true, "PREVIEW")]
    public void The_description_size_follows_the_offer_s_size_unless_it_lists_inner_items(ShopItemSize size, bool inner, string state)
    {
        // Only the height counts: 2x1 is one cell high and gives 1x1, while 2x2 and 3x2 are two
        // high and give 1x2. Inner items override the size altogether, as the last row shows with
        // a 1x1 offer that gives PREVIEW.
        var info = ShopFixtures.Item("sized");
        info.Layout.Size = size;
        Assert.Equal(state, ShopItemPreviewViewModel.GetDescriptionSize(ShopScreensWorld.Offer(info, ShopCategory.OFFERS), inner));
    }

    [Fact]
    public void One_plain_item_lists_nothing_one_booster_lists_its_items()
    {
        var single = ShopFixtures.Item("single");
        var booster = ShopFixtures.Item("booster");
        // The reward holds a single booster id, yet the preview opens it into the two items
        // inside. This is why the pack takes the PREVIEW look for both card and description, while
        // the plain offer lists nothing and keeps its own size.
        booster.Reward = new ItemPackInfo { Boosters = { ShopScreensWorld.BoosterId } };

        var plain = world.Preview(ShopScreensWorld.Offer(single, ShopCategory.CURRENCIES));
        var pack = world.Preview(ShopScreensWorld.Offer(booster, ShopCategory.LURES));

        Assert.Empty(plain.RewardItems.Value!);
        Assert.Equal(("SIZE_1_X_1", "1x1"), (plain.Item.Size, plain.DescriptionSizeStateSwitch));
        Assert.Equal(2, pack.RewardItems.Value!.Count());
        Assert.Equal(("PREVIEW", "PREVIEW"), (pack.Item.Size, pack.DescriptionSizeStateSwitch));
    }

    [Fact]
    public void The_buy_button_turns_off_when_an_update_makes_the_offer_unavailable()
    {
        var info = ShopFixtures.Item("limited", remaining: 3);
        var item = ShopScreensWorld.Offer(info, ShopCategory.OFFERS);
        var preview = world.Preview(item);
        // The list records each change the button's value announces. Going from 3 to 2 left keeps
        // the offer available and adds nothing, the first 0 adds false, and the repeated 0 must
        // not announce the same value again.
        var changes = new List<bool>();
        preview.BuyButtonEnabled.update += changes.Add;
        Assert.True(preview.BuyButtonEnabled.Value);

        item.Update(ShopFixtures.Item("limited", remaining: 2));
        item.Update(ShopFixtures.Item("limited", remaining: 0));
        item.Update(ShopFixtures.Item("limited", remaining: 0));

        Assert.False(preview.BuyButtonEnabled.Value);
        Assert.Equal([false], changes);
    }

    [Fact]
    public void A_store_price_keeps_the_buy_button_off_until_its_product_is_reported()
    {
        // The last part of the price text, hc_handful, is the store product the offer waits for.
        // The same id is reported further down, and only then may the offer be bought.
        var view = world.OpenPreview(ShopScreensWorld.Offer(ShopFixtures.Item("gems", "99:InApp:hc_handful"), ShopCategory.CURRENCIES));
        world.Screen.Host.RunFrame();
        Assert.False(view.ViewModel!.BuyButtonEnabled.Value);
        Assert.False(view.buyButton!.interactable);

        // Reporting the product has to reach the open preview by itself, since neither the offer
        // nor the window is touched again. The frame that follows comes before the button's own
        // interactable flag is read.
        world.InApp.Product("hc_handful").Initialize();
        world.Screen.Host.RunFrame();

        Assert.True(view.ViewModel.BuyButtonEnabled.Value);
        Assert.True(view.buyButton.interactable);
    }

    [Fact]
    public void A_refused_purchase_leaves_the_preview_open_at_its_amount()
    {
        var view = world.OpenPreview(PowerUps(10, 5));
        var preview = view.ViewModel!;
        // Clicks before the context takes commands could be lost, which would leave the amount
        // below the 3 that the purchase is expected to carry.
        world.Screen.Host.RunUntil(() => preview.Context.CanExecuteCommand);
        Click(view.moreButton!);
        Click(view.moreButton!);

        preview.Buy.Fire(null);
        Assert.Equal([(ShopPreviewShowcase.PowerUps, 3)], world.Shop.Purchases);
        // A null answer is a purchase that brought nothing. The preview must take it as a refusal:
        // no rewards window, no closing, and the chosen amount kept so that the player can try
        // again.
        world.Shop.Answer(null);
        world.Screen.Host.RunUntil(() => preview.Context.CanExecuteCommand);
        world.Screen.Host.RunFrame();

        Assert.Same(view, world.Screen.Top(WindowLayer.Default));
        Assert.Equal(3, preview.Amount.Value);
        Assert.Empty(world.Rewards.Shown);
        // The card inside the preview still holds the name that pairs it with the list's card. A
        // purchase that succeeds swaps it for UnusedTarget, so this also shows that the success
        // path was not entered.
        Assert.Equal(ShopItemViewModel.DetailTarget, preview.Item.MorpherTargetName.Value);
    }

    [Fact]
    public void A_purchase_shows_the_rewards_first_then_closes_the_preview_with_the_card_unpaired()
    {
        var view = world.OpenPreview(PowerUps(10, 5));
        var preview = view.ViewModel!;
        world.Screen.Host.RunUntil(() => preview.Context.CanExecuteCommand);
        var openWhenShown = false;
        // Which window is on top has to be noted at the very moment the rewards appear. After the
        // run below the preview is gone, and the order of the two steps could no longer be seen.
        world.Rewards.OnShow = () => openWhenShown = ReferenceEquals(world.Screen.Top(WindowLayer.Default), view);

        preview.Buy.Fire(null);
        // The first purchase is still unanswered here, so a second Buy and a More must both be
        // ignored. Otherwise the player would pay twice, or see an amount other than the one being
        // bought.
        preview.Buy.Fire(null);
        preview.More.Fire(null);
        Assert.Single(world.Shop.Purchases);
        Assert.Equal(1, preview.Amount.Value);
        world.Shop.Answer([Reward(7)]);
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is not ShopItemPreviewView);

        Assert.True(openWhenShown);
        Assert.Equal([7L], Assert.Single(world.Rewards.Shown).Ids);
        Assert.Equal(ShopItemPreviewViewModel.UnusedTarget, preview.Item.MorpherTargetName.Value);
        Assert.Contains("UiElementClose", world.Sounds.Played);
    }

    [Fact]
    public void A_failed_purchase_is_logged_once_and_the_preview_takes_less_more_and_back_again()
    {
        var view = world.OpenPreview(PowerUps(10, 5));
        var preview = view.ViewModel!;
        world.Screen.Host.RunUntil(() => preview.Context.CanExecuteCommand);
        // Entries from opening the window are dropped, so the counts below concern the purchase
        // alone.
        world.Screen.Host.Log.Clear();

        preview.Buy.Fire(null);
        world.Shop.Fail(new InvalidOperationException("the server refused"));
        world.Screen.Host.RunUntil(() => preview.Context.CanExecuteCommand);
        world.Screen.Host.RunFrame();

        // The first check looks for the message whatever the entry's level, the second counts
        // Error entries whatever their text. A second report of the same failure under another
        // wording would therefore fail too.
        Assert.Single(world.Screen.Host.Log.Entries, static entry => entry.Message.Contains("the server refused", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, Assert.Single(world.Screen.Host.Log.At(LogLevel.Error)).Level);
        // These clicks show that the failure did not leave the context locked: the amount goes 1,
        // 2, 3 and back to 2, and the back button still closes the window.
        Click(view.moreButton!);
        Click(view.moreButton!);
        Click(view.lessButton!);
        Assert.Equal(2, preview.Amount.Value);
        Click((GrastButtonWrapper)view.backButton!);
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is not ShopItemPreviewView);
    }

    [Fact]
    public void The_view_binds_its_controls_and_opens_at_the_scroll_s_start()
    {
        var view = world.OpenPreview(PowerUps(10, 5, 3));
        var preview = view.ViewModel!;
        world.Screen.Host.RunUntil(() => preview.Context.CanExecuteCommand);

        Assert.Equal(System.Numerics.Vector2.Zero, view.scroll!.NormalizedPosition);
        Assert.Equal(System.Numerics.Vector2.Zero, view.scroll.Velocity);
        Click(view.moreButton!);

        Assert.Equal("x2", view.currentAmount!.Value);
        // The view can hold more tiles than the offer needs, so only active ones are read. At
        // amount 2 the items 10, 5 and 3 become 20, 10 and 6, whose sum gives the 36 on the card
        // below.
        Assert.Equal(["x20", "x10", "x6"], view.rewardItems.Where(static tile => tile.SceneObject.ActiveSelf).Select(static tile => tile.amountText!.Value));
        Assert.Equal(("Power-up pack", "Take more at once: every item counts for each pack."), (view.descriptionTitle!.Value, view.description!.Value));
        Assert.Equal("x36", view.item!.amountText!.Value);
        Assert.Same(preview.Item, view.item.ViewModel);
        // A preview card has its price switched off, so the price object inside it must be
        // inactive.
        Assert.False(view.item.price!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_free_pack_s_preview_shows_its_contents_in_full_and_no_amount_control_that_cannot_change()
    {
        var free = ShopFixtures.Item("daily_free_pack", price: string.Empty);
        free.Reward = new ItemPackInfo { Boosters = { ShopScreensWorld.BoosterId } };
        var view = world.OpenPreview(ShopScreensWorld.Offer(free, ShopCategory.OFFERS));
        world.Screen.Host.RunUntil(() => view.ViewModel!.Context.CanExecuteCommand);

        // Once the opening's slides are over.
        world.Screen.Host.RunFrames(120);

        // Both rectangles are taken in world space, so tiles and viewport can be compared though
        // they sit at different depths of the scene.
        var viewport = ((RectTransform)view.scroll!.Viewport!).GetWorldRect();
        var tiles = view.rewardItems.Where(static t => t.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(2, tiles.Count);
        foreach (var tile in tiles)
        {
            var at = ((RectTransform)tile.Transform).GetWorldRect();
            // The two opposite corners are enough for an upright rectangle. The upper one is drawn
            // in by half a unit, so a tile that ends flush with the viewport's edge still counts
            // as inside.
            Assert.True(viewport.Contains(at.Min) && viewport.Contains(at.Max - new System.Numerics.Vector2(0.5f, 0.5f)), $"a tile at {at} lies outside the list's {viewport}");
        }

        // One pack at most: neither the amount nor its less and more controls are shown.
        Assert.False(view.lessButton!.SceneObject.ActiveInHierarchy || view.moreButton!.SceneObject.ActiveInHierarchy || view.currentAmount!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_power_up_s_amount_field_shows_the_amount_and_its_controls_look_off_at_their_limits()
    {
        var view = world.OpenPreview(PowerUps(10, 5, 3));
        var preview = view.ViewModel!;
        world.Screen.Host.RunUntil(() => preview.Context.CanExecuteCommand);
        world.Screen.Host.RunFrames(1);

        Assert.True(view.currentAmount!.SceneObject.ActiveInHierarchy && view.currentAmount.Value == "x1", $"the amount field shows \"{view.currentAmount.Value}\"");
        // A control looks off through the colour of its Veil child: StepVeilColor at the limit,
        // clear otherwise. At amount 1 only less is veiled, and one click on more must clear it.
        static Engine.Mathematics.Color Veil(GrastButton button) => button.Transform.Find("Veil")!.SceneObject.GetComponent<Engine.UI.Widgets.Image>()!.Color;
        Assert.Equal((ShopItemTemplates.StepVeilColor, Engine.Mathematics.Color.Clear), (Veil(view.lessButton!), Veil(view.moreButton!)));
        Click(view.moreButton!);
        world.Screen.Host.RunFrames(1);

        Assert.Equal("x2", view.currentAmount.Value);
        Assert.Equal(Engine.Mathematics.Color.Clear, Veil(view.lessButton!));
    }

    [Fact]
    public void Three_power_ups_bought_from_the_preview_against_the_local_server_cost_three_times_the_price_in_the_save_and_the_wallet()
    {
        var folder = Directory.CreateTempSubdirectory("flow-shop-preview-").FullName;
        try
        {
            // The flow is declared inside the try block, so it is disposed before the finally
            // block deletes the folder it works in.
            using var flow = new Game.Tests.Flows.FlowHost(folder, new Engine.Storage.MemoryKeyValueStore(), tutorialDone: true);
            flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
            var shop = (IShopSystem)flow.Game.Locator.Instances[typeof(IShopSystem)]!;
            var player = (PlayerModel)((IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player!;
            // The wallet must have reached its starting 1250 before anything is bought, because
            // the sums at the end are counted from that figure.
            flow.RunUntil(() => player.SoftCurrency.Value == 1250);
            var item = shop.ShopModel.GetItem("buff_luck")!;
            var unit = Assert.Single(item.Price.PriceItems).Amount;
            var preview = new ShopItemPreviewViewModel(new WindowContext(flow.Game.Initializer!.RootContext!), item);
            // No view is set up for this preview, so the test turns it on here and off at the end
            // by itself.
            preview.On();

            preview.More.Fire(null);
            preview.More.Fire(null);
            var buying = preview.BuyItem();
            // The run ends when the purchase completes or when another window covers the main
            // screen. The second condition matters because the task may still be pending while
            // such a window is open.
            flow.RunUntil(() => flow.Top(WindowLayer.Default) is not MainscreenView || buying.IsCompleted, waitsForOutside: () => true);

            Assert.Equal(1250 - (3 * unit), player.SoftCurrency.Value);
            // The save is loaded through a store of its own from the server's folder, so the check
            // reads what was written to disk and not the running game's memory. At a unit price of
            // 150, for instance, wallet and save would both hold 1250 - 450 = 800.
            var save = new global::LocalServer.Saves.SaveStore(Path.Combine(folder, "server", "localserver")).Load(player.Id.Value)!;
            Assert.Equal(1250 - (3 * unit), global::LocalServer.Answers.PlayerItems.Held(save.State, Currency.Sc, string.Empty));
            preview.Off();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_free_pack_s_preview_opened_from_its_card_shows_every_item_it_holds_inside_its_list()
    {
        var folder = Directory.CreateTempSubdirectory("flow-shop-free-pack-").FullName;
        try
        {
            using var flow = new Game.Tests.Flows.FlowHost(folder, new Engine.Storage.MemoryKeyValueStore(), tutorialDone: true);
            flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
            var shop = (IShopSystem)flow.Game.Locator.Instances[typeof(IShopSystem)]!;
            var item = shop.ShopModel.GetItem("daily_free_pack")!;
            var card = new ShopItemViewModel(new WindowContext(flow.Game.Initializer!.RootContext!), item, new PXM.Veskin.ModifiableValue<int>(1), preview: false, hasInnerItems: false);
            card.On();
            // The task is kept and not awaited, because the frames that bring the preview up are
            // run by this same method in the next step.
            var opening = card.OnItemClicked();
            flow.RunUntil(() => flow.Top(WindowLayer.Default) is ShopItemPreviewView, waitsForOutside: () => true);
            var view = (ShopItemPreviewView)flow.Top(WindowLayer.Default)!;
            flow.Host.RunFrames(120);

            var viewport = ((RectTransform)view.scroll!.Viewport!).GetWorldRect();
            var tiles = view.rewardItems.Where(static t => t.SceneObject.ActiveInHierarchy).ToList();
            // The number of visible tiles is compared with the view model's own list, so the test
            // keeps working when the pack's contents change. The check that follows rules out an
            // empty list, for which both counts would agree and the loop would test nothing.
            Assert.Equal(view.ViewModel!.RewardItems.Value!.Count(), tiles.Count);
            Assert.NotEmpty(tiles);
            foreach (var tile in tiles)
            {
                var at = ((RectTransform)tile.Transform).GetWorldRect();
                Assert.True(viewport.Contains(at.Min) && viewport.Contains(at.Max - new System.Numerics.Vector2(0.5f, 0.5f)), $"a tile at {at} lies outside the list's {viewport}");
            }

            card.Off();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A power-up offer of 150 coins whose reward holds one item per amount (coins, gold, prey tokens in turn).</summary>
    internal static ShopItemModel PowerUps(params int[] amounts)
    {
        var info = ShopFixtures.Item(ShopPreviewShowcase.PowerUps, "150:Sc");
        info.Layout.TitleId = ShopPreviewShowcase.PowerUps + "_title";
        info.Layout.DescriptionId = "shop_powerups_description";
        info.Layout.DescriptionTitleId = "shop_powerups_description_title";
        info.Reward = new ItemPackInfo();
        // The position picks the currency, so PowerUps(10, 5, 3) gives 10 coins, 5 gold and 3 prey
        // tokens. A fourth amount would add another prey token item, and no amounts leave the
        // reward empty.
        for (var i = 0; i < amounts.Length; i++)
        {
            info.Reward.Currencies.Add(i switch
            {
                0 => Coin(amounts[i]),
                1 => Gem(amounts[i]),
                _ => new CurrencyItem { Currency = Currency.PreyToken, Amount = amounts[i], ExternalId = RewardShowcase.PreyToken },
            });
        }

        return ShopScreensWorld.Offer(info, ShopCategory.POWER_UPS);
    }

    /// <summary>
    /// Clicks the place on screen where the button is laid out, so its layout and the view's
    /// binding are tested along with the command. The frame afterwards lets the click take effect
    /// before the caller reads a value. The button must sit on a RectTransform, or the cast throws.
    /// </summary>
    private void Click(Engine.Scenes.Component button)
    {
        world.Screen.Host.Click(((RectTransform)button.Transform).GetWorldRect());
        world.Screen.Host.RunFrame();
    }
}
