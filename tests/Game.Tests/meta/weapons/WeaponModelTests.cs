/*
 * Pins down how a weapon model derives upgrade availability, prices, traits, damage and rate of
 * fire from content, the server's weapon state and the player's wallet. Most tests build content
 * with the fixtures, pass a server state to Update and read the derived values. Many also count
 * the model's update event, because the number of notifications is part of the contract. The
 * wallet arrives through a separate Update overload that subscribes the model to the player, so
 * later currency changes reach it without another call.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using static Game.Tests.Meta.Weapons.WeaponFixtures;

namespace Game.Tests.Meta.Weapons;

public sealed class WeaponModelTests : IDisposable
{
    /// <summary>
    /// Receives log entries written while the scope below is open; the trait tests read their
    /// warnings from it.
    /// </summary>
    private readonly TestLogSink log = new();
    /// <summary>
    /// Opened in the constructor and closed in Dispose, which xUnit calls after each test, so one
    /// test's entries do not reach another's sink.
    /// </summary>
    private readonly IDisposable logScope;
    /// <summary>
    /// Starts without enough soft currency for a price of 10 and exposes its listener count, which
    /// shows whether a model has let go of it.
    /// </summary>
    private readonly ListenedPlayer player = new();

    public WeaponModelTests() => logScope = Log.Enter(new LogScope(log));

    public void Dispose() => logScope.Dispose();

    /// <summary>
    /// Cards are checked before money: at level 1 one card of the two needed gives NotEnoughAmount
    /// despite a full wallet, and two cards with 9 against a price of 10 give NoMoney. Level 0
    /// needs a single card. Level 2 asks zero cards, which marks it as final although a third level
    /// follows, so 50 cards change nothing there; level 7 lies beyond the content and reads the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, WeaponUpgradeAvailability.None)]
    [InlineData(0, 1, 100, WeaponUpgradeAvailability.Available)]
    [InlineData(1, 1, 100, WeaponUpgradeAvailability.NotEnoughAmount)]
    [InlineData(1, 2, 100, WeaponUpgradeAvailability.Available)]
    [InlineData(1, 2, 9, WeaponUpgradeAvailability.NoMoney)]
    [InlineData(2, 50, 100, WeaponUpgradeAvailability.MaxLevel)]
    [InlineData(3, 50, 100, WeaponUpgradeAvailability.MaxLevel)]
    [InlineData(7, 50, 100, WeaponUpgradeAvailability.MaxLevel)]
    public void Availability_follows_level_cards_and_wallet(int level, int amount, int soft, WeaponUpgradeAvailability expected)
    {
        // Level 2 is the last one the cards lead out of, below the content's three levels.
        var model = new WeaponModel(Weapon(Level(2, "SC:10"), Level(0, "SC:20"), Level(4, "SC:30")), null);
        player.AddSoftCurrency(soft);
        model.Update(player);
        model.Update(Info(level, amount));

        Assert.Equal(expected, model.UpgradeAvailability);
        // IsUpgradable speaks of cards and level, not of money, so NoMoney still counts as
        // upgradable.
        Assert.Equal(expected is WeaponUpgradeAvailability.Available or WeaponUpgradeAvailability.NoMoney, model.IsUpgradable);
    }

    [Fact]
    public void A_new_weapon_is_not_owned_and_asks_one_card_for_nothing()
    {
        var model = new WeaponModel(ThreeLevels(), null);

        Assert.Equal(WeaponUpgradeAvailability.None, model.UpgradeAvailability);
        Assert.False(model.IsUpgradable);
        // One upgrade is reported although no card is held; the count has a floor of one below the
        // maximum level.
        Assert.Equal(1, model.UpgradesAvailable);
        Assert.Equal(1, model.NextLevelAmount);
        Assert.Equal(0, model.LevelProgress);
        // The price stays null until a first update or card change computes it.
        Assert.Null(model.UpgradePrice);
        Assert.Equal(MinigamePhase.Preparation, model.CurrentPhase);
        Assert.Equal(0, model.BasePhaseDamageModifier);
        Assert.Equal(1, model.TraitRerollBulkSize);
        Assert.True(model.IsAvailableForGameMod(Grast.Content.Model.GameMode.Hunting));
        Assert.False(model.IsAvailableForGameMod(Grast.Content.Model.GameMode.Duel));
    }

    [Fact]
    public void Without_a_player_a_due_price_is_not_affordable()
    {
        var model = new WeaponModel(ThreeLevels(), null);
        // One card at level 0 is enough to own the weapon, and even a player with an empty wallet
        // can pay for it. NoMoney therefore comes from the missing player, not from the amount
        // due.
        model.Update(Info(0, 1));

        Assert.Equal(WeaponUpgradeAvailability.NoMoney, model.UpgradeAvailability);

        model.Update(player);
        Assert.Equal(WeaponUpgradeAvailability.Available, model.UpgradeAvailability);
    }

    [Fact]
    public void The_weapon_follows_only_the_last_player_once_and_tells_only_availability_changes()
    {
        var model = new WeaponModel(ThreeLevels(), null);
        model.Update(Info(1, 2));
        var updates = 0;
        model.update += () => updates++;

        model.Update(player);
        model.Update(player);
        model.Update(player);
        // Passing a player always raises the event here, even the same one again, but the
        // subscription is not doubled: three events, one listener.
        Assert.Equal(3, updates);
        Assert.Equal(1, player.Listeners);

        player.AddSoftCurrency(10);
        Assert.Equal(4, updates);
        Assert.Equal(WeaponUpgradeAvailability.Available, model.UpgradeAvailability);

        // Going from 10 to 15 leaves the weapon Available, so the wallet change raises nothing.
        player.AddSoftCurrency(5);
        Assert.Equal(4, updates);

        var other = new ListenedPlayer();
        model.Update(other);
        Assert.Equal(5, updates);
        // Taking a new player has to unsubscribe from the old one; otherwise the old wallet's drop
        // below would still reach the model.
        Assert.Equal((0, 1), (player.Listeners, other.Listeners));
        Assert.Equal(WeaponUpgradeAvailability.NoMoney, model.UpgradeAvailability);

        player.AddSoftCurrency(-15);
        Assert.Equal(5, updates);
    }

    [Fact]
    public void A_wallet_change_back_to_an_availability_seen_before_an_update_is_still_told()
    {
        var model = new WeaponModel(ThreeLevels(), null);
        model.Update(player);
        model.Update(Info(1, 2));
        player.AddSoftCurrency(10);
        Assert.Equal(WeaponUpgradeAvailability.Available, model.UpgradeAvailability);

        // The next level costs 20: the server's state makes the weapon unaffordable, the wallet then catches up.
        model.Update(Info(2, 3));
        Assert.Equal(WeaponUpgradeAvailability.NoMoney, model.UpgradeAvailability);
        var updates = 0;
        model.update += () => updates++;

        // The wallet handler must compare with the NoMoney just set. Had it kept the Available
        // from the earlier wallet change, it would see no difference here and raise nothing.
        player.AddSoftCurrency(10);

        Assert.Equal(WeaponUpgradeAvailability.Available, model.UpgradeAvailability);
        Assert.Equal(1, updates);
    }

    /// <summary>
    /// Levels 1 to 3 ask two cards each, so 6 cards at level 1 cover three upgrades. At level 2 the
    /// same 6 cover two, because only two levels remain. Too few cards still give 1, while the
    /// final level gives 0 however many are held.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(1, 4, 2)]
    [InlineData(1, 6, 3)]
    [InlineData(2, 6, 2)]
    [InlineData(4, 10, 0)]
    public void The_cards_cover_successive_upgrades_up_to_the_maximum(int level, int amount, int expected)
    {
        var model = new WeaponModel(FourLevels(), null);
        model.Update(Info(level, amount));

        Assert.Equal(expected, model.UpgradesAvailable);
    }

    [Fact]
    public void The_max_upgrade_spends_only_the_cards_of_the_levels_left()
    {
        var model = new WeaponModel(FourLevels(), null);
        model.Update(Info(2, 6));
        var updates = 0;
        model.update += () => updates++;

        model.MaxUpgrade();

        // From level 2 two steps remain at 2 cards each, so 4 of the 6 cards go and 2 stay. Both
        // steps together raise a single event.
        Assert.Equal(4, model.Level);
        Assert.Equal(2, model.Amount);
        Assert.Equal(WeaponUpgradeAvailability.MaxLevel, model.UpgradeAvailability);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void The_max_price_is_the_single_price_for_one_upgrade_and_the_sum_per_currency_for_several()
    {
        var model = new WeaponModel(FourLevels(), null);
        model.Update(Info(1, 2));
        // With cards for one upgrade the maximum price is the same object as the single price, not
        // an equal copy.
        Assert.Same(model.UpgradePrice, model.UpgradeMaxPrice);

        model.Update(Info(1, 6));

        Assert.Equal(["SC 10", "HC 1"], model.UpgradePrice!.PriceItems.Select(Text));
        // Six cards cover three upgrades. SC adds 10 + 20 + 30 = 60 and HC adds 1 + 2 = 3, the
        // middle level having no HC cost.
        Assert.Equal(["SC 60", "HC 3"], model.UpgradeMaxPrice!.PriceItems.Select(Text));
    }

    [Fact]
    public void An_upgrade_spends_the_level_cards_and_takes_the_next_price()
    {
        var model = new WeaponModel(ThreeLevels(), null);
        model.Update(Info(1, 3));
        var updates = 0;
        model.update += () => updates++;

        model.Upgrade();

        // Two of the three cards pay for level 1. The one left is a third of the three that level
        // 2 asks, hence the progress below.
        Assert.Equal(2, model.Level);
        Assert.Equal(1, model.Amount);
        Assert.Equal(["SC 20"], model.UpgradePrice!.PriceItems.Select(Text));
        Assert.Equal(1f / 3, model.LevelProgress, 5);
        Assert.Equal(1, updates);
    }

    /// <summary>
    /// Five cards lift an unowned weapon to level 1 and all five remain, so becoming owned costs no
    /// card. Zero or negative amounts leave it at level 0, and the amount is not clamped: -1 is
    /// kept. The price is computed and the event raised in every row.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 5)]
    [InlineData(0, 0, 0)]
    [InlineData(-1, 0, -1)]
    public void Cards_make_a_weapon_not_owned_level_one_only_when_some_come(int added, int level, int amount)
    {
        var model = new WeaponModel(ThreeLevels(), null);
        var updates = 0;
        model.update += () => updates++;

        model.Add(added);

        Assert.Equal(level, model.Level);
        Assert.Equal(amount, model.Amount);
        Assert.NotNull(model.UpgradePrice);
        Assert.Equal(1, updates);
    }

    [Fact]
    public void A_level_above_the_content_reads_as_the_maximum_with_a_free_price()
    {
        var model = new WeaponModel(ThreeLevels(), null);
        model.Update(Info(5, 2));

        // Settings are missing for level 5, so the model has to fall back to a free price and
        // zeros instead of dereferencing them.
        Assert.Null(model.GetLevelSettings(5));
        Assert.True(model.UpgradePrice!.IsFree);
        Assert.Equal(0, model.NextLevelAmount);
        Assert.Equal(0, model.LevelProgress);
        Assert.Equal(0, model.UpgradesAvailable);
    }

    [Fact]
    public void A_trait_listed_at_several_levels_unlocks_from_the_highest()
    {
        var first = Trait("a", WeaponTraitType.AREA, 10);
        var model = new WeaponModel(Weapon(Level(1, "", first), Level(1, "", Trait("b", WeaponTraitType.SILENT, 10)), Level(0, "", first)), null);

        // Trait "a" is listed at levels 1 and 3, and the later listing overwrites the earlier
        // unlock level. The content list below keeps both listings, so its length is not the
        // number of distinct traits.
        Assert.Equal(3, model.TraitIdToUnlockLevel["a"]);
        Assert.Equal(2, model.TraitIdToUnlockLevel["b"]);
        Assert.Equal(["a", "b", "a"], model.TraitsContent.Select(t => t.id));
    }

    [Fact]
    public void The_server_traits_replace_the_held_ones_skipping_unknown_and_repeated_ids()
    {
        var model = new WeaponModel(Weapon(Level(1, "", Trait("dmg", WeaponTraitType.WEAPON_DAMAGE, 10)), Level(0, "", Trait("rof", WeaponTraitType.RATE_OF_FIRE, 10))), null);
        var updates = 0;
        model.update += () => updates++;

        // "ghost" is not in the content and the second "dmg" repeats an id. Both are dropped with
        // a warning naming weapon and trait, and the first "dmg" value wins.
        model.Update(Info(2, 0, ("dmg", 10), ("ghost", 5), ("dmg", 30), ("rof", 20)));

        Assert.Equal(1, updates);
        Assert.Equal(["dmg", "rof"], model.GetUnlockedTraits());
        Assert.Equal(10, model.GetTraitValue("dmg"));
        // The sum by type would read 40 if the repeated entry had been added to it, even with the
        // value by id correct; both are checked for that reason.
        Assert.Equal(10, model.GetTraitValue(WeaponTraitType.WEAPON_DAMAGE));
        Assert.Equal(20, model.GetTraitValue("rof"));
        var warnings = log.At(LogLevel.Warn).Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, m => m.Contains("rifle", StringComparison.Ordinal) && m.Contains("ghost", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("rifle", StringComparison.Ordinal) && m.Contains("dmg", StringComparison.Ordinal));

        // An empty list from the server clears the held traits and the lookup by type with them,
        // so nothing is merged from the previous state.
        model.Update(Info(2, 0));
        Assert.Empty(model.GetUnlockedTraits());
        Assert.False(model.IsTraitUnlocked(WeaponTraitType.WEAPON_DAMAGE));
    }

    [Fact]
    public void An_unlock_never_lowers_a_trait_and_replaces_it_within_its_type()
    {
        var model = new WeaponModel(Weapon(Level(0, "", Trait("dmg", WeaponTraitType.WEAPON_DAMAGE, 10, 20, 30), Trait("dmg2", WeaponTraitType.WEAPON_DAMAGE, 10))), null);
        model.Update(Info(1, 0, ("dmg", 15), ("dmg2", 5)));
        var updates = 0;
        model.update += () => updates++;

        // 12 is below the held 15, so the call changes nothing and stays silent. An equal value
        // passes and raises the event although the number stays the same.
        model.UnlockTrait("dmg", 12);
        Assert.Equal(0, updates);
        Assert.Equal(15, model.GetTraitValue("dmg"));

        model.UnlockTrait("dmg", 15);
        Assert.Equal(1, updates);

        model.UnlockTrait("dmg", 25);
        Assert.Equal(2, updates);
        Assert.Equal(25, model.GetTraitValue("dmg"));
        // The type total has to swap the old 15 for 25, not add to it: 25 + 5 from "dmg2" = 30.
        Assert.Equal(30, model.GetTraitValue(WeaponTraitType.WEAPON_DAMAGE));
        // 25 is above the silver bound of 20, so it falls in the gold tier.
        Assert.Equal(WeaponTraitLevel.Gold, model.GetTraitLevel("dmg"));

        model.UnlockTrait("ghost", 50);
        Assert.Equal(2, updates);
        Assert.Contains(log.At(LogLevel.Warn), e => e.Message.Contains("ghost", StringComparison.Ordinal));
    }

    [Fact]
    public void A_first_unlock_adds_the_trait_to_its_type()
    {
        var model = new WeaponModel(Weapon(Level(0, "", Trait("radar", WeaponTraitType.RADAR_ACCURACY, 40))), null);

        model.UnlockTrait("radar", 30);

        Assert.True(model.IsTraitUnlocked("radar"));
        Assert.True(model.IsTraitUnlocked(WeaponTraitType.RADAR_ACCURACY));
        Assert.Equal(0.3f, model.GetRadarPrecision(), 5);
    }

    /// <summary>
    /// Bounds are inclusive upper limits: with "10 20 30", 10 is still Bronze and 10.5 is Silver. A
    /// value above the last bound takes the highest tier defined, so 25 with two bounds is Silver,
    /// and with no bounds at all the tier is Bronze.
    /// </summary>
    [Theory]
    [InlineData("10 20 30", 10, WeaponTraitLevel.Bronze)]
    [InlineData("10 20 30", 10.5, WeaponTraitLevel.Silver)]
    [InlineData("10 20 30", 20, WeaponTraitLevel.Silver)]
    [InlineData("10 20 30", 20.5, WeaponTraitLevel.Gold)]
    [InlineData("10 20", 25, WeaponTraitLevel.Silver)]
    [InlineData("10", 50, WeaponTraitLevel.Bronze)]
    [InlineData("", 50, WeaponTraitLevel.Bronze)]
    public void A_value_belongs_to_the_tier_it_does_not_exceed(string tiers, double value, WeaponTraitLevel expected)
    {
        var bounds = tiers.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => double.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var model = new WeaponModel(Weapon(Level(0, "", Trait("t", WeaponTraitType.AREA, bounds))), null);
        // A trait that is defined but not held reads Locked, whatever its bounds.
        Assert.Equal(WeaponTraitLevel.Locked, model.GetTraitLevel("t"));

        model.Update(Info(1, 0, ("t", value)));

        Assert.Equal(expected, model.GetTraitLevel("t"));
    }

    /// <summary>
    /// The value 15 lies in the silver tier, whose bounds are 10 and 20. The range starts one above
    /// the lower bound, giving 11 to 20. For a type listed as per mille both ends are divided by
    /// ten, giving 1.1 to 2.
    /// </summary>
    [Theory]
    [InlineData(false, 11, 20)]
    [InlineData(true, 1.1, 2)]
    public void The_range_of_a_trait_is_that_of_its_tier_in_percent(bool perMille, double min, double max)
    {
        var trait = Trait("t", WeaponTraitType.LUCK_BONUS, 10, 20, 30);
        if (perMille)
        {
            trait.PerMilleTraits = [WeaponTraitType.LUCK_BONUS];
        }

        var model = new WeaponModel(Weapon(Level(0, "", trait)), null);
        // Without a held value there is no tier to take a range from, so the result is null.
        Assert.Null(model.GetTraitRange("t"));

        model.Update(Info(1, 0, ("t", 15)));

        var range = model.GetTraitRange("t")!;
        Assert.Equal(min, range.min, 5);
        Assert.Equal(max, range.max, 5);
    }

    /// <summary>
    /// Bonus tags of zero match any prey here, and otherwise one shared tag is enough. Without a
    /// match the result is 100 × 0.5 × 1.2 = 60; the bonus raises it by a tenth to 66. A weak point
    /// multiplies that by 2 × 1.5 = 3, giving 198.
    /// </summary>
    [Theory]
    [InlineData((PreyTags)0, PreyTags.BIG, false, 66)]
    [InlineData(PreyTags.SMALL, PreyTags.BIG, false, 60)]
    [InlineData(PreyTags.SMALL | PreyTags.BIG, PreyTags.BIG, false, 66)]
    [InlineData((PreyTags)0, PreyTags.BIG, true, 198)]
    public void Damage_takes_the_bonus_the_traits_the_weak_point_and_the_phase(PreyTags bonusTags, PreyTags preyTags, bool weakPoint, float expected)
    {
        var model = DamageWeapon(bonusTags);
        // Until a phase is set its modifier is 0, which makes the damage 0.
        Assert.Equal(0, model.GetDamage(preyTags, weakPoint, 100));

        model.SetCurrentPhase(0.5f, MinigamePhase.Rush);

        Assert.Equal(MinigamePhase.Rush, model.CurrentPhase);
        Assert.Equal(expected, model.GetDamage(preyTags, weakPoint, 100), 3);
    }

    [Fact]
    public void The_trait_damage_and_weak_point_figures_use_the_content_and_add_the_boost()
    {
        var model = DamageWeapon(0);

        // This figure ignores the phase and starts from the content: (50 + 10) × 1.2 = 72.
        Assert.Equal(72, model.GetDamageWithTraitMultiplier(PreyTags.BIG), 3);
        // The boost is added to the content's factor here, 2 + 0.5, whereas the damage calculation
        // multiplies the two.
        Assert.Equal(2.5f, model.GetWeakpointDamageModifier(), 5);
        Assert.Equal(0.2f, model.GetWeaponTraitDamageMultiplier(), 5);
        Assert.Equal(0.5f, model.GetWeakPointDamageBoostTraitModifier(), 5);
    }

    [Fact]
    public void Rate_of_fire_is_per_second_and_sped_up_by_its_traits()
    {
        var content = Weapon(Level(0, "", Trait("r1", WeaponTraitType.RATE_OF_FIRE, 20), Trait("r2", WeaponTraitType.RATE_OF_FIRE, 20)));
        content.rateOfFire = 600;
        var model = new WeaponModel(content, null);
        // The content gives rounds per minute: 600 / 60 = 10 per second, or 0.1 seconds per round.
        Assert.Equal(10, model.RoundsPerSecond, 5);
        Assert.Equal(0.1f, model.SecondsPerRound, 5);

        model.Update(Info(1, 0, ("r1", 10), ("r2", 5)));

        // Traits of one type are summed before they apply: 10 + 5 makes 15 percent, so 10 × 1.15 =
        // 11.5.
        Assert.Equal(11.5f, model.RoundsPerSecond, 4);
        Assert.Equal(1.15f, model.RateOfFireTraitMultiplier, 5);

        // The model reads the content at each call, so this late change takes effect. A zero rate
        // must give 0 seconds, not the infinity of a float division.
        content.rateOfFire = 0;
        Assert.Equal(0, model.SecondsPerRound);
    }

    [Fact]
    public void The_session_bonuses_are_the_trait_sums_in_hundredths_and_zero_without_traits()
    {
        var model = new WeaponModel(Weapon(Level(0, "", Trait("radar", WeaponTraitType.RADAR_ACCURACY, 50), Trait("points", WeaponTraitType.PRECISION_POINTS, 50), Trait("area", WeaponTraitType.AREA, 50))), null);
        Assert.Equal((0f, 0f, 0f), (model.GetRadarPrecision(), model.GetPrecisionPoints(), model.GetAreaBonus()));

        model.Update(Info(1, 0, ("radar", 30), ("points", 40), ("area", 50)));

        Assert.Equal(0.3f, model.GetRadarPrecision(), 5);
        Assert.Equal(0.4f, model.GetPrecisionPoints(), 5);
        Assert.Equal(0.5f, model.GetAreaBonus(), 5);
    }

    [Fact]
    public void The_stats_maximum_sums_every_definition_and_the_potential_the_unlocked_ones()
    {
        var model = new WeaponModel(Weapon(Level(0, "", Trait("a", WeaponTraitType.WEAPON_DAMAGE, 10, 20, 30), Trait("b", WeaponTraitType.WEAPON_DAMAGE, 5, 15, 25), Trait("c", WeaponTraitType.WEAPON_DAMAGE, 10, 20))), null);
        model.Update(Info(1, 0, ("a", 12)));

        // A definition without a gold tier counts its highest bound instead of failing the whole view.
        Assert.Equal(75, model.GetMaxValueForParameter(WeaponTraitType.WEAPON_DAMAGE));
        // Only "a" is held, and it counts its top bound of 30, not its value of 12 or the bound of
        // its current tier.
        Assert.Equal(30, model.GetCurrentPotentialForParameter(WeaponTraitType.WEAPON_DAMAGE));
        Assert.Equal(0, model.GetCurrentPotentialForParameter(WeaponTraitType.AREA));
    }

    [Fact]
    public void The_upgradable_count_is_told_only_when_it_changes()
    {
        var first = new WeaponModel(ThreeLevels(), null);
        var second = new WeaponModel(ThreeLevels(), null);
        first.Update(player);
        second.Update(player);
        var watcher = new IWeaponModel[] { first, second }.WeaponUpgradableAmountWatcher();
        var told = new List<int>();
        watcher.update += told.Add;
        watcher.On();
        Assert.Equal(0, watcher.Value);

        // The first cards make the weapon level 1 without being spent, so two cards meet the two
        // that level asks and the count rises to 1.
        first.Add(2);
        Assert.Equal(1, watcher.Value);

        // Updates that leave the count as it is: cards short of a level, more cards, the wallet crossing both prices.
        second.Add(1);
        first.Add(1);
        second.Add(1);
        // The second weapon reached two cards, one at a time; the first weapon's extra card did
        // not count it twice.
        Assert.Equal(2, watcher.Value);
        player.AddSoftCurrency(50);
        Assert.Equal(WeaponUpgradeAvailability.Available, second.UpgradeAvailability);

        // Neither switching on with a count of 0 nor the wallet change is told: NoMoney already
        // counts as upgradable, so becoming affordable alters nothing.
        Assert.Equal([1, 2], told);
        watcher.Off();
    }

    /// <summary>
    /// Runs each kind of change on one model in sequence, so a value left over from the previous
    /// step would show. The order matters: every step starts from the level and cards the one
    /// before it left.
    /// </summary>
    [Fact]
    public void Upgradability_follows_every_change_of_cards_and_level()
    {
        var model = new WeaponModel(FourLevels(), null);
        model.Update(player);
        var seen = new List<bool>();
        foreach (var change in new Action[]
        {
            () => model.Update(Info(1, 2)),
            model.Upgrade,
            () => model.Add(2),
            () => model.Update(Info(1, 6)),
            model.MaxUpgrade,
            () => player.AddSoftCurrency(100),
        })
        {
            change();
            Assert.Equal(model.UpgradeAvailability is WeaponUpgradeAvailability.Available or WeaponUpgradeAvailability.NoMoney, model.IsUpgradable);
            seen.Add(model.IsUpgradable);
        }

        // The upgrade leaves level 2 with no cards, hence false; two more cards make it true
        // again. After the maximum upgrade the weapon is at its final level, so neither that step
        // nor the money that follows makes it upgradable.
        Assert.Equal([true, false, true, true, false, false], seen);
    }

    /// <summary>Four levels asking 2 cards each, the last one final, with costs in two currencies.</summary>
    private static WeaponContentModel FourLevels() =>
        Weapon(Level(2, "SC:10 HC:1"), Level(2, "SC:20"), Level(2, "SC:30 HC:2"), Level(0));

    /// <summary>Base damage 50, a bonus of 10 on <paramref name="bonusTags"/>, weak points ×2, damage traits 20 and weak-point boost 50.</summary>
    private static WeaponModel DamageWeapon(PreyTags bonusTags)
    {
        var content = Weapon(Level(0, "", Trait("dmg", WeaponTraitType.WEAPON_DAMAGE, 30), Trait("weak", WeaponTraitType.WEAK_POINT_DAMAGE_BOOST, 60)));
        content.baseDamage = 50;
        content.weakpointDamageModifier = 2;
        content.bonus = new WeaponBonus { tags = bonusTags, damage = 10 };
        var model = new WeaponModel(content, null);
        // The trait values are what the calculations use: 20 becomes a factor of 1.2 and 50 a
        // boost of 0.5. The numbers in the definitions above are tier bounds.
        model.Update(Info(1, 0, ("dmg", 20), ("weak", 50)));
        return model;
    }

    private static string Text(Grast.SinglePriceModel item) => $"{item.Currency} {item.Amount}";
}
