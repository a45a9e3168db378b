/*
 * Runs the reroll window's view on a test host with simulated time, so that spins, sounds, arrow
 * and kept value can be checked at chosen moments. Each test logs in, registers the templates,
 * opens the main window and then lays the reroll view over it. Rolls are started by firing the
 * model's commands; the view reacts only as the host runs frames. The world's audio double tells
 * the two ends of a roll apart: Rolls counts starts, and Rolled collects finished ones.
 */
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast.Systems;
using Grast.Views;

namespace Game.Tests.Meta.Weapons.Reroll;

/// <summary>The reroll window on a test host: a single and a bulk roll's reel, arrow and kept value, and a window closed mid-spin.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponTraitRerollViewTests
{
    /// <summary>
    /// Both rows start from 30. A roll of 40 points the arrow up and replaces the kept value; a
    /// roll of 25 points it down and the left side stays at 30.0%.
    /// </summary>
    [Theory]
    [InlineData(40, "isHigher", "40.0%")]
    [InlineData(25, "isLower", "30.0%")]
    public void A_single_roll_spins_then_shows_the_arrow_and_moves_the_kept_value_only_on_a_rise(double rolled, string arrow, string kept)
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        using var screen = new ConnectionWindows(world.World.Context);
        RerollTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        var model = world.Open("trait_damage");
        var view = screen.Open(screen.Windows.OverlayWindow<WeaponTraitRerollView, Grast.ViewModels.WeaponTraitRerollViewModel>(model), WindowLayer.Default);
        Assert.Equal("30.0%", view.leftValue!.Value);
        // Holding the reply makes the waiting stage visible: the button must be locked before any
        // answer exists, so that a player cannot start a second roll.
        var reply = world.World.Connection.Hold();

        model.Reroll.Fire(null);
        screen.Host.RunFrames(2);
        Assert.False(view.rerollButton!.interactable);
        reply.SetResult(new RerollWeaponTraitReply { Value = rolled });
        screen.Host.RunFrames(2);

        Assert.Equal(WeaponTraitRerollView.AnimationStateActive, view.animationState!.CurrentState);
        Assert.Equal(1, world.Audio.Rolls);
        // The reply has arrived and the reel is turning, but the kept value still reads 30.0%.
        // Showing the new one now would give away the result before the spin ends.
        Assert.Equal("30.0%", view.leftValue.Value);
        // Long enough for one full spin; after it the view must be idle, with one finished sound
        // and the button usable again.
        screen.Host.RunFor(1.2);

        Assert.Equal(WeaponTraitRerollView.AnimationStateIdle, view.animationState.CurrentState);
        Assert.Equal(arrow, view.arrowSwitch!.CurrentState);
        Assert.Equal(kept, view.leftValue.Value);
        Assert.Single(world.Audio.Rolled);
        Assert.True(view.rerollButton.interactable);
    }

    [Fact]
    public void A_bulk_roll_spins_ten_times_and_the_kept_value_only_climbs_to_the_answer()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        using var screen = new ConnectionWindows(world.World.Context);
        RerollTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        var model = world.Open("trait_damage");
        var view = screen.Open(screen.Windows.OverlayWindow<WeaponTraitRerollView, Grast.ViewModels.WeaponTraitRerollViewModel>(model), WindowLayer.Default);
        var spins = 0;
        // Attached after the window has opened, so a target set during opening is not counted as a
        // spin.
        view.scrollSnap!.TargetSet += _ => spins++;
        world.World.Connection.Reply(new RerollWeaponTraitReply { Value = 45 });
        screen.Host.RunFrames(2);

        model.BulkReroll.Fire(null);
        var kept = new List<string> { view.leftValue!.Value };
        // Runs 1500 frames of 1/60 second, 25 simulated seconds, which leaves room for all ten
        // spins. Sampling after each frame catches short-lived values, and only changes are
        // recorded.
        for (var frame = 0; frame < 60 * 25; frame++)
        {
            screen.Host.RunFor(1.0 / 60.0);
            if (kept[^1] != view.leftValue.Value)
            {
                kept.Add(view.leftValue.Value);
            }
        }

        Assert.Equal(WeaponTraitRerollView.AnimationStateIdle, view.animationState!.CurrentState);
        // Written with a message so that a failure prints the number of spins and the path of kept
        // values.
        Assert.True(spins == 10, $"{spins} spins; kept values {string.Join(" ", kept)}");
        Assert.Equal("45.0%", kept[^1]);
        var numbers = kept.Select(k => float.Parse(k.TrimEnd('%'), System.Globalization.CultureInfo.CurrentCulture)).ToList();
        // Sorting the recorded numbers must change nothing: the kept value may stand still or rise
        // between spins, but never drop to a lower fake.
        Assert.Equal(numbers.Order(), numbers);
        Assert.Empty(world.World.Errors);
    }

    /// <summary>
    /// The trait already holds 30 when the window opens, so the model knows the result and the view
    /// has to hide it. It reads 0% at the start and after 0.5 seconds, and shows 30.0% by 2
    /// seconds. No request is sent, because opening in unlock mode only plays the reveal.
    /// </summary>
    [Fact]
    public void An_unlock_shows_nothing_kept_until_its_reveal_ends()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        using var screen = new ConnectionWindows(world.World.Context);
        RerollTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        var model = world.Open("trait_damage", isUnlock: true);
        var view = screen.Open(screen.Windows.OverlayWindow<WeaponTraitRerollView, Grast.ViewModels.WeaponTraitRerollViewModel>(model), WindowLayer.Default);

        Assert.Equal("0%", view.CurrentValue);
        screen.Host.RunFor(0.5);
        Assert.Equal("0%", view.CurrentValue);
        screen.Host.RunFor(1.5);

        Assert.Equal("30.0%", view.CurrentValue);
        Assert.Equal(WeaponTraitRerollView.AnimationStateIdle, view.animationState!.CurrentState);
        Assert.Empty(world.World.Connection.Sent);
    }

    /// <summary>
    /// Ten frames are enough to start the first spin but not to finish it. The 15 seconds after
    /// closing give leftover steps of the sequence time to run, so one that still touched the dead
    /// view or played the end sound would be noticed.
    /// </summary>
    [Fact]
    public void A_window_closed_mid_spin_ends_its_sequence_without_sound_or_error()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        using var screen = new ConnectionWindows(world.World.Context);
        RerollTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        var model = world.Open("trait_damage");
        var view = screen.Open(screen.Windows.OverlayWindow<WeaponTraitRerollView, Grast.ViewModels.WeaponTraitRerollViewModel>(model), WindowLayer.Default);
        world.World.Connection.Reply(new RerollWeaponTraitReply { Value = 45 });

        model.BulkReroll.Fire(null);
        screen.Host.RunFrames(10);
        model.Back.Fire(null);
        screen.Host.RunFor(15);

        Assert.False(view.IsAlive);
        Assert.Equal(1, world.Audio.Rolls);
        Assert.Empty(world.Audio.Rolled);
        Assert.Empty(world.World.Errors);
        // The rolled 45 is on the weapon although its animation was cut off: the value is stored
        // with the reply, and closing the window cannot lose it.
        Assert.Equal(45f, world.Rifle.GetTraitValue("trait_damage"));
    }
}
