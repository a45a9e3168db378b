/*
 * Opens the weapon window from its template on a simulated screen and checks the resulting scene
 * objects: cards, trait rows, texts, the back button and the turning gun. Open registers the
 * templates, shows the main screen, adds the window over the view-model tests' WindowWorld and
 * runs a few frames. Tests then change the shared selection or script pointer input, run frames
 * through the host, and read the view. Nothing on screen may be read straight after a change,
 * because the scene catches up only while frames run.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Core;
using Grast.App.Art;
using Grast.Code.Metagame.Runtime.States.WeaponView;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Weapons.Window;

/// <summary>
/// The weapon window's template opened on a screen: the fan's cards, the trait rows and their count follow the
/// selection, a location change rebuilds the fan and the rows, and back leaves.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponWindowViewTests
{
    [Fact]
    public void The_window_shows_the_fan_stats_traits_and_count_and_follows_a_location_change()
    {
        using var world = new WindowWorld(screen: true);
        world.Reroll.LogIn(level: 2, traits: ("trait_damage", 30));
        var view = Open(world);
        var window = view.Model!;

        // The forest's rifle and pistol, one card apiece.
        Assert.Equal(2, Cards(view).Count);
        // The list recycles its rows: it holds those that fit, never more than the four traits.
        Assert.InRange(Rows(view).Count, 2, 4);
        Assert.Equal("1 of 4", view.traitsAmount!.Value);
        Assert.True(view.stats!.View!.SceneObject.ActiveSelf);

        world.Shared.selectedLocation.Setup(world.Locations.GetLocationModel("swamp"));
        // The view-model re-decides the weapon at once, but the cards and rows need frames to be
        // rebuilt before they are counted.
        world.Reroll.Screen!.Host.RunFrames(3);

        Assert.Equal("shotgun", window.SelectedWeapon.Value?.Id);
        Assert.Single(Cards(view));
        Assert.Empty(Rows(view));
        Assert.Equal("0 of 0", view.traitsAmount.Value);
    }

    [Fact]
    public void Only_the_front_card_of_the_fan_shows_its_texts_and_turning_the_fan_passes_them_on()
    {
        using var world = new WindowWorld(screen: true);
        world.Reroll.LogIn(level: 2);
        var view = Open(world);
        var host = world.Reroll.Screen!.Host;
        var fan = view.weaponChooseCardView!.fanLayout!;

        // The forest fan has two cards, so two passes check the fan as it opened and again after
        // one turn.
        for (var turn = 0; turn < 2; turn++)
        {
            // The front card is the one whose position equals the selected number. Single also
            // fails the test if no element or more than one claims that place.
            var front = fan.CreatedElements.Single(e => e.Position == fan.SelectedNumber).RectTransform!.SceneObject.GetComponent<WeaponCardView>()!;
            foreach (var card in Cards(view))
            {
                var shown = ReferenceEquals(card, front);
                // ActiveInHierarchy is false when a parent is switched off, so the texts may be
                // hidden one by one or through a common parent.
                Assert.Equal([shown, shown, shown], new[] { card.nameText!, card.locationText!, card.levelText! }.Select(static t => t.SceneObject.ActiveInHierarchy));
            }

            // The immediate move has no animation to wait for, so two frames are enough for the
            // texts to change over.
            fan.MoveToNextImmediately(silent: true);
            host.RunFrames(2);
        }
    }

    [Fact]
    public void Back_takes_the_window_off_and_the_template_sets_its_back_button()
    {
        using var world = new WindowWorld(screen: true);
        var view = Open(world);
        Assert.NotNull(view.backButton);

        var back = view.Model!.Back.Fire(null);
        // Leaving takes frames, and only this test runs them, so the task is polled while frames
        // advance. Blocking on it would stop the frames it waits for. The limit of 120 keeps a
        // stuck close from hanging the run.
        world.Reroll.Screen!.Host.RunUntil(() => back.IsCompleted, maxFrames: 120);

        Assert.IsNotType<WeaponWindowView>(world.Reroll.Screen.Top(Grast.Systems.WindowLayer.Default));
    }

    [Fact]
    public void The_stage_shows_the_selected_gun_and_turning_it_holds_the_sway_until_the_gun_stops()
    {
        using var world = new WindowWorld(screen: true);
        var view = Open(world);
        var host = world.Reroll.Screen!.Host;
        // The model arrives some frames after the window opens, and everything below needs the
        // loaded instance.
        host.RunUntil(() => view.weapon3dModel!.CurrentInstance is not null);
        var gun = view.weapon3dModel!.CurrentInstance!;
        var animator = view.weaponAnimation!;
        var turn = view.rotationElement!.rotationObject!;

        // The gun is loaded after the stage was set up, yet it is on the stage's layer, which only the stage's camera sees.
        Assert.NotEmpty(gun.GetComponentsInChildren<MeshRenderer>(includeInactive: false));
        // Assert.All passes on an empty list, so the NotEmpty check before it is what gives this
        // one its force.
        Assert.All(gun.GetComponentsInChildren<MeshRenderer>(includeInactive: false), static r => Assert.Equal(ModelStageView.StageLayer, r.SceneObject.Layer));
        Assert.True(animator.Enabled);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(WeaponWindowView.IdleAnimation));
        Assert.Equal(WeaponWindowView.FocusOff, view.focusWeaponState!.CurrentState);

        // Press on the model and drag to the right, still holding.
        var area = ((RectTransform)view.rotationElement.Transform).GetWorldRect();
        // The pointer reaches the model and the button goes down in one input step, so the press
        // starts on the model; the moves that follow leave the button held.
        host.Backend.Script(i =>
        {
            i.MousePosition = area.Center;
            i.MouseButtons[0] = true;
        });
        for (var step = 1; step <= 4; step++)
        {
            // A local inside the loop gives every queued step its own position, from 25 to 100 to
            // the right. Capturing the loop variable instead would let steps that run later all
            // see its final value, 5.
            var at = area.Center + new Vector2(step * 25, 0);
            host.Backend.Script(i => i.MousePosition = at);
        }

        // Five input steps are queued, one press and four moves, and six frames are run to play
        // them.
        host.RunFrames(6);
        Assert.Equal(WeaponWindowView.FocusOn, view.focusWeaponState.CurrentState);
        // The animator is off while the player turns the gun, so the sway does not play during the
        // drag.
        Assert.False(animator.Enabled);
        Assert.NotEqual(Quaternion.Identity, turn.Rotation);

        // Let go: the gun coasts to a stop, then sways again.
        host.Backend.Script(static i => i.MouseButtons[0] = false);
        // How long the gun coasts is not fixed, so the test waits for the focus state to go off,
        // within 600 frames.
        host.RunUntil(() => view.focusWeaponState.CurrentState == WeaponWindowView.FocusOff, maxFrames: 600);
        Assert.True(animator.Enabled);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(WeaponWindowView.IdleAnimation));

        // Another weapon puts the model back to rest; the swamp's shotgun names no model, so none shows.
        world.Shared.selectedLocation.Setup(world.Locations.GetLocationModel("swamp"));
        host.RunFrames(3);
        // The drag left the stage turned and coasting does not undo that; the weapon change does,
        // so the next gun starts unturned.
        Assert.Equal(Quaternion.Identity, turn.Rotation);
        Assert.Null(view.weapon3dModel.CurrentInstance);
        // The old instance is destroyed, not just hidden; the reference taken earlier is what lets
        // the test see this.
        Assert.False(gun.IsAlive);
    }

    private static WeaponWindowView Open(WindowWorld world)
    {
        var screen = world.Reroll.Screen!;
        WeaponWindowTemplates.Register(screen.Host.Runtime.Assets);
        // The key must equal the model name WindowWorld gives the rifle, or the stage finds no
        // model to show. The lambda builds the display only when it is asked for.
        screen.Host.Runtime.Assets.RegisterTemplate("rifle-display", static () => WeaponDisplayRecipe.Build("rifle-display", "rifle", new WorldArtSettings().Weapons["rifle"]));
        // The main screen goes up before the weapon window, so the window is not the only one when
        // back closes it.
        screen.OpenMain();
        var view = screen.Open(
            screen.Windows.AddWindow<WeaponWindowView, WeaponWindowViewModel>(new WeaponWindowViewModel(world.Reroll.Window)),
            Grast.Systems.WindowLayer.Default);
        screen.Host.RunFrames(3);
        return view;
    }

    /// <summary>
    /// Inactive cards are left out, so a card that is switched off but still in the scene does not
    /// count as shown.
    /// </summary>
    private static List<WeaponCardView> Cards(WeaponWindowView view) =>
        view.weaponChooseCardView!.SceneObject.GetComponentsInChildren<WeaponCardView>(includeInactive: false).ToList();

    private static List<WeaponTraitView> Rows(WeaponWindowView view) =>
        view.layout!.GetComponentsInChildren<WeaponTraitView>(includeInactive: false).ToList();
}
