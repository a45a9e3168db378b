/*
 * Mounts a real trait row under the main window of a test host and checks what its scene objects
 * show and what its buttons do. Mount builds the template, sets the model on it and runs one
 * frame, after which a test may read the row. Time passes only when a test runs the host, so the
 * checks on the delayed value can stop at exact moments before and after it appears.
 */
using Engine.Scenes;
using Game.Tests.Core;
using Game.Tests.Meta.Weapons.Reroll;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin;

namespace Game.Tests.Meta.Weapons.Traits;

/// <summary>A trait row on a test host: what its template shows in each state, and the delayed value.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponTraitViewTests
{
    [Theory]
    [InlineData(1, false, true, false, true)]
    [InlineData(2, false, false, true, false)]
    [InlineData(2, true, false, false, true)]
    // A row locked by level keeps its reroll button under the padlock plate, which takes the clicks.
    public void The_row_shows_the_padlock_the_draw_or_the_reroll_button_by_its_states(int level, bool hasValue, bool padlock, bool draw, bool reroll)
    {
        using var world = new RerollWorld(screen: true);
        world.LogIn(level: level, traits: hasValue ? [("trait_damage", 30)] : []);
        var (view, _) = Mount(world, "trait_damage");

        // The padlock is looked up by child name, the buttons through the view's fields.
        // ActiveSelf reads each object's own switch, whatever its parents do.
        Assert.Equal((padlock, draw, reroll), (Shown(view, "Lock"), view.drawButton!.SceneObject.ActiveSelf, view.rerollButton!.SceneObject.ActiveSelf));
        Assert.Equal(hasValue ? "30.0%" : WeaponTraitViewModel.NoValueText, view.value!.Value);
        Assert.Equal("/50%", view.maxValue!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_draw_button_unlocks_into_the_reveal_and_the_reroll_button_opens_the_reroll(bool hasValue)
    {
        using var world = new RerollWorld(screen: true);
        world.LogIn(traits: hasValue ? [("trait_damage", 30)] : []);
        var (view, _) = Mount(world, "trait_damage");
        // The reply is set before the press so that the unlock can finish. Its value must be above
        // zero, or no reveal would open; the reroll path sends nothing and leaves it unused.
        world.World.Connection.Reply(new RerollWeaponTraitReply { Value = 30 });

        (hasValue ? view.rerollButton! : view.drawButton!).Press();
        world.Screen!.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is WeaponTraitRerollView);

        Assert.Equal(hasValue ? 0 : 1, world.World.Connection.Sent.OfType<RerollWeaponTraitRequest>().Count());
        Assert.Equal(!hasValue, ((WeaponTraitRerollView)world.Screen.Top(WindowLayer.Default)!).Model!.IsUnlock);
        Assert.Equal(hasValue ? 0 : 1, world.Audio.Upgrades);
    }

    /// <summary>
    /// With the first change at 0 s and the second at 0.4 s, the old text still stands at 0.9 s and
    /// "45.0%" is there at 1.1 s. A delay restarted by the second change would still show "30.0%"
    /// then.
    /// </summary>
    [Fact]
    public void Two_changes_close_together_show_the_later_value_a_delay_after_the_first()
    {
        using var world = new RerollWorld(screen: true);
        world.LogIn(traits: ("trait_damage", 30));
        var (view, _) = Mount(world, "trait_damage");
        var host = world.Screen!.Host;
        Assert.Equal("30.0%", view.value!.Value);

        world.Rifle.UnlockTrait("trait_damage", 40);
        host.RunFor(0.4);
        world.Rifle.UnlockTrait("trait_damage", 45);
        host.RunFor(0.5);
        Assert.Equal("30.0%", view.value.Value);
        host.RunFor(0.2);
        Assert.Equal("45.0%", view.value.Value);
        // Runs on to 1.6 s, past the point where a second delay counted from 0.4 s would end, to
        // show that nothing changes the text again.
        host.RunFor(0.5);

        Assert.Equal("45.0%", view.value.Value);
    }

    [Fact]
    public void A_row_destroyed_during_the_delay_writes_nothing()
    {
        using var world = new RerollWorld(screen: true);
        world.LogIn(traits: ("trait_damage", 30));
        var (view, _) = Mount(world, "trait_damage");
        var host = world.Screen!.Host;
        // Taken before the view is destroyed, because the text is read afterwards.
        var text = view.value!;

        world.Rifle.UnlockTrait("trait_damage", 40);
        host.RunFor(0.5);
        // Destroys the view component halfway through the delay. The text object outlives it, so a
        // late write would show up as "40.0%".
        EngineObject.Destroy(view);
        host.RunFor(1);

        Assert.False(view.IsAlive);
        Assert.True(text.IsAlive);
        Assert.Equal("30.0%", text.Value);
        // Sprites that cannot be loaded are tolerated; any other logged error, such as one from
        // the interrupted delay, fails the test.
        Assert.DoesNotContain(host.Log.At(Engine.Logging.LogLevel.Error), e => !e.Message.StartsWith("Unable to load sprite", StringComparison.Ordinal));
    }

    /// <summary>
    /// The main window has to be open first, since its scene object becomes the row's parent. The
    /// selection starts empty, so the row is mounted unselected.
    /// </summary>
    private static (WeaponTraitView View, WeaponTraitViewModel Model) Mount(RerollWorld world, string traitId)
    {
        var screen = world.Screen!;
        var main = screen.OpenMain();
        var view = WeaponTraitTemplates.Build(main.SceneObject, System.Numerics.Vector2.Zero);
        var model = new WeaponTraitViewModel(world.Window, world.Rifle, traitId, new ModifiableValue<string?>(null));
        view.Setup(model);
        screen.Host.RunFrames(1);
        return (view, model);
    }

    /// <summary>
    /// Searches direct children only. A missing name throws instead of returning false, so a
    /// renamed child cannot pass for a hidden one.
    /// </summary>
    private static bool Shown(WeaponTraitView view, string child)
    {
        for (var i = 0; i < view.SceneObject.Transform.ChildCount; i++)
        {
            var found = view.SceneObject.Transform.GetChild(i).SceneObject;
            if (found.Name == child)
            {
                return found.ActiveSelf;
            }
        }

        throw new InvalidOperationException("No child " + child);
    }
}
