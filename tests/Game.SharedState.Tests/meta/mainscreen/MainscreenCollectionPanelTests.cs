/*
 * Covers the main screen's weapon panel, weapon card, lure panel and hunt text over weapon and
 * lure services that the tests change directly. The constructor prepares two locations, the texts
 * and one window context that the view models share. Most tests build a view model, turn it on,
 * change a service or model behind its back and check which values followed. The last one adds a
 * real window system to the context and clicks the panels to see what opens.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Weapons;
using Game.Tests.Meta.Weapons.Window;
using Game.Tests.Net.Connection;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Model;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Mainscreen;

/// <summary>
/// The weapon and lure panels and the weapon card over the real weapon and lure services (on the fakes of
/// <see cref="CollectionWorld"/>): forest holds rifle and pistol and the lures walker and runner.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MainscreenCollectionPanelTests : IDisposable
{
    private readonly CollectionWorld world;
    private readonly WindowContext context;

    public MainscreenCollectionPanelTests()
    {
        var content = CollectionWorld.TwoLocations();
        // Pistol belongs to the forest but is offered for the arena alone, which gives the panel's
        // hunting filter something to leave out.
        content.weapons!["pistol"].gameModes = [GameMode.Arena];
        world = new CollectionWorld(content: content);
        // The fake locations ask the weapon service for their weapons. The link is set after
        // construction because it needs the finished world.
        world.Locations.LocationWeapons = id => world.Weapons.GetWeaponsForLocation(id);
        var texts = new KeyLockitSystem();
        // The placeholder appears twice, so replacing just its first occurrence would fail the
        // hunt text test.
        texts.SetLockit("hunt_target", "Hunt {:target} now, {:target}!");
        texts.SetLockit("walker_title", "Walker");
        texts.SetLockit("runner_title", "Runner");
        world.Context.Add<ILockitSystem>(texts);
        world.Content.prey!["walker"].titleId = "walker_title";
        world.Content.prey!["runner"].titleId = "runner_title";
        context = new WindowContext(world.Context);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_weapon_bubble_starts_at_0_and_gets_0_again_when_the_last_upgradable_weapon_is_upgraded_elsewhere()
    {
        var panel = new MainscreenWeaponPanelViewModel(context);
        var card = new MainscreenWeaponViewModel(context, world["rifle"]);
        // Recording starts before On, so the initial 0 is caught as a push too.
        var panelPushes = Pushes(panel.NotificationViewModel);
        var cardPushes = Pushes(card.NotificationViewModel);
        panel.On();
        card.On();

        world.Weapons.AddWeapon("rifle", 3);
        // The upgrade is made on the model, not through the panel or the card. It uses up the only
        // upgradable weapon, so both bubbles must be pushed back to 0, and the panel's bubble must
        // end hidden.
        world["rifle"].Upgrade();

        Assert.Equal(["0", "1", "0"], panelPushes);
        Assert.Equal(["0", "1", "0"], cardPushes);
        Assert.False(panel.NotificationViewModel.AnimationUpdate.Value.Shown);
    }

    [Fact]
    public void The_lure_panel_turns_on_when_a_lure_other_than_the_equipped_one_becomes_upgradable()
    {
        Completed.Check(world.Lures.Equip("walker", silent: true));
        // The panel is built for walker, the equipped lure, but its switch and count cover other
        // lures as well: runner becoming upgradable below turns it on.
        var panel = new MainscreenLureViewModel(context, world.Lures.EquippedLure.Value!);
        panel.On();
        Assert.Equal(("Off", "0"), (panel.UpgradeStateSwitch.Value, panel.NotificationViewModel.Text.Value));

        world.Lures.AddLure("runner", 5);

        Assert.Equal(("On", "1"), (panel.UpgradeStateSwitch.Value, panel.NotificationViewModel.Text.Value));
    }

    [Fact]
    public void The_levels_are_fixed_when_built_while_the_progress_values_follow_the_models()
    {
        world.Weapons.AddWeapon("rifle", 1);
        world.Lures.AddLure("runner", 1);
        var card = new MainscreenWeaponViewModel(context, world["rifle"]);
        var panel = new MainscreenLureViewModel(context, world.Lures.Lures["runner"]);
        card.On();
        panel.On();
        // The level strings are kept here, before any upgrade, to be compared with what the same
        // view models show after one.
        var (weaponLevel, lureLevel) = (card.Level, panel.Level);
        Assert.Equal($"{world["rifle"].Level} / {world["rifle"].MaxLevel}", weaponLevel);

        world.Weapons.AddWeapon("rifle", 2);
        world.Lures.AddLure("runner", 1);
        Assert.Equal(world["rifle"].LevelProgress, card.LevelProgress.Value);
        Assert.Equal(world.Lures.Lures["runner"].Progress, panel.AmountFill.Value);
        Assert.Equal("On", card.UpgradeStateSwitch.Value);

        world["rifle"].Upgrade();
        world.Lures.Lures["runner"].Upgrade();

        Assert.Equal((weaponLevel, lureLevel), (card.Level, panel.Level));
        Assert.Equal(world["rifle"].LevelProgress, card.LevelProgress.Value);
        Assert.Equal(world.Lures.Lures["runner"].Progress, panel.AmountFill.Value);
        // A card built now shows the new level, which proves that the upgrade did change it and
        // that the old card kept its text from when it was built.
        Assert.NotEqual(weaponLevel, new MainscreenWeaponViewModel(context, world["rifle"]).Level);
    }

    [Fact]
    public void The_card_s_equipped_switch_follows_the_equipped_weapon()
    {
        world.Weapons.AddWeapon("rifle", 1);
        world.Weapons.AddWeapon("pistol", 1);
        var card = new MainscreenWeaponViewModel(context, world["rifle"]);
        card.On();

        Completed.Check(world.Weapons.Equip(GameMode.Hunting, "rifle"));
        // The value is copied here because the second equip overwrites the switch.
        var equipped = card.EquippedStateSwitch.Value;
        Completed.Check(world.Weapons.Equip(GameMode.Hunting, "pistol"));

        Assert.Equal(("On", "Off"), (equipped, card.EquippedStateSwitch.Value));
    }

    /// <summary>
    /// Of the forest's rifle and pistol only rifle is offered for hunting. The same panel is asked
    /// again after each change, so GetWeapons must read the equipped location at the time of the
    /// call; with no location it gives an empty list.
    /// </summary>
    [Fact]
    public void The_panel_s_weapons_are_those_of_the_equipped_location_offered_for_hunting_in_its_order()
    {
        var panel = new MainscreenWeaponPanelViewModel(context);

        Assert.Equal(["rifle"], panel.GetWeapons().Select(w => w.Id));
        world.Locations.EquippedLocationId = "swamp";
        Assert.Equal(["shotgun"], panel.GetWeapons().Select(w => w.Id));
        world.Locations.EquippedLocationId = null;
        Assert.Empty(panel.GetWeapons());
    }

    [Fact]
    public void The_hunt_text_names_the_equipped_lure_everywhere_the_text_asks_and_follows_each_equip()
    {
        Completed.Check(world.Lures.Equip("walker", silent: true));
        world.Context.Add<IBuffSystem>(new BuffSystem());
        var hunt = new MainscreenHuntViewModel(context, null);
        hunt.On();
        // The first text is kept before runner is equipped, since the same value is then
        // rewritten.
        var first = hunt.HuntText.Value;

        Completed.Check(world.Lures.Equip("runner", silent: true));

        Assert.Equal("Hunt Walker now, Walker!", first);
        Assert.Equal("Hunt Runner now, Runner!", hunt.HuntText.Value);
    }

    [Fact]
    public void A_second_tap_while_the_weapon_window_is_being_added_runs_nothing_and_the_lure_panel_opens_the_album_on_no_lure()
    {
        using var screen = new ConnectionWindows();
        ZombieAlbumTemplates.Register(screen.Host.Runtime.Assets);
        WeaponWindowTemplates.Register(screen.Host.Runtime.Assets);
        // These windows have a context of their own, so their window system is added to the
        // world's context, where the panels look for it.
        world.Context.Add<IWindowSystem>(screen.Windows);
        world.Context.Add(new NotchSystem());
        screen.OpenMain();
        world.Context.Add(new AlbumWeaponsStarlineSharedModel());
        world.Context.Add<ILocationSystem>(new WindowLocations(world.Content, world.Weapons, "forest"));
        var panel = new MainscreenWeaponPanelViewModel(context);

        var first = panel.Clicked.Fire(null);
        // No frame runs between the two clicks, so the first is still adding its window. The
        // second must complete at once without doing anything.
        var second = panel.Clicked.Fire(null);
        Assert.True(!first.IsCompleted, first.Exception?.ToString());
        Assert.True(second.IsCompleted);
        screen.Host.RunUntil(() => first.IsCompleted, maxFrames: 120);
        // A few more frames give a window wrongly added by the second click time to show up before
        // the windows are counted.
        screen.Host.RunFrames(5);
        Assert.Single(screen.Stack(WindowLayer.Default).OfType<WeaponWindowView>());

        var lure = new MainscreenLureViewModel(context, world.Lures.Lures["walker"]);
        var opening = lure.Clicked.Fire(null);
        screen.Host.RunUntil(() => opening.IsCompleted, maxFrames: 120);
        var album = Assert.IsType<ZombieAlbumView>(screen.Top(WindowLayer.Default));
        var shown = album.Model!;
        // The panel was built for walker, yet the album opens with no lure chosen, on the equipped
        // location and the album tab.
        Assert.Equal(string.Empty, shown.LureId);
        Assert.Equal("forest", shown.SelectedLocation.Value?.Identifier);
        Assert.Equal(NavigationTabType.ALBUM, shown.TabsViewModel.SelectedTab);
    }

    /// <summary>
    /// Collects the bubble's text each time its animation value is updated. It reads Text at that
    /// moment, so the bubble has to set the text before it pushes the animation. Call it before On
    /// to catch the first push.
    /// </summary>
    private static List<string> Pushes(NotificationBubbleViewModel bubble)
    {
        var pushes = new List<string>();
        bubble.AnimationUpdate.update += _ => pushes.Add(bubble.Text.Value);
        return pushes;
    }
}
