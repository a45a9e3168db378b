/*
 * Tests the view model behind the reroll window without opening a view: how it converts values to
 * percent, builds the reel's sequences, starts rolls and handles good and failed replies. Most
 * tests log in with one drawn trait, open the model with a seeded random source and fire its
 * commands. A command returns before the server answers, so the model reports progress through
 * observable values such as IsRollWaiting, Value and FakeValues, and the tests read these before
 * and after releasing a held reply.
 */
using Game.Tests.Net.Messages;
using Google.Protobuf;
using Grast.ViewModels;

namespace Game.Tests.Meta.Weapons.Reroll;

/// <summary>The reroll window's model: its values in percent, the bulk sequence, the fake values and the rolls it starts.</summary>
public sealed class WeaponTraitRerollViewModelTests
{
    /// <summary>
    /// Several seeds are tried because the place of the rolled value is random. Bulk size 0 is
    /// covered too and still gives one value, so a caller can count on a sequence that is not
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]
    [InlineData(10, 2)]
    [InlineData(10, 3)]
    [InlineData(10, 4)]
    [InlineData(3, 1)]
    [InlineData(3, 7)]
    [InlineData(2, 1)]
    [InlineData(2, 5)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void A_bulk_sequence_holds_the_rolled_value_never_first_never_last_from_three_and_above_every_fake(int bulkSize, int seed)
    {
        using var world = new RerollWorld(bulkSize);
        world.LogIn(traits: ("trait_damage", 30));
        var window = world.Open("trait_damage", seed: seed);

        var values = window.GetRollValues(33);

        Assert.Equal(Math.Max(bulkSize, 1), values.Count);
        var at = values.IndexOf(33);
        // Sizes 1 and 2 have a fixed place: index 0, and index 1, the last. For longer sequences
        // this line compares the index with itself and decides nothing; the range check below does
        // the work.
        Assert.Equal(values.Count == 1 ? 0 : values.Count == 2 ? 1 : at, at);
        if (values.Count >= 3)
        {
            // For 3 values only index 1 is allowed, for 10 values indexes 1 to 8. A missing value
            // would give -1 and fail here as well.
            Assert.InRange(at, 1, values.Count - 2);
        }

        // The stored 30 is silver, whose range starts at 21. The fakes may reach the rolled 33 but
        // not pass it, so the real roll is the best value on the reel.
        Assert.All(values, v => Assert.InRange(v, 21f, 33f));
    }

    /// <summary>
    /// The weapon stores 200 per mille, and everything the model shows or compares must be in
    /// percent: 20, not 200. Mixing the units would make the delta below ten times too large or put
    /// the fakes outside bronze's 5 to 20.
    /// </summary>
    [Fact]
    public void A_per_mille_trait_keeps_reels_and_compares_in_percent()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_silent", 200));
        var window = world.Open("trait_silent");

        Assert.Equal("20.0%", window.Value.Value);
        Assert.Equal("bronze", window.Level.Value);
        Assert.Equal(5, window.FakeValues.Value.Count);
        Assert.All(window.FakeValues.Value, f => Assert.InRange(float.Parse(f.TrimEnd('%'), System.Globalization.CultureInfo.CurrentCulture), 5f, 20f));

        window.Reroll.Fire(null);
        // Firing a reroll first records the current value as the one to compare with. RollFinished
        // then sets the delta to 25 - 20 = 5 and moves lastRollValue on to 25.
        Assert.Equal(20f, window.lastRollValue, 3);
        var rolled = window.ToPercent(250);
        window.RollFinished(window.TraitLevel, rolled);

        Assert.Equal("25.0%", WeaponTraitRerollViewModel.ConvertValue(rolled));
        Assert.Equal(5f, window.RollDelta.Value, 3);
        Assert.Equal(25f, window.lastRollValue, 3);
        Assert.All(window.GetRollValues(rolled), v => Assert.InRange(v, 5f, 25f));
    }

    /// <summary>
    /// The four valid levels run from 0 for an undrawn tier to 3 for gold. The rows -1 and 4 sit
    /// just outside both ends and must throw instead of falling back to a name.
    /// </summary>
    [Theory]
    [InlineData(0, "normal")]
    [InlineData(1, "bronze")]
    [InlineData(2, "silver")]
    [InlineData(3, "gold")]
    [InlineData(-1, null)]
    [InlineData(4, null)]
    public void Levels_have_tier_names_and_others_are_wrong(int level, string? name)
    {
        if (name is null)
        {
            Assert.Contains("Wrong level", Assert.Throws<ArgumentOutOfRangeException>(() => WeaponTraitRerollViewModel.GetLevel(level)).Message, StringComparison.Ordinal);
            return;
        }

        Assert.Equal(name, WeaponTraitRerollViewModel.GetLevel(level));
    }

    /// <summary>
    /// While the reply is held, the command has already completed and IsRollWaiting is the only
    /// sign of the open request. lastRollValue keeps the 30 from before the roll, because the arrow
    /// needs the old value after the new one is stored.
    /// </summary>
    [Fact]
    public void A_roll_ends_its_command_at_once_waits_visibly_and_the_reply_draws_new_fakes()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        world.Texts.SetLockit(WeaponTraitRerollViewModel.REROLL_BULK_BUTTON_ID, "Roll {X} times");
        var window = new WeaponTraitRerollViewModel(world.Window, "rifle", "trait_damage", false, new Engine.Mathematics.EngineRandom(3));
        window.On();
        var fakes = window.FakeValues.Value;
        var reply = world.World.Connection.Hold();

        var run = window.BulkReroll.Fire(null);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal("Roll 10 times", window.BulkRerollText);
        Assert.True(window.WasLastRollBulk);
        Assert.Equal(30f, window.lastRollValue);
        Assert.True(window.IsRollWaiting.Value);
        reply.SetResult(new RerollWeaponTraitReply { Value = 40 });

        // Read straight after SetResult, so the model must react to the reply without a frame
        // having to pass. The value rises from 30 to 40, which changes the tier from silver to
        // gold.
        Assert.False(window.IsRollWaiting.Value);
        Assert.Equal("40.0%", window.Value.Value);
        Assert.Equal("gold", window.Level.Value);
        Assert.NotEqual(fakes, window.FakeValues.Value);
        // New fakes come from gold's range of 36 to 50. It does not overlap silver's, so a set
        // left over from before the roll would fail here. The bulk price of 20 brings the wallet
        // from 100 to 80.
        Assert.All(window.FakeValues.Value, f => Assert.InRange(float.Parse(f.TrimEnd('%'), System.Globalization.CultureInfo.CurrentCulture), 36f, 50f));
        Assert.Equal(80, world.World.Players.Player.GetSoftCurrencyAmount());
        window.Off();
    }

    /// <summary>
    /// The request is serialized and decoded again as text, which checks the bytes and not just the
    /// object. Fields left unset do not appear in that text, so the exact match also proves that no
    /// purchase address is sent.
    /// </summary>
    [Fact]
    public void A_bulk_request_on_the_wire_names_the_weapon_the_trait_and_bulk_and_no_purchase_address()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        var window = world.Open("trait_damage");
        world.World.Connection.Reply(new RerollWeaponTraitReply { Value = 40 });

        window.BulkReroll.Fire(null);

        var sent = Assert.Single(world.World.Connection.Sent.OfType<RerollWeaponTraitRequest>());
        var decoded = Protoc.OneLine(Protoc.Decode("RerollWeaponTraitRequest", sent.ToByteArray()));
        Assert.Equal("weapon_id: \"rifle\" trait_id: \"trait_damage\" bulk: true", decoded);
    }

    [Fact]
    public void A_failed_reply_is_logged_once_and_pays_nothing()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));
        var window = world.Open("trait_damage");
        var reply = world.World.Connection.Hold();

        window.Reroll.Fire(null);
        reply.SetException(new IOException("connection lost"));

        Assert.False(window.IsRollWaiting.Value);
        // Errors and warnings are counted together: the level is left open, but the failure must
        // be reported once, not zero times and not twice.
        Assert.Single(world.World.Errors.Concat(world.World.Warnings), m => m.Contains("connection lost", StringComparison.Ordinal));
        Assert.Equal(100, world.World.Players.Player.GetSoftCurrencyAmount());
        Assert.Equal("30.0%", window.Value.Value);
    }

    /// <summary>
    /// The constructor looks the weapon up by id and must hold the same instance as the world, or
    /// later rolls would not show on it. Assert.Throws accepts only ArgumentException itself, not a
    /// derived type.
    /// </summary>
    [Fact]
    public void The_window_by_weapon_id_refuses_an_unknown_weapon()
    {
        using var world = new RerollWorld();
        world.LogIn(traits: ("trait_damage", 30));

        Assert.Same(world.Rifle, new WeaponTraitRerollViewModel(world.Window, "rifle", "trait_damage", false, new Engine.Mathematics.EngineRandom(1)).Weapon);
        Assert.Throws<ArgumentException>(() => new WeaponTraitRerollViewModel(world.Window, "crossbow", "trait_damage", false, new Engine.Mathematics.EngineRandom(1)));
    }
}
