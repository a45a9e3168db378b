/*
 * Checks what weapon cards show, first on view-models alone and then on two built cards in a host
 * window while an upgrade runs. RerollWorld supplies the player, the weapons and a connection
 * whose reply can be held back. A login sets level, cards and currency and comes before the card
 * is made, because the card's state is derived from those numbers. The carousel test covers the
 * order of the cards built from a weapon list.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Weapons.Reroll;
using Grast.Code.Metagame.Runtime.States.WeaponView;
using Grast.Content.Model.Locations;
using Grast.Model;

namespace Game.Tests.Meta.Weapons.Cards;

/// <summary>Weapon cards: their states and progress, and the upgrade animation on the upgraded weapon's card only.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponCardTests
{
    /// <summary>
    /// Level 0 is a blocked weapon and level 3 the last one, so neither offers an upgrade. At level
    /// 1 one card is too few and two are enough; the row with 0 soft currency shows that the switch
    /// looks at cards and not at money.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, "Blocked", "off")]
    [InlineData(1, 1, 100, "Normal", "off")]
    [InlineData(1, 2, 100, "Normal", "on")]
    [InlineData(1, 2, 0, "Normal", "on")]
    [InlineData(3, 0, 100, "MaxLevel", "off")]
    public void A_card_shows_the_weapons_upgrade_situation(int level, int cards, int soft, string cardState, string upgradeState)
    {
        using var world = new RerollWorld();
        world.LogIn(soft: soft, level: level, cards: cards);
        var card = new WeaponCardViewModel(world.Window, world.Rifle);
        card.On();

        Assert.Equal((cardState, upgradeState, level.ToString(System.Globalization.CultureInfo.InvariantCulture)), (card.CardStateSwitch.Value, card.UpgradeStateSwitch.Value, card.Level.Value));
        card.Off();
    }

    [Fact]
    public void A_card_names_the_weapon_and_its_location_and_an_unlisted_weapon_has_no_location()
    {
        using var world = new RerollWorld();
        world.Texts.SetLockit("rifle_name", "Rifle");
        world.Texts.SetLockit("forest_title", "Forest");
        // Only the rifle is given a location, which leaves the pistol to show that a missing entry
        // yields an empty text and not an exception.
        world.World.Locations.WeaponLocations["rifle"] = new LocationModel(new LocationContentModel { id = "forest", titleId = "forest_title" }, 0, 0, false);
        world.LogIn();

        var rifle = new WeaponCardViewModel(world.Window, world.Rifle);
        var pistol = new WeaponCardViewModel(world.Window, world.World["pistol"]);

        Assert.Equal(("Rifle", "Forest"), (rifle.Name, rifle.Location));
        Assert.Equal(string.Empty, pistol.Location);
    }

    [Fact]
    public void An_upgrade_pops_its_own_card_only_and_shows_the_new_level_and_cards_before_the_reply()
    {
        // Raises the price of the first upgrade to 10 cards, so that 12 cards overfill the bar and
        // leave a remainder to check afterwards.
        using var world = new RerollWorld(screen: true, edit: content => content.weapons!["rifle"].levels![0].nextLevel = 10);
        world.LogIn(level: 1, cards: 12);
        var screen = world.Screen!;
        var main = screen.OpenMain();
        var rifle = WeaponCardTemplates.BuildCard(main.SceneObject, new System.Numerics.Vector2(-150, 0));
        var pistol = WeaponCardTemplates.BuildCard(main.SceneObject, new System.Numerics.Vector2(150, 0));
        rifle.Setup(new WeaponCardViewModel(world.Window, world.Rifle));
        pistol.Setup(new WeaponCardViewModel(world.Window, world.World["pistol"]));
        screen.Host.RunFrames(2);
        // 12 of 10 would be a fill of 1.2; the text keeps the true count while the bar stops at 1.
        Assert.Equal(("12/10", 1f), (rifle.progressBarWithText!.text!.Value, rifle.progressBarWithText.image!.FillAmount));
        // The reply is held, so whatever changes on the cards below comes from the local upgrade
        // and not from the server's answer.
        world.World.Connection.Hold();

        // The task is discarded because the test looks at the cards while the reply is still held.
        _ = world.World.Weapons.Upgrade("rifle", false);
        screen.Host.RunFrames(3);

        Assert.True(rifle.animator!.GetCurrentAnimatorStateInfo(0).IsName(WeaponCardView.UpgradeTrigger));
        Assert.True(pistol.animator!.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // The upgrade spends 10 of the 12 cards, leaving 2, and the next level asks for 3.
        Assert.Equal(("2", "2/3"), (rifle.levelText!.Value, rifle.progressBarWithText.text.Value));
        screen.Host.RunFor(1);
        Assert.True(rifle.animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void The_carousel_makes_one_card_per_weapon_over_the_shared_selection()
    {
        using var world = new RerollWorld();
        world.LogIn();
        // The pistol is selected although it is second, which shows that the selection does not
        // reorder the cards.
        var selected = new PXM.Veskin.ModifiableValue<IWeaponModel?>(world.World["pistol"]);
        var carousel = new WeaponCarouselViewModel(world.Window, [world.Rifle, world.World["pistol"]], selected);
        carousel.On();

        Assert.Equal(["rifle", "pistol"], carousel.ViewModels.Value.Select(c => c.Weapon.Content.id));
        carousel.Off();
    }
}
