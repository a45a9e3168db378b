/*
 * Exercises the weapon system through a fake game world: equipping, login state, upgrades, trait
 * unlocks and rerolls, and the lookups by location and trait. Tests usually log a player in, call
 * the system or dispatch a signal, then read what the world recorded. The world's Journal holds
 * side effects (price checks, payments, scene and location changes, signals, requests) in one
 * ordered list, so comparing it whole checks both what happened and in which order. Server answers
 * are either queued with Reply before the call or kept back with Hold, which lets a test look at
 * the state while a request is still open.
 */
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Signals;
using static Game.Tests.Meta.Weapons.CollectionWorld;
using static Game.Tests.Meta.Weapons.WeaponFixtures;
using Completed = Game.Tests.Ui.Windows.Manager.Completed;

namespace Game.Tests.Meta.Weapons;

/// <summary>
/// xUnit creates a new instance of this class for each test case, theory rows included, so no
/// wallet, journal or held reply carries over from one case to the next.
/// </summary>
public sealed class WeaponSystemTests : IDisposable
{
    private readonly CollectionWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>The rifle owned at <paramref name="level"/> with <paramref name="cards"/> cards and the traits given, equipped for hunting.</summary>
    private void LogIn(int level = 1, int cards = 0, int soft = 100, params (string Id, double Value)[] traits)
    {
        // The wallet is filled before the login, and the login itself must leave the Journal
        // empty: the tests compare the Journal from its first entry straight after this helper
        // returns.
        world.Players.Player.AddSoftCurrency(soft);
        var state = new PlayerStateInfo { EquippedLure = "walker" };
        state.Weapons.Add(Info(level, cards, traits));
        // Only the hunting mode gets a weapon. Tests that ask for the arena weapon after this
        // helper rely on that slot being empty.
        state.EquippedWeapon.Add(Equipped(GameModeEnum.Hunting, "rifle"));
        world.Login(state);
    }

