/*
 * Checks the fan of weapon cards, where the layout's selected number and a shared selected weapon
 * must stay in step. Pressing the next button turns the fan, writes the new weapon to the shared
 * value and plays a sound; a change of that value from elsewhere turns the fan without sound and
 * without writing back. Mount builds the fan in the main window with its first weapon selected,
 * and the tests then run frames so that the turn can take effect before they read it.
 */
using Game.Tests.Core;
using Game.Tests.Meta.Weapons.Reroll;
using Grast.Code.Metagame.Runtime.States.WeaponView;
using Grast.Model;
using PXM.Veskin;

namespace Game.Tests.Meta.Weapons.Cards;

/// <summary>The fan of weapon cards: choosing, the next-card button, and a selection made elsewhere.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponChooseCardTests
{
    [Fact]
    public void Next_on_the_last_card_wraps_to_the_first_and_chooses_it()
    {
        using var world = new RerollWorld(screen: true);
        world.LogIn();
        var (fan, selected) = Mount(world, ["rifle", "pistol", "shotgun"]);
        Assert.Same(world.Rifle, selected.Value);

        var chosen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            fan.nextCardButton!.Press();
            // One second lets the turn end before the next press, so three presses walk the
            // numbers 0, 1, 2 and back to 0.
            world.Screen!.Host.RunFor(1);
            chosen.Add(selected.Value?.Content.id);
        }

        Assert.Equal(["pistol", "shotgun", "rifle"], chosen);

        Assert.Same(world.Rifle, selected.Value);
        Assert.Equal(0, fan.fanLayout!.SelectedNumber);
        // One sound for each press that chose a card, the wrapping one included.
        Assert.Equal(3, world.Audio.Selected);
    }

    [Fact]
    public void A_fan_of_one_card_ignores_next()
    {
        using var world = new RerollWorld(screen: true);
        world.LogIn();
        var (fan, selected) = Mount(world, ["pistol"]);

        // With a single card, next would wrap onto the card already selected, so the press neither
        // turns the fan nor plays the sound.
        fan.nextCardButton!.Press();
        world.Screen!.Host.RunFor(1);

        Assert.Equal(0, fan.fanLayout!.SelectedNumber);
        Assert.Same(world.World["pistol"], selected.Value);
        Assert.Equal(0, world.Audio.Selected);
    }

    [Fact]
    public void A_weapon_selected_elsewhere_turns_the_fan_silently_without_choosing_again()
    {
        using var world = new RerollWorld(screen: true);
        world.LogIn();
        var (fan, selected) = Mount(world, ["rifle", "pistol", "shotgun"]);
        // Subscribed after mounting, so the starting selection is not counted. The one change
        // expected is the test's own Setup; a second would mean that the fan wrote its choice
        // back.
        var changes = 0;
        selected.update += _ => changes++;

        selected.Setup(world.World["shotgun"]);
        world.Screen!.Host.RunFrames(2);

        // The shotgun is third in the list, hence number 2, and the fan is at rest there after two
        // frames.
        Assert.Equal(2, fan.fanLayout!.SelectedNumber);
        Assert.False(fan.fanLayout.IsAnimating);
        Assert.Equal(1, changes);
        Assert.Equal(0, world.Audio.Selected);
    }

    [Fact]
    public void An_empty_fan_and_an_unknown_weapon_leave_the_fan_as_it_was()
    {
        using var world = new RerollWorld(screen: true);
        world.LogIn();
        var (empty, _) = Mount(world, []);
        // The rifle cannot be found in an empty fan, so the number stays 0 and no index is read
        // out of range.
        empty.SetWeapon(world.Rifle);
        var (fan, selected) = Mount(world, ["rifle", "pistol"]);

        // The shotgun exists in the world but not in this fan, so the shared value changes while
        // the fan keeps its card.
        selected.Setup(world.World["shotgun"]);

        Assert.Equal(0, empty.fanLayout!.SelectedNumber);
        Assert.Equal(0, fan.fanLayout!.SelectedNumber);
    }

    /// <summary>
    /// Expects a world made with a screen and already logged in. The order of weaponIds is the
    /// order of the cards, and the first one is selected; an empty list gives a null selection.
    /// </summary>
    private static (WeaponChooseCardView Fan, ModifiableValue<IWeaponModel?> Selected) Mount(RerollWorld world, string[] weaponIds)
    {
        var screen = world.Screen!;
        // One test mounts two fans, so a main window already on top is reused and not opened a
        // second time.
        var main = screen.Top(Grast.Systems.WindowLayer.Default) as Grast.Views.Examples.ShowcaseWindowView ?? screen.OpenMain();
        var fan = WeaponCardTemplates.BuildFan(main.SceneObject, System.Numerics.Vector2.Zero);
        var weapons = weaponIds.Select(id => world.World[id]).ToList();
        var selected = new ModifiableValue<IWeaponModel?>(weapons.FirstOrDefault());
        fan.Setup(new WeaponChooseCardViewModel(world.Window, weapons, selected));
        screen.Host.RunFrames(2);
        return (fan, selected);
    }
}
