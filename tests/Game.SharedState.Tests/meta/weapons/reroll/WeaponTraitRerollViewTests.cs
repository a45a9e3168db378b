/*
 * Checks the trait reroll window from the press of a button to the end of its reel. A test logs in
 * with a trait value, opens the window on a host, prepares or holds the server's reply, fires a
 * command on the view-model and runs the host through the animation. The weapon model takes the
 * answer at once while the window reveals it only when the reel stops, so the moment at which a
 * value is read matters. Time passes only as the tests run the host, and Faults gathers logged
 * problems that are not about missing art.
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
    /// The trait starts at 30. A roll of 40 points the arrow up and becomes the kept value; a roll
    /// of 25 points it down and 30 stays.
    /// </summary>
    [Theory]
    [InlineData(40, "isHigher", "40.0%")]
    [InlineData(25, "isLower", "30.0%")]
    public void A_single_roll_spins_then_shows_the_arrow_and_moves_the_kept_value_only_on_a_rise(double rolled, string arrow, string kept)
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        // This world is made without a screen, so the test builds its own over the same context
        // and must register the reroll templates before the window opens.
        using var screen = new ConnectionWindows(world.World.Context);
        RerollTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        var model = world.Open("trait_damage");
        var view = screen.Open(screen.Windows.OverlayWindow<WeaponTraitRerollView, Grast.ViewModels.WeaponTraitRerollViewModel>(model), WindowLayer.Default);
        Assert.Equal("30.0%", view.leftValue!.Value);
        // Holding the reply opens a gap between the press and the answer, in which the button must
        // be disabled.
        var reply = world.World.Connection.Hold();

        model.Reroll.Fire(null);
        screen.Host.RunFrames(2);
        Assert.False(view.rerollButton!.interactable);
        reply.SetResult(new RerollWeaponTraitReply { Value = rolled });
        screen.Host.RunFrames(2);

        Assert.Equal(WeaponTraitRerollView.AnimationStateActive, view.animationState!.CurrentState);
        Assert.Equal(1, world.Audio.Rolls);
        // The answer is in but the reel still turns, so the old value must stay on show and not
        // give the result away.
        Assert.Equal("30.0%", view.leftValue.Value);
        // Long enough for a single spin to stop and the window to return to idle.
        screen.Host.RunFor(1.2);

        Assert.Equal(WeaponTraitRerollView.AnimationStateIdle, view.animationState.CurrentState);
        Assert.Equal(arrow, view.arrowSwitch!.CurrentState);
        Assert.Equal(kept, view.leftValue.Value);
        Assert.Single(world.Audio.Rolled);
        Assert.True(view.rerollButton.interactable);
    }

    /// <summary>
    /// The second row presses with no extra frame after opening, to show that a bulk roll also
    /// works on a window that has only just appeared.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void A_bulk_roll_spins_ten_times_and_the_kept_value_only_climbs_to_the_answer(int framesBeforePress)
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        using var screen = new ConnectionWindows(world.World.Context);
        RerollTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        var model = world.Open("trait_damage");
        var view = screen.Open(screen.Windows.OverlayWindow<WeaponTraitRerollView, Grast.ViewModels.WeaponTraitRerollViewModel>(model), WindowLayer.Default);
        var spins = 0;
        // The reel gets a new target for each spin, so counting targets counts spins.
        view.scrollSnap!.TargetSet += _ => spins++;
        // The server gives one answer for the whole bulk roll; the values shown on the way to 45
        // are made up on the client.
        world.World.Connection.Reply(new RerollWeaponTraitReply { Value = 45 });
        screen.Host.RunFrames(framesBeforePress);

        model.BulkReroll.Fire(null);
        // Starts with the value on show and adds an entry only when the text changes, so the list
        // is the path of the kept value and not a sample of every frame.
        var kept = new List<string> { view.leftValue!.Value };
        // 60 * 25 frames of a sixtieth of a second make 25 seconds, the time allowed for all ten
        // spins.
        for (var frame = 0; frame < 60 * 25; frame++)
        {
            screen.Host.RunFor(1.0 / 60.0);
            if (kept[^1] != view.leftValue.Value)
            {
                kept.Add(view.leftValue.Value);
            }
        }

        Assert.Equal(WeaponTraitRerollView.AnimationStateIdle, view.animationState!.CurrentState);
        Assert.True(spins == 10, $"{spins} spins; kept values {string.Join(" ", kept)}");
        Assert.Equal("45.0%", kept[^1]);
        // The window formats its numbers with the current culture, so they are read back with the
        // same one once the percent sign is cut off.
        var numbers = kept.Select(k => float.Parse(k.TrimEnd('%'), System.Globalization.CultureInfo.CurrentCulture)).ToList();
        // A list equal to its sorted self never falls: 30, 38, 45 passes, while 30, 45, 38 would
        // not. Equal neighbours cannot occur, as only changes were recorded.
        Assert.Equal(numbers.Order(), numbers);
        Assert.Empty(Faults(screen));
    }

    [Fact]
    public void An_unlock_shows_nothing_kept_until_its_reveal_ends()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        using var screen = new ConnectionWindows(world.World.Context);
        RerollTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        // In unlock mode the window reveals a value the player already has, so it starts at 0%
        // although the trait stands at 30.
        var model = world.Open("trait_damage", isUnlock: true);
        var view = screen.Open(screen.Windows.OverlayWindow<WeaponTraitRerollView, Grast.ViewModels.WeaponTraitRerollViewModel>(model), WindowLayer.Default);

        Assert.Equal("0%", view.CurrentValue);
        screen.Host.RunFor(0.5);
        Assert.Equal("0%", view.CurrentValue);
        // Together with the half second before, the reveal has had two seconds to finish.
        screen.Host.RunFor(1.5);

        Assert.Equal("30.0%", view.CurrentValue);
        Assert.Equal(WeaponTraitRerollView.AnimationStateIdle, view.animationState!.CurrentState);
        // The reveal is only shown, not rolled, so no request may go out.
        Assert.Empty(world.World.Connection.Sent);
    }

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
        // Ten frames are enough for the first spin to begin but not to stop, so the window closes
        // in the middle of it.
        screen.Host.RunFrames(10);
        model.Back.Fire(null);
        // Keeps the host going long after the close, so a step of the sequence that outlived its
        // window would play a sound or log an error here.
        screen.Host.RunFor(15);

        Assert.False(view.IsAlive);
        // The sound of the starting roll was played once, and no sound of a finished roll
        // followed.
        Assert.Equal(1, world.Audio.Rolls);
        Assert.Empty(world.Audio.Rolled);
        Assert.Empty(Faults(screen));
        // Closing the window stops only the animation; the roll itself was answered and the weapon
        // keeps its 45.
        Assert.Equal(45f, world.Rifle.GetTraitValue("trait_damage"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_roll_that_cannot_be_paid_offers_the_shop_once_and_plays_and_pays_nothing(bool bulk)
    {
        using var world = new RerollWorld(screen: true);
        // Three soft currency is too little for either the single or the bulk roll, so both
        // commands take the same refusal.
        world.LogIn(soft: 3, traits: ("trait_damage", 30));
        var screen = world.Screen!;
        screen.OpenMain();
        var model = world.Open("trait_damage");
        var view = screen.Open(screen.Windows.OverlayWindow<WeaponTraitRerollView, Grast.ViewModels.WeaponTraitRerollViewModel>(model), WindowLayer.Default);
        var spins = 0;
        view.scrollSnap!.TargetSet += _ => spins++;

        (bulk ? model.BulkReroll : model.Reroll).Fire(null);
        screen.Host.RunFor(2);

        // Single also fails on two windows, so a bulk roll may not offer the shop once per spin.
        Assert.Single(screen.Stack(WindowLayer.Default).OfType<PriceNotAffordableView>());
        Assert.Empty(world.World.Connection.Sent);
        // Soft currency movements are journalled with this prefix; with no such line nothing was
        // spent and then given back, which the balance alone could not show.
        Assert.DoesNotContain(world.World.Journal, line => line.StartsWith("sc ", StringComparison.Ordinal));
        Assert.Equal(3, world.World.Players.Player.GetSoftCurrencyAmount());
        Assert.Equal(0, world.Audio.Rolls);
        Assert.Equal(0, spins);
        Assert.NotEqual(WeaponTraitRerollView.AnimationStateActive, view.animationState!.CurrentState);
        Assert.Equal("30.0%", view.leftValue!.Value);
        // A refused roll must also clear the waiting flag, or the button would stay disabled after
        // the shop is closed.
        Assert.False(model.IsRollWaiting.Value);
        Assert.True(view.rerollButton!.interactable);
    }

    // The arrow does not react again to an equal difference; the kept value still follows a rise.
    [Theory]
    [InlineData(25, 25, 1, "30.0%")]
    [InlineData(40, 50, 1, "50.0%")]
    public void A_roll_repeating_the_last_difference_does_not_react_again(double first, double second, int reactions, string kept)
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        using var screen = new ConnectionWindows(world.World.Context);
        RerollTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        var model = world.Open("trait_damage");
        var view = screen.Open(screen.Windows.OverlayWindow<WeaponTraitRerollView, Grast.ViewModels.WeaponTraitRerollViewModel>(model), WindowLayer.Default);
        var played = 0;
        // Both animations share one counter through an added callback, so it tells how often the
        // arrow reacted, whichever way it pointed.
        view.upAnim!.AppendCallback(() => played++);
        view.downAnim!.AppendCallback(() => played++);
        // The first roll is compared with the 30 from the login: 25 is lower and 40 is higher.
        var firstArrow = first > 30 ? "isHigher" : "isLower";

        world.World.Connection.Reply(new RerollWeaponTraitReply { Value = first });
        model.Reroll.Fire(null);
        screen.Host.RunFor(1.5);
        Assert.Equal(firstArrow, view.arrowSwitch!.CurrentState);
        // The difference is taken from the kept value. After 25 the kept value is still 30, so
        // another 25 gives -5 again; after 40 it is 40, so 50 gives +10 again. In both rows the
        // second roll repeats the first difference.
        world.World.Connection.Reply(new RerollWeaponTraitReply { Value = second });
        model.Reroll.Fire(null);
        screen.Host.RunFor(1.5);

        Assert.Equal(reactions, played);
        // The arrow is back at its default after the second roll, although the roll was played to
        // its end with its own sound.
        Assert.Equal("default", view.arrowSwitch.CurrentState);
        Assert.Equal(kept, view.leftValue!.Value);
        Assert.Equal(2, world.Audio.Rolled.Count);
        Assert.Equal(WeaponTraitRerollView.AnimationStateIdle, view.animationState!.CurrentState);
    }

    [Fact]
    public void Fake_texts_beyond_the_fifth_are_empty()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        using var screen = new ConnectionWindows(world.World.Context);
        RerollTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        var model = world.Open("trait_damage");
        var view = screen.Open(screen.Windows.OverlayWindow<WeaponTraitRerollView, Grast.ViewModels.WeaponTraitRerollViewModel>(model), WindowLayer.Default);
        Assert.Equal(Grast.ViewModels.WeaponTraitRerollViewModel.FakeValueCount, view.fakeValues!.Length);
        // The extra labels begin with a visible text, so an empty one afterwards proves that the
        // view cleared it and did not merely skip it.
        var extra = Enumerable.Range(0, 2).Select(i => TemplateWidgets.Label(view.SceneObject, "Extra" + i, "stale", 20, Engine.UI.Text.TextAlignment.MiddleCenter)).ToArray();
        // The view now has more labels than the model has fake values, the case in which reading
        // by label index would run past the end.
        view.fakeValues = [.. view.fakeValues, .. extra];

        model.RerollFakeValues();

        Assert.Equal(model.FakeValues.Value, view.fakeValues.Take(5).Select(t => t.Value));
        Assert.All(extra, t => Assert.Equal(string.Empty, t.Value));
    }

    /// <summary>
    /// The overlay needs both a developer host and a value for the trait; the last two rows take
    /// away one of them each.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_developer_overlay_opens_the_skinning_trait_of_detroits_weapon_only_in_a_developer_host_with_its_value(bool developer, bool hasValue, bool opens)
    {
        using var world = new RerollWorld(developer: developer, screen: true, edit: content =>
        {
            // The overlay finds its weapon through this location, so the test adds the location
            // with the rifle as its default weapon.
            content.locations!["detroit"] = new() { id = "detroit", defaultWeapon = "rifle", weapons = ["rifle"] };
            var skinning = WeaponFixtures.Trait("trait_skinning", Grast.Content.Model.Weapons.WeaponTraitType.LUCK_BONUS, 10, 20, 30);
            skinning.rerollPrice = WeaponFixtures.Price("SC:5");
            skinning.rerollBulkPrice = WeaponFixtures.Price("SC:20");
            // The trait is added to a level's unlocks, which makes it part of the rifle's content;
            // whether the player has a value for it is decided by the login below.
            content.weapons!["rifle"].levels![1].unlockedWeaponTraits!.Add(skinning);
        });
        world.LogIn(traits: hasValue ? [("trait_damage", 30), ("trait_skinning", 12)] : [("trait_damage", 30)]);
        var screen = world.Screen!;
        screen.OpenMain();

        world.World.Weapons.DebugOverlayWeaponTraitReroll();
        screen.Host.RunFor(1);

        var view = screen.Stack(WindowLayer.Default).OfType<WeaponTraitRerollView>().SingleOrDefault();
        Assert.Equal(opens, view is not null);
        if (view is null)
        {
            // A refusal must leave one log message naming the method. It may be a warning or an
            // info line, so both levels are searched together.
            Assert.Single(screen.Host.Log.At(Engine.Logging.LogLevel.Warn).Concat(screen.Host.Log.At(Engine.Logging.LogLevel.Info)).Select(e => e.Message), m => m.Contains("DebugOverlayWeaponTraitReroll", StringComparison.Ordinal));
            return;
        }

        Assert.Same(world.Rifle, view.Model!.Weapon);
        Assert.Equal("trait_skinning", view.Model.TraitId);
        // The overlay opens an ordinary reroll, so the value of 12 is on show from the start and
        // not hidden for a reveal.
        Assert.False(view.Model.IsUnlock);
        Assert.Equal("12.0%", view.leftValue!.Value);
        Assert.Empty(Faults(screen));
    }

    // Warnings and errors other than the art a test host does not hold.
    private static IEnumerable<string> Faults(ConnectionWindows screen) =>
        screen.Host.Log.At(Engine.Logging.LogLevel.Warn).Concat(screen.Host.Log.At(Engine.Logging.LogLevel.Error)).Select(e => e.Message)
            .Where(m => !m.StartsWith("Asset '", StringComparison.Ordinal) && !m.StartsWith("Unable to load sprite", StringComparison.Ordinal) && !m.Contains("has no graph", StringComparison.Ordinal));
}
