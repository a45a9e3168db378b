/*
 * Tests the weapon upgrade panel at two depths: most cases read the panel model alone, while
 * others build its view under the main window and read the drawn texts, colours and buttons. World
 * prepares the content, LogIn sets the rifle's level, cards and coins, and Panel then creates the
 * model and turns it on. Texts and content edits come before the panel is built. Upgrades act on
 * the same rifle and player the world holds, so a test can compare the panel, the rifle, the sent
 * requests and the sounds after one press.
 */
using System.Text.Json;
using Game.Tests.Core;
using Game.Tests.Meta.Weapons.Reroll;
using Grast.Content;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Content.Model.Locations;
using Grast.Content.Model.Starline;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin;
using static Game.Tests.Meta.Weapons.WeaponFixtures;

namespace Game.Tests.Meta.Weapons.Upgrade;

/// <summary>
/// The weapon upgrade panel over a rifle of five levels (cards 2, 3, 4, 5 for SC:10, 20, 30, 40): its state by the
/// rifle's availability, texts and prices, its two upgrades, the way to the starline and the tooltip.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponUpgradePanelTests
{
    /// <summary>
    /// Cards alone decide the state; coins do not, as the rows with 0 soft show. From level 1 the
    /// next two steps cost 2 and 3 cards, so 2 cards reach one level (SingleUpgrade) and 5 reach
    /// two (Normal). Level 0 is a weapon not yet owned, with "0/1" on its cards, and level 5 is the
    /// last.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, "Blocked", false, false, "0/1")]
    [InlineData(1, 1, 100, "NoCards", false, false, "1/2")]
    [InlineData(1, 2, 100, "SingleUpgrade", true, false, "2/2")]
    [InlineData(1, 2, 0, "SingleUpgrade", true, false, "2/2")]
    [InlineData(1, 5, 100, "Normal", true, true, "5/2")]
    [InlineData(1, 5, 0, "Normal", true, true, "5/2")]
    [InlineData(5, 0, 100, "MaxLevel", false, false, null)]
    public void The_state_the_buttons_and_the_cards_follow_the_weapons_availability(int level, int cards, int soft, string state, bool canUpgrade, bool showsMax, string? cardsText)
    {
        using var world = World();
        world.Texts.SetLockit(WeaponUpgradePanelViewModel.UPGRADE_BUTTON_TEXT, "To {X}");
        world.Texts.SetLockit(WeaponUpgradePanelViewModel.MaxLevelTextKey, "Top");
        world.LogIn(soft: soft, level: level, cards: cards);
        var panel = Panel(world);

        Assert.Equal((state, canUpgrade), (panel.UpgradeState.Value, panel.CanUpgrade.Value));

        // The to-max upgrade is offered, with its price, only where it reaches further than one level.
        Assert.Equal((showsMax, showsMax), (panel.ShowsMaxUpgrade.Value, panel.UpgradeMaxCost.Value is not null));
        // At the last level there is no cards model at all, so the null-conditional read yields
        // the expected null.
        Assert.Equal(cardsText, panel.UpgradeCards.Value?.Text.Value);

        // The last level has no next to pay for or to name.
        Assert.Equal(state != "MaxLevel", panel.UpgradeCost.Value is not null);
        // A blocked weapon at level 0 names level 1 as its next.
        Assert.Equal(state == "MaxLevel" ? "Top" : $"To {level + 1}", panel.UpgradeText.Value);
        panel.Off();
    }

    [Fact]
    public void At_level_three_with_cards_for_two_levels_the_texts_name_four_and_five_with_their_prices()
    {
        using var world = World();
        world.Texts.SetLockit(WeaponUpgradePanelViewModel.UPGRADE_BUTTON_TEXT, "To {X}");
        world.Texts.SetLockit(WeaponUpgradePanelViewModel.UPGRADE_MAX_BUTTON_TEXT, "To {X} ({X})");
        // Leaving level 3 takes 4 cards and leaving level 4 takes 5, so 9 cards reach exactly
        // level 5.
        world.LogIn(level: 3, cards: 9);
        var panel = Panel(world);

        // The max text holds {X} twice to show that both places are filled.
        Assert.Equal(("To 4", "To 5 (5)", "Normal", "on"), (panel.UpgradeText.Value, panel.UpgradeMaxText.Value, panel.UpgradeState.Value, panel.AmountState.Value));
        // Coins read as held against asked, as tokens do.
        var coins = world.World.Players.Player.GetSoftCurrencyAmount();
        // The single price is the 30 of one step; the max price is the sum of both steps, 30 + 40
        // = 70.
        Assert.Equal(($"{coins}/30", $"{coins}/70"), (panel.UpgradeCost.Value!.Items.Value[0].Text.Value, panel.UpgradeMaxCost.Value!.Items.Value[0].Text.Value));
        panel.Off();
    }

    [Fact]
    public void An_upgrade_shows_the_new_level_at_once_and_a_second_press_while_it_waits_is_ignored()
    {
        using var world = World();
        world.Texts.SetLockit(WeaponUpgradePanelViewModel.UPGRADE_BUTTON_TEXT, "{X}");
        world.LogIn(level: 1, cards: 5);
        var panel = Panel(world);
        // The reply is held so that the level can be read while the request is still unanswered,
        // and so that the second press meets a pending upgrade.
        var reply = world.World.Connection.Hold();

        panel.UpgradeCommand.Fire(null);
        panel.UpgradeCommand.Fire(null);

        Assert.Equal(2, world.Rifle.Level);
        // The first step spent 2 of 5 cards. The 3 left pay for exactly one more level, so the
        // state drops from Normal to SingleUpgrade and the text names level 3.
        Assert.Equal(("SingleUpgrade", "3"), (panel.UpgradeState.Value, panel.UpgradeText.Value));
        Assert.Single(world.World.Journal, line => line == "send UpgradeWeaponRequest");
        Assert.Equal(1, world.Audio.Upgrades);
        reply.SetResult(new UpgradeWeaponReply());
        // Once the reply is in, the panel takes presses again. With 3 cards the max upgrade also
        // goes one level, from 2 to 3, and sends the same kind of request.
        panel.UpgradeMaxCommand.Fire(null);

        Assert.Equal(3, world.Rifle.Level);
        Assert.Equal(2, world.World.Journal.Count(line => line == "send UpgradeWeaponRequest"));
        Assert.Equal(2, world.Audio.Upgrades);
        panel.Off();
    }

    /// <summary>
    /// The price for leaving level 1 gets a second item of 3 rifle tokens beside its 10 coins. The
    /// player starts with 1 token and later gains 2, so the price turns from short to affordable
    /// while the view is on screen.
    /// </summary>
    [Fact]
    public void A_price_of_coins_and_tokens_draws_both_items_the_tokens_held_against_asked_and_short_until_they_come()
    {
        using var world = World(
            content =>
            {
                content.weaponTokens!["token_rifle"] = new() { id = "token_rifle", smallIcon = "icon-token-rifle" };
                content.weapons!["rifle"].levels![0].cost!.priceItems!.Add(new SinglePriceContentModel { currency = PriceCurrency.WEAPON_TOKEN, amount = 3, externalId = "token_rifle" });
            },
            screen: true);
        world.LogIn(level: 1, cards: 2);
        // Given before the panel is built, so its first price already reads 1 of 3.
        world.World.Players.Player.AddWeaponToken("token_rifle", 1);
        var main = world.Screen!.OpenMain();
        world.World.Context.Add(new StarlineModel());
        var view = WeaponUpgradeTemplates.Build(main.SceneObject, System.Numerics.Vector2.Zero);
        var panel = Panel(world);
        view.Setup(panel);
        world.Screen.Host.RunFrames(2);

        var price = panel.UpgradeCost.Value!;
        var shown = view.upgradeCost!.SceneObject.GetComponentsInChildren<SinglePriceView>().Where(static v => v.SceneObject.ActiveInHierarchy).ToList();
        var coins = world.World.Players.Player.GetSoftCurrencyAmount();
        Assert.Equal([$"{coins}/10", "1/3"], shown.Select(static v => v.text!.Value));
        Assert.Equal([Grast.SinglePriceViewModel.SoftCurrencyIcon, "icon-token-rifle"], price.Items.Value.Select(static i => i.Icon.Value?.DebugName));
        // The sense of NotEnoughMoney is the reverse of its name: "on" means the item can be paid
        // and "off" means it is short. One short item is enough to turn the whole price "off".
        Assert.Equal(("on", "off", "off"), (price.Items.Value[0].NotEnoughMoney.Value, price.Items.Value[1].NotEnoughMoney.Value, price.NotEnoughMoney.Value));
        Assert.Equal(PriceTemplates.UnaffordablePlateColor, view.upgradeCost.GetComponent<Engine.UI.Widgets.Image>()!.Color);

        world.World.Players.Player.AddWeaponToken("token_rifle", 2);
        // The tokens are added to the player first and the change is dispatched after, with the
        // new total of 1 + 2 = 3. A panel that refreshes on this signal then reads the amount
        // already raised.
        world.World.Context.Get<Grast.Systems.PlayerCurrencyAmountChanged>()!.Dispatch(Currency.WeaponToken, "token_rifle", 3);
        world.Screen.Host.RunFrames(1);

        // Reads the same item views that were collected before the change, so the texts must
        // update in place.
        Assert.Equal([$"{coins}/10", "3/3"], shown.Select(static v => v.text!.Value));
        // Fetched again so that the check looks at the panel's current price, whether or not the
        // refresh replaced the earlier object.
        price = panel.UpgradeCost.Value!;
        Assert.Equal(("on", "on"), (price.Items.Value[1].NotEnoughMoney.Value, price.NotEnoughMoney.Value));
        Assert.Equal(PriceTemplates.AffordablePlateColor, view.upgradeCost.GetComponent<Engine.UI.Widgets.Image>()!.Color);
    }

    [Fact]
    public void A_free_upgrade_switches_the_amount_off_and_a_price_without_items_shows_no_price()
    {
        // Index 0 holds the cost of going from level 1 to 2. A price with an empty item list
        // counts as free: the panel exposes null instead of an empty price.
        using var world = World(content => content.weapons!["rifle"].levels![0].cost = new PriceContentModel { priceItems = [] });
        world.LogIn(level: 1, cards: 2);
        var panel = Panel(world);

        Assert.Equal("off", panel.AmountState.Value);
        Assert.Null(panel.UpgradeCost.Value);
        panel.Off();
    }

    /// <summary>
    /// The rifle has its 2 cards, but 5 coins do not cover the 10 asked. The press therefore ends
    /// in the window for unaffordable prices, with level, cards and coins untouched and no request
    /// sent.
    /// </summary>
    [Fact]
    public void An_unaffordable_press_offers_the_shop_and_changes_nothing()
    {
        using var world = World(screen: true);
        world.LogIn(soft: 5, level: 1, cards: 2);
        var screen = world.Screen!;
        screen.OpenMain();
        var panel = Panel(world);

        panel.UpgradeCommand.Fire(null);
        screen.Host.RunFor(1);

        Assert.Single(screen.Stack(WindowLayer.Default).OfType<PriceNotAffordableView>());
        Assert.Equal((1, 2, 5), (world.Rifle.Level, world.Rifle.Amount, world.World.Players.Player.GetSoftCurrencyAmount()));
        Assert.Empty(world.World.Connection.Sent);
        // The upgrade sound belongs to the press, not to its success, so it is heard here too.
        Assert.Equal(1, world.Audio.Upgrades);
    }

    /// <summary>
    /// Two milestones, m2 and m3, reward the rifle and the earlier one is chosen. When none does,
    /// IsGoToAvailable is false, yet firing the command still opens the starline on the location,
    /// with an empty milestone id. The flag hides the way but does not block the command.
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "m2")]
    public void The_way_to_the_starline_shows_only_for_a_rewarding_milestone_and_opens_the_starline_on_it(bool rewarded, string milestone)
    {
        using var world = World(screen: true);
        world.LogIn(level: 1);
        var screen = world.Screen!;
        LivePanelTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        var starline = new StarlineModel();
        starline.UpdateModelMilestones("forest", new Dictionary<string, StarlineMilestoneContentModel>
        {
            ["m1"] = Milestone("m1", "pistol"),
            ["m2"] = Milestone("m2", rewarded ? "rifle" : "shotgun"),
            ["m3"] = Milestone("m3", rewarded ? "rifle" : "shotgun"),
        });
        world.World.Context.Add(starline);
        var panel = Panel(world);
        Assert.Equal(rewarded, panel.IsGoToAvailable.Value);
        // The window's location row reads the locations the panel does not need.
        var forest = new LocationModel(new Grast.Content.Model.Locations.LocationContentModel { id = "forest" }, 0, 0, isLocked: false);
        world.World.Context.Add<ILocationSystem>(new Grast.Views.Examples.ListedLocations("forest", forest));

        panel.GoToUnlockCardCommand.Fire(null);
        screen.Host.RunFor(0.5);

        var window = Assert.IsType<StarlineView>(screen.Top(WindowLayer.Default));
        Assert.Equal(("forest", milestone), (window.Model!.UnlockedLocationId, window.Model.MilestoneId));
    }

    /// <summary>
    /// Here the missing location does stop the command, unlike a missing milestone, which still
    /// lets the starline open.
    /// </summary>
    [Fact]
    public void Without_a_selected_location_the_way_to_the_starline_is_closed()
    {
        using var world = World(screen: true);
        world.LogIn(level: 1);
        world.Screen!.OpenMain();
        world.World.Context.Add(new StarlineModel());
        var panel = Panel(world, location: null);

        panel.GoToUnlockCardCommand.Fire(null);
        world.Screen.Host.RunFor(0.5);

        Assert.False(panel.IsGoToAvailable.Value);
        Assert.IsNotType<StarlineView>(world.Screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void The_tooltip_asks_for_the_weapon_upgrade_record_which_the_built_in_content_and_both_languages_hold()
    {
        using var world = World(screen: true);
        world.LogIn(level: 1);
        var tooltips = new RecordingTooltips();
        // Registered before the panel is built, so that the command's call lands in the recorder.
        world.World.Context.Add<ITooltipSystem>(tooltips);
        var panel = Panel(world);

        panel.TooltipCommand.Fire(null);

        Assert.Equal([WeaponUpgradePanelViewModel.UPGRADE_NO_CARDS_TOOLTIP_TEXT], tooltips.Shown);
        // Follows the id from the panel into the built-in content: the tooltip record names a
        // title and a description, and each must lead to a non-blank text. GetProperty throws on a
        // missing key, so a gap at any step fails the test.
        var model = JsonDocument.Parse(GameResources.ReadText(Manifest.ModelResource)!).RootElement;
        var record = model.GetProperty("tooltips").GetProperty(WeaponUpgradePanelViewModel.UPGRADE_NO_CARDS_TOOLTIP_TEXT);
        foreach (var lang in new[] { "en", "pl" })
        {
            var texts = JsonDocument.Parse(GameResources.ReadText(Manifest.LockitResourcePrefix + lang)!).RootElement;
            Assert.False(string.IsNullOrWhiteSpace(texts.GetProperty(record.GetProperty("titleId").GetString()!).GetString()));
            Assert.False(string.IsNullOrWhiteSpace(texts.GetProperty(record.GetProperty("descriptionId").GetString()!).GetString()));
        }
    }

    /// <summary>
    /// An empty price hides the cost but leaves the buttons usable, while 1 card of the 2 needed
    /// keeps the price visible and disables them.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true, true)]
    [InlineData(1, 1, true, false)]
    [InlineData(1, 2, false, true)]
    public void The_panel_view_hides_a_price_without_items_and_the_starline_way_and_follows_whether_it_can_upgrade(int level, int cards, bool priced, bool interactable)
    {
        using var world = World(content =>
        {
            if (!priced)
            {
                content.weapons!["rifle"].levels![0].cost = new PriceContentModel { priceItems = [] };
            }
        }, screen: true);
        world.Texts.SetLockit(WeaponUpgradePanelViewModel.UPGRADE_BUTTON_TEXT, "Level {X}");
        world.LogIn(level: level, cards: cards);
        var main = world.Screen!.OpenMain();
        world.World.Context.Add(new StarlineModel());
        var view = WeaponUpgradeTemplates.Build(main.SceneObject, System.Numerics.Vector2.Zero);
        view.Setup(Panel(world));
        world.Screen.Host.RunFrames(2);

        Assert.Equal(priced, view.upgradeCost!.SceneObject.ActiveSelf);
        // The starline added above has no milestones, so nothing rewards the rifle and the button
        // stays hidden.
        Assert.False(view.goToUnlockCardButton!.SceneObject.ActiveSelf);
        Assert.Equal("Level 2", view.upgradeText!.Value);
        // Both buttons follow the same flag: with 2 cards the max button is interactable as well,
        // although only one level is in reach.
        Assert.Equal((interactable, interactable), (view.upgradeButton!.interactable, view.upgradeMaxButton!.interactable));
    }

    private static RerollWorld World(Action<ContentModel>? edit = null, bool screen = false) =>
        new(edit: content =>
        {
            // The two steps go in before the old last level, which becomes the fifth and keeps
            // having no next. Indexes 0 and 1 keep their costs.
            content.weapons!["rifle"].levels!.InsertRange(2, [Level(4, "SC:30"), Level(5, "SC:40")]);
            // Runs after the insertion, so a test's own edit sees all five levels.
            edit?.Invoke(content);
        }, screen: screen);

    /// <summary>
    /// A null location stands for nothing selected. The model is turned on here, so its values are
    /// ready when it is returned.
    /// </summary>
    private static WeaponUpgradePanelViewModel Panel(RerollWorld world, string? location = "forest")
    {
        var selectedLocation = new ModifiableValue<LocationModel?>(location is null ? null : new LocationModel(new LocationContentModel { id = location }, 0, 0, false));
        var panel = new WeaponUpgradePanelViewModel(world.Window, new ModifiableValue<IWeaponModel?>(world.Rifle), selectedLocation);
        panel.On();
        return panel;
    }

    /// <summary>
    /// The reward is 3 cards of the given weapon, which is what makes a milestone count as
    /// rewarding it. All share the same star count, so only their ids and rewards tell them apart.
    /// </summary>
    private static StarlineMilestoneContentModel Milestone(string id, string weapon) => new()
    {
        id = id,
        starsRequired = 10,
        reward = new StarlineMilestoneRewardContentModel { consumable = new ItemPackContentModel { weaponCards = new Dictionary<string, int> { [weapon] = 3 } } },
    };

    /// <summary>
    /// Keeps the requested ids in call order and draws nothing, so a test can compare the whole
    /// list and also catch a tooltip shown twice.
    /// </summary>
    private sealed class RecordingTooltips : ITooltipSystem
    {
        public List<string?> Shown { get; } = [];

        public TooltipSettingsContentModel? Settings => null;

        public void ShowTooltip(string? tooltipId) => Shown.Add(tooltipId);

        public void HideTooltip()
        {
        }

        public string GetTitle(string? tooltipId) => string.Empty;

        public string GetDescription(string? tooltipId) => string.Empty;

        public string GetIconId(string? tooltipId) => string.Empty;
    }
}