    /// <summary>
    /// The rows pair a game mode with the enum value expected in the request. The third row locks
    /// the swamp, where the shotgun belongs: the location move is then left out and one warning
    /// names the weapon, but the equip still swaps the scene and reaches the server.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Hunting, "rifle", true, "location forest", GameModeEnum.Hunting)]
    [InlineData(GameMode.Arena, "shotgun", true, "location swamp", GameModeEnum.Arena)]
    [InlineData(GameMode.Duel, "shotgun", false, null, GameModeEnum.Duel)]
    public void Equip_stores_the_mode_moves_to_the_weapons_location_swaps_the_scene_then_tells_the_server(
        GameMode mode, string weaponId, bool swampUnlocked, string? expectedLocation, GameModeEnum sentMode)
    {
        LogIn();
        if (!swampUnlocked)
        {
            world.Locations.Unlocked.Remove("swamp");
        }

        string? equippedWhenSent = null;
        // The answer is queued before the call, so the equip can run to its end and be checked
        // straight away.
        world.Connection.Reply(new EquipWeaponReply());
        var equip = world.Weapons.Equip(mode, weaponId);
        equippedWhenSent ??= world.Weapons.EquippedWeapon.Value?.Id;

        Completed.Check(equip);
        // With no location expected, the journal starts at the scene entry; otherwise the location
        // move must come before the scene swap. The request is last in both forms.
        string[] expected = expectedLocation is null
            ? [$"scene {weaponId}", "send EquipWeaponRequest"]
            : [expectedLocation, $"scene {weaponId}", "send EquipWeaponRequest"];
        Assert.Equal(expected, world.Journal);
        // Protobuf messages compare by field values, so this checks the whole request, while
        // Assert.Single also rules out a second one.
        Assert.Equal(new EquipWeaponRequest { Weapon = Equipped(sentMode, weaponId) }, Assert.Single(world.Connection.Sent));
        Assert.Same(world[weaponId], world.Weapons.GetEquippedWeaponForGameMode(mode));
        Assert.Same(world[weaponId], world.Weapons.EquippedWeapon.Value);
        Assert.Equal(weaponId, world.Shooting.WeaponModel.Value.WeaponId);
        Assert.Equal(expectedLocation is null ? 1 : 0, world.Warnings.Count(w => w.Contains(weaponId, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The held reply splits the test in two. Until SetResult runs, the task returned by Dispatch
    /// must stay open, which shows that the signal passes on the equip's own task and does not just
    /// start it. A caller awaiting the dispatch therefore also waits for the server.
    /// </summary>
    [Fact]
    public void The_weapon_switch_equips_for_hunting_and_its_dispatch_completes_with_the_equip()
    {
        LogIn();
        var reply = world.Connection.Hold();

        var switched = world.Context.Get<SwitchWeaponSignal>()!.Dispatch("shotgun");

        Assert.False(switched.IsCompleted);
        reply.SetResult(new EquipWeaponReply());
        Completed.Check(switched);
        Assert.Equal(["location swamp", "scene shotgun", "send EquipWeaponRequest"], world.Journal);
        Assert.Same(world["shotgun"], world.Weapons.GetEquippedWeaponForGameMode(GameMode.Hunting));
    }

    /// <summary>
    /// The login fills only the hunting slot, so going back to the arena weapon finds nothing and
    /// leaves the journal empty. The hunting call then moves to the forest and loads the rifle,
    /// with no request because the stored choice has not changed.
    /// </summary>
    [Fact]
    public void Back_to_weapon_brings_the_modes_weapon_into_the_equipped_location_and_sends_nothing()
    {
        LogIn();

        Completed.Check(world.Weapons.BackToWeapon(GameMode.Arena));
        Assert.Empty(world.Journal);

        Completed.Check(world.Weapons.BackToWeapon(GameMode.Hunting));
        Assert.Equal(["location forest", "scene rifle"], world.Journal);
    }

    /// <summary>
    /// Feeds the login awkward data: an id missing from the content in both lists, and two entries
    /// for hunting. The unknown id is skipped with a warning for each of its two entries, and the
    /// later hunting entry wins, so the shotgun and not the rifle ends up equipped.
    /// </summary>
    [Fact]
    public void The_login_fills_the_weapons_and_equips_the_hunting_weapon_without_touching_the_scene()
    {
        var state = new PlayerStateInfo { EquippedLure = "walker" };
        state.Weapons.Add(Info(2, 1, ("trait_damage", 15)));
        state.Weapons.Add(new WeaponInfo { Id = "no_such_weapon", Level = 3 });
        state.Weapons.Add(new WeaponInfo { Id = "shotgun", Level = 1 });
        state.EquippedWeapon.Add(Equipped(GameModeEnum.Hunting, "rifle"));
        state.EquippedWeapon.Add(Equipped(GameModeEnum.Arena, "no_such_weapon"));
        state.EquippedWeapon.Add(Equipped(GameModeEnum.Hunting, "shotgun"));
        var heard = new List<IWeaponModel?>();
        // Subscribed before the login so that no notification is missed. The list must hold just
        // the shotgun: the rifle from the earlier hunting entry is never announced, so listeners
        // see only the final result.
        world.Weapons.EquippedWeapon.update += heard.Add;

        var happened = world.Login(state);

        Assert.Equal((2, 1, 15f), (world["rifle"].Level, world["rifle"].Amount, world["rifle"].GetTraitValue("trait_damage")));
        Assert.Equal(1, world["shotgun"].Level);
        // The state does not mention the pistol, so it stays at level 0.
        Assert.Equal(0, world["pistol"].Level);
        Assert.Same(world["shotgun"], world.Weapons.EquippedWeapon.Value);
        Assert.Equal([world["shotgun"]], heard);
        Assert.Null(world.Weapons.GetEquippedWeaponForGameMode(GameMode.Arena));
        // Login returns what it caused. Filling the state may log other entries, but none may load
        // a scene or move the player.
        Assert.DoesNotContain(happened, h => h.StartsWith("scene", StringComparison.Ordinal) || h.StartsWith("location", StringComparison.Ordinal));
        Assert.Equal(2, world.Warnings.Count(w => w.Contains("no_such_weapon", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The rifle is at level 2 after login and the new state says 1, yet level 2 must survive: a
    /// silent update takes over the equipped slots and leaves levels alone. The slots are replaced
    /// and not merged, so hunting, absent from the new state, becomes null, and EquippedWeapon
    /// becomes null with it even though the duel slot now holds the pistol.
    /// </summary>
    [Fact]
    public void A_state_without_a_hunting_weapon_empties_the_hands_and_a_silent_update_keeps_levels()
    {
        LogIn(level: 2);
        var state = new PlayerStateInfo();
        state.Weapons.Add(Info(1, 0));
        state.EquippedWeapon.Add(Equipped(GameModeEnum.Duel, "pistol"));

        Completed.Check(world.Weapons.UpdateSilently(state));

        Assert.Null(world.Weapons.EquippedWeapon.Value);
        Assert.Null(world.Weapons.GetEquippedWeaponForGameMode(GameMode.Hunting));
        Assert.Same(world["pistol"], world.Weapons.GetEquippedWeaponForGameMode(GameMode.Duel));
        Assert.Equal(2, world["rifle"].Level);
        Assert.Empty(world.Journal);
    }

    /// <summary>
    /// From level 1 with 5 cards, a single upgrade costs 10, leaving 90 of 100 at level 2. A max
    /// upgrade goes on to level 3 for 30 in one payment, leaving 70. With 9 coins the check for 10
    /// is refused, and level and wallet stay as they were.
    /// </summary>
    [Theory]
    [InlineData(false, 100, 2, 90, new[] { "check 10 SC", "pay 10 SC", "upgraded rifle", "send UpgradeWeaponRequest" })]
    [InlineData(true, 100, 3, 70, new[] { "check 30 SC", "pay 30 SC", "upgraded rifle", "send UpgradeWeaponRequest" })]
    [InlineData(false, 9, 1, 9, new[] { "check 10 SC refused" })]
    public void Upgrade_checks_pays_and_upgrades_before_telling_the_server_and_an_unaffordable_one_changes_nothing(
        bool max, int soft, int level, int softAfter, string[] expected)
    {
        LogIn(level: 1, cards: 5, soft: soft);

        Completed.Check(world.Weapons.Upgrade("rifle", max));

        Assert.Equal(expected, world.Journal);
        Assert.Equal(level, world["rifle"].Level);
        Assert.Equal(softAfter, world.Players.Player.GetSoftCurrencyAmount());
        // The refused row expects one journal entry, the check itself, and has no request to
        // compare. Its exact journal match above already shows that nothing was sent.
        if (expected.Length > 1)
        {
            Assert.Equal(new UpgradeWeaponRequest { WeaponId = "rifle", IsMaxUpgrade = max }, Assert.Single(world.Connection.Sent));
        }
    }

    /// <summary>
    /// The listener reads the trait while the signal is being delivered. If the signal went out
    /// before the value was stored, it would see something other than 12.5. The variable starts as
    /// null, so a signal that never arrives fails the test too. The journal has no check or pay
    /// entry, since an unlock costs no soft currency.
    /// </summary>
    [Fact]
    public void A_trait_is_unlocked_with_the_servers_value_and_announced_after_it_is_stored()
    {
        LogIn(level: 2);
        world.Connection.Reply(new RerollWeaponTraitReply { Value = 12.5 });
        float? storedWhenHeard = null;
        world.Context.Get<WeaponTraitUnlockedSignal>()!.AddListener((_, t) => storedWhenHeard = world["rifle"].GetTraitValue(t));

        Assert.Equal(12.5f, Completed.Result(world.Weapons.UnlockTrait("rifle", "trait_damage")));

        Assert.Equal(["send RerollWeaponTraitRequest", "unlocked rifle/trait_damage"], world.Journal);
        Assert.Equal(new RerollWeaponTraitRequest { WeaponId = "rifle", TraitId = "trait_damage" }, Assert.Single(world.Connection.Sent));
        Assert.Equal(12.5f, storedWhenHeard);
        Assert.True(world.Weapons.IsTraitUnlocked("rifle", "trait_damage"));
    }

    /// <summary>
    /// The unknown trait is tried at level 3, above the level that unlocks trait_damage, so the
    /// refusal comes from the id and not from the level. CanBeUnlocked and UnlockTrait must agree
    /// in all three rows, and 0 is the result that tells a caller no unlock took place.
    /// </summary>
    [Theory]
    [InlineData(2, true, "trait_damage")] // already unlocked
    [InlineData(1, false, "trait_damage")] // below the level that unlocks it
    [InlineData(3, false, "no_such_trait")]
    public void A_trait_that_cannot_be_unlocked_gives_0_and_sends_nothing(int level, bool unlocked, string traitId)
    {
        LogIn(level: level, traits: unlocked ? [("trait_damage", 15)] : []);

        Assert.False(world.Weapons.CanBeUnlocked("rifle", traitId));
        Assert.Equal(0, Completed.Result(world.Weapons.UnlockTrait("rifle", traitId)));
        Assert.Empty(world.Journal);
    }

    /// <summary>
    /// The price of 5 is checked before the request but taken only once the reply is in, so the
    /// wallet reads 100 during the wait and 95 after. The server rolls 11 against a stored 25: the
    /// better value stays on the weapon, while the signal and the returned task both carry 11 so
    /// that the roll can still be shown.
    /// </summary>
    [Fact]
    public void A_reroll_is_paid_only_after_its_reply_and_a_lower_roll_keeps_the_stored_value_while_signal_and_result_carry_it()
    {
        LogIn(level: 2, traits: ("trait_damage", 25));
        var reply = world.Connection.Hold();

        var reroll = world.Weapons.RerollTrait("rifle", "trait_damage", false);

        Assert.Equal(["check 5 SC", "send RerollWeaponTraitRequest"], world.Journal);
        Assert.Equal(100, world.Players.Player.GetSoftCurrencyAmount());
        reply.SetResult(new RerollWeaponTraitReply { Value = 11 });
        Assert.Equal(11f, Completed.Result(reroll));
        Assert.Equal(["check 5 SC", "send RerollWeaponTraitRequest", "pay 5 SC", "rerolled rifle/trait_damage 11"], world.Journal);
        Assert.Equal(25f, world["rifle"].GetTraitValue("trait_damage"));
        Assert.Equal(95, world.Players.Player.GetSoftCurrencyAmount());
    }

    /// <summary>
    /// The wallet holds exactly one reroll. As payment waits for the reply, a second price check
    /// during the wait would still see 5 coins and pass, and two payments would bring the wallet to
    /// -5. A guard on the weapon prevents this.
    /// </summary>
    [Fact]
    public void A_second_reroll_of_a_weapon_is_refused_while_the_first_waits_so_the_wallet_never_goes_negative()
    {
        LogIn(level: 2, soft: 5, traits: ("trait_damage", 15));
        var reply = world.Connection.Hold();

        var first = world.Weapons.RerollTrait("rifle", "trait_damage", false);
        // A different trait of the same weapon is used on purpose: the guard goes by weapon, not
        // by trait. The refused call gives 0 at once, sends nothing and leaves one info line.
        var second = world.Weapons.RerollTrait("rifle", "trait_area", false);

        Assert.Equal(0, Completed.Result(second));
        Assert.Single(world.Connection.Sent);
        Assert.Single(world.Infos, i => i.Contains("rifle", StringComparison.Ordinal));
        reply.SetResult(new RerollWeaponTraitReply { Value = 20 });
        Assert.Equal(20f, Completed.Result(first));
        Assert.Equal(0, world.Players.Player.GetSoftCurrencyAmount());

        // Once the first has paid, the next reroll sees the empty wallet.
        Assert.Equal(0, Completed.Result(world.Weapons.RerollTrait("rifle", "trait_damage", false)));
        // The last entry is a refused price check, which shows that the guard was lifted after the
        // first reroll and that the empty wallet is now what stops the call.
        Assert.EndsWith("refused", world.Journal[^1], StringComparison.Ordinal);
        Assert.Single(world.Connection.Sent);
    }

    /// <summary>
    /// The bulk price is 20, against 5 for a single reroll. The wallet is charged only after a good
    /// reply, so a lost connection leaves all 100 coins without any refund step.
    /// </summary>
    [Fact]
    public void A_bulk_reroll_checks_the_bulk_price_and_a_failed_reply_pays_nothing()
    {
        LogIn(level: 2, traits: ("trait_damage", 15));
        var reply = world.Connection.Hold();

        var reroll = world.Weapons.RerollTrait("rifle", "trait_damage", true);
        reply.SetException(new IOException("connection lost"));

        // Task.Exception wraps the failure in an AggregateException, so the connection's own
        // exception is its inner one. The caller receives the failure; it is not turned into a 0
        // result.
        Assert.IsType<IOException>(reroll.Exception!.InnerException);
        Assert.Equal(["check 20 SC", "send RerollWeaponTraitRequest"], world.Journal);
        Assert.True(((RerollWeaponTraitRequest)world.Connection.Sent[0]).Bulk);
        Assert.Equal(100, world.Players.Player.GetSoftCurrencyAmount());
    }

    /// <summary>
    /// The first list comes from the content and works before any login. The second depends on
    /// ownership, so it is empty until the login brings the rifle, and the pistol, also a forest
    /// weapon, stays out of it.
    /// </summary>
    [Fact]
    public void Location_lists_keep_the_content_order_and_the_unlocked_one_only_owned_weapons()
    {
        Assert.Equal(["rifle", "pistol"], world.Weapons.GetWeaponsForLocation("forest").Select(w => w.Id));
        Assert.Empty(world.Weapons.GetUnlockedWeaponsForLocation("forest"));

        LogIn(level: 1);

        Assert.Equal(["rifle"], world.Weapons.GetUnlockedWeaponsForLocation("forest").Select(w => w.Id));
    }

    /// <summary>
    /// The rifle has two traits here, so an unknown id gives 2. That is one past the last valid
    /// index and not -1: callers must compare it with the count before indexing.
    /// </summary>
    [Theory]
    [InlineData("trait_damage", 0)]
    [InlineData("trait_area", 1)]
    [InlineData("no_such_trait", 2)]
    public void The_trait_index_is_the_traits_position_or_the_trait_count(string traitId, int expected) =>
        Assert.Equal(expected, world.Weapons.GetWeaponTraitIndex("rifle", traitId));

    [Theory]
    [InlineData(false, Engine.Logging.LogLevel.Warn)]
    [InlineData(true, Engine.Logging.LogLevel.Info)]
    public void The_debug_reroll_window_logs_one_line_and_opens_nothing(bool developer, Engine.Logging.LogLevel level)
    {
        // The developer flag is given to the world when it is built, so this test makes its own
        // and leaves the shared field alone. The flag decides the level of the single line:
        // information for a developer, a warning otherwise.
        using var dev = new CollectionWorld(developer);

        dev.Weapons.DebugOverlayWeaponTraitReroll();

        Assert.Single(level == Engine.Logging.LogLevel.Warn ? dev.Warnings : dev.Infos, m => m.Contains("DebugOverlayWeaponTraitReroll", StringComparison.Ordinal));
        Assert.Empty(dev.Journal);
    }
}
