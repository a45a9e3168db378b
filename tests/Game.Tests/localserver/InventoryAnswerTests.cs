/*
 * Drives the answers for claiming packs, equipping, upgrading, rerolling traits and developer
 * grants, and checks what they leave in the save. A test builds its own fixture, sends requests
 * through `Ask`, which returns the reply and whether the save changed, and then reads the save
 * directly. Prices and card costs come from the fixture's game content, so the expected numbers
 * hold only for that model. `Answerers` maps request names to handlers for the tests that send
 * many kinds of request.
 */
using LocalServer.Answers;
using LocalServer.Saves;

namespace Game.Tests.LocalServer;

/// <summary>
/// The expected numbers rest on the fixture's starting save: 1000 `Sc`, 50 `Hc`, the walker as its
/// one lure and the rifle as its one weapon. Changing that start shifts the results throughout this
/// class.
/// </summary>
public sealed class InventoryAnswerTests
{
    [Fact]
    public void A_pack_is_claimed_once_and_only_by_its_id()
    {
        var fixture = new GameContentFixture();
        var save = fixture.Save;
        var pack = save.Grant(new GrantedItemPackInfo
        {
            Currencies = { new CurrencyItem { Currency = Currency.Sc, Amount = 250 }, new CurrencyItem { Currency = Currency.PreyToken, ExternalId = "token_walker", Amount = 3 } },
            Cards = { new CardInfo { PreyId = "runner", Amount = 2 } },
            WeaponCards = { new WeaponCardInfo { WeaponId = "shotgun", Amount = 1 } },
            Buffs = { new BuffInfo { Type = Buff.Luck, Amount = 2 } },
            VanityItems = { new VanityItemInfo { ItemId = "avatar-owl" } },
            Boosters = { new BoosterInfo { BoosterId = "yard-box", DrawnCards = { new CardInfo { PreyId = "runner", Amount = 1 } }, Currencies = { new CurrencyItem { Currency = Currency.PreyToken, ExternalId = "token_walker", Amount = 2 } } } },
        });
        // Cloned because answers alter the state in place; comparing the live object with itself
        // would pass whatever happened.
        var before = save.State.Clone();

        var unknown = fixture.Ask<ClaimGrantedItemPackReply>(ClaimAnswers.Claim, new ClaimGrantedItemPackRequest { Id = 999 });
        Assert.Equal((false, false), (unknown.Reply.Success, unknown.Changed));
        Assert.Equal(before, save.State);

        var first = fixture.Ask<ClaimGrantedItemPackReply>(ClaimAnswers.Claim, new ClaimGrantedItemPackRequest { Id = pack.Id });
        var state = save.State.Clone();
        var again = fixture.Ask<ClaimGrantedItemPackReply>(ClaimAnswers.Claim, new ClaimGrantedItemPackRequest { Id = pack.Id });

        Assert.Equal((true, true), (first.Reply.Success, first.Changed));
        Assert.False(again.Reply.Success);
        Assert.Equal(state, save.State);
        Assert.DoesNotContain(save.UnclaimedPacks, p => p.Id == pack.Id);
        // 1000 at the start plus the pack's 250.
        Assert.Equal(1250, PlayerItems.Held(state, Currency.Sc, string.Empty));
        // The booster's contents are added to the pack's own: 3 + 2 tokens here, and 2 + 1 runner
        // cards below, which also create the lure at level 1.
        Assert.Equal(5, PlayerItems.Held(state, Currency.PreyToken, "token_walker"));
        Assert.Equal((1, 3), state.Lures.Where(static l => l.PreyId == "runner").Select(static l => (l.Level, l.Amount)).Single());
        Assert.Equal((1, 1), state.Weapons.Where(static w => w.Id == "shotgun").Select(static w => (w.Level, w.Amount)).Single());
        Assert.Equal(2, state.Buffs.Single(static b => b.Type == Buff.Luck).Amount);
        Assert.Contains(save.VanityItems, static v => v.ItemId == "avatar-owl");
    }

    /// <summary>
    /// Requests that must leave the save untouched. Not all of them name something unowned: the
    /// rifle is owned, yet it is refused for mode 9 and for a grant of -5.
    /// </summary>
    public static TheoryData<Google.Protobuf.IMessage> ForeignItems => new()
    {
        new EquipLureRequest { PreyId = "runner" },
        new UpgradeLureRequest { PreyId = "runner" },
        new EquipLureRequest { PreyId = "nobody" },
        new EquipWeaponRequest { Weapon = new StringPerGameMode { Value = "shotgun" } },
        new EquipWeaponRequest { Weapon = new StringPerGameMode { Value = "rifle", Mode = (GameModeEnum)9 } },
        new UpgradeWeaponRequest { WeaponId = "shotgun", IsMaxUpgrade = true },
        new RerollWeaponTraitRequest { WeaponId = "rifle", TraitId = "rifle_damage" },
        new RerollWeaponTraitRequest { WeaponId = "shotgun", TraitId = "rifle_precision" },
        new SetBuffEquippedRequest { Buff = (Buff)7, Equipped = true },
        new GibLureRequest { PreyId = "nobody", Amount = 5 },
        new GibWeaponRequest { WeaponId = "rifle", Amount = -5 },
        new ChangeAvatarRequest { AvatarId = "avatar-owl" },
    };

    [Theory]
    [MemberData(nameof(ForeignItems))]
    public void What_the_player_does_not_own_is_neither_equipped_nor_upgraded(Google.Protobuf.IMessage request)
    {
        var fixture = new GameContentFixture();
        // The protobuf message name equals the C# class name used as key in `Answerers`, so a new
        // row needs an entry there or this lookup throws.
        var answerer = Answerers(fixture)[request.Descriptor.Name];
        // Compares the full save as JSON, which also covers what lies outside `State`, such as
        // packs and vanity items.
        var before = SaveStore.ToJson(fixture.Save);

        var (reply, changed) = fixture.Ask<Google.Protobuf.IMessage>(answerer, request);

        Assert.NotNull(reply);
        Assert.False(changed);
        Assert.Equal(before, SaveStore.ToJson(fixture.Save));
    }

    [Fact]
    public void A_lure_upgrade_spends_its_level_s_cards_and_price_up_to_the_last_shown_level()
    {
        var fixture = new GameContentFixture();
        var upgrades = new UpgradeAnswers(fixture.Content);
        // The same lure object is read after each upgrade, so the test relies on the answer
        // changing it in place.
        var lure = fixture.Save.State.Lures.Single();
        lure.Amount = 7;

        var levels = new List<(int Level, int Cards, int Sc)>();
        for (var i = 0; i < 3; i++)
        {
            fixture.Ask<UpgradeLureReply>(upgrades.Lure, new UpgradeLureRequest { PreyId = "walker" });
            levels.Add((lure.Level, lure.Amount, PlayerItems.Held(fixture.Save.State, Currency.Sc, string.Empty)));
        }

        // Four levels listed, one hidden: level 3 is the last, whatever the cards.
        Assert.Equal([(2, 5, 900), (3, 2, 700), (3, 2, 700)], levels);
    }

    /// <summary>
    /// Level 2 costs 2 cards and 50 `Sc`, level 3 costs 3 cards and 60. With max, 9 cards reach
    /// level 3 for 5 cards and 110 `Sc`, while 4 cards stop at level 2. The wallet must cover the
    /// whole sum: 100 is below 110, so that row buys nothing, not even the first level at 50.
    /// </summary>
    [Theory]
    [InlineData(false, 9, 1000, 2, 7, 950)]
    [InlineData(true, 9, 1000, 3, 4, 890)]
    [InlineData(true, 4, 1000, 2, 2, 950)]
    [InlineData(true, 9, 100, 1, 9, 100)]
    [InlineData(false, 1, 1000, 1, 1, 1000)]
    public void A_weapon_upgrade_takes_one_level_or_every_level_its_cards_and_wallet_pay_for(bool max, int cards, int sc, int level, int cardsLeft, int scLeft)
    {
        var fixture = new GameContentFixture();
        var state = fixture.Save.State;
        state.Weapons.Single().Amount = cards;
        // Sets the wallet to exactly `sc` by adding the difference, which is negative when the row
        // wants less than the starting 1000: for 100 it adds -900.
        PlayerItems.AddCurrency(state, Currency.Sc, string.Empty, sc - PlayerItems.Held(state, Currency.Sc, string.Empty));

        fixture.Ask<UpgradeWeaponReply>(new UpgradeAnswers(fixture.Content).Weapon, new UpgradeWeaponRequest { WeaponId = "rifle", IsMaxUpgrade = max });

        var rifle = state.Weapons.Single();
        Assert.Equal((level, cardsLeft, scLeft), (rifle.Level, rifle.Amount, PlayerItems.Held(state, Currency.Sc, string.Empty)));
    }

    [Fact]
    public void A_trait_is_unlocked_free_in_its_range_then_rerolled_at_its_price_keeping_the_higher_value()
    {
        var fixture = new GameContentFixture();
        var upgrades = new UpgradeAnswers(fixture.Content);
        var state = fixture.Save.State;
        var ask = new RerollWeaponTraitRequest { WeaponId = "rifle", TraitId = "rifle_precision" };

        // The first request for a trait unlocks it without charge; the same request afterwards is
        // a paid reroll, so the order of these calls decides what is being tested.
        var unlocked = fixture.Ask<RerollWeaponTraitReply>(upgrades.Trait, ask).Reply.Value;
        var rolls = new List<double>();
        for (var i = 0; i < 4; i++)
        {
            rolls.Add(fixture.Ask<RerollWeaponTraitReply>(upgrades.Trait, ask).Reply.Value);
        }

        var bulk = fixture.Ask<RerollWeaponTraitReply>(upgrades.Trait, new RerollWeaponTraitRequest { WeaponId = "rifle", TraitId = "rifle_precision", Bulk = true });

        Assert.All(rolls.Prepend(unlocked), v => Assert.InRange(v, 10, 20));
        // The save keeps the highest value seen, so a lower roll is paid for without replacing it.
        Assert.Equal(rolls.Prepend(unlocked).Max(), state.Weapons.Single().Upgrades.Single().Value);
        // Four rerolls at 5 take 20 of the 50; the unlock is missing from the sum because it was
        // free.
        Assert.Equal(50 - (4 * 5), PlayerItems.Held(state, Currency.Hc, string.Empty));
        // 30 HC left: the bulk reroll at 40 is refused and answers no value.
        Assert.Equal((0d, false), (bulk.Reply.Value, bulk.Changed));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(1)]
    public void A_bulk_reroll_answers_the_best_of_its_seeded_draws_and_the_save_keeps_the_higher_value(int bulkSize)
    {
        // Inserts the bulk size into the model's JSON text. `Replace` returns the text unchanged
        // if that exact `settings` fragment is not found, so reformatting the model would silently
        // drop the setting.
        var model = GameContentFixture.Model.Replace("\"settings\": {", "\"settings\": { \"weaponsSettings\": { \"traitRerollBulkSize\": " + bulkSize + " },", StringComparison.Ordinal);
        var fixture = new GameContentFixture(model: model);
        var upgrades = new UpgradeAnswers(fixture.Content);
        var save = fixture.Save;
        // Raises `Hc` from 50 to 150, enough for the bulk price of 40.
        PlayerItems.AddCurrency(save.State, Currency.Hc, string.Empty, 100);
        var unlocked = fixture.Ask<RerollWeaponTraitReply>(upgrades.Trait, new RerollWeaponTraitRequest { WeaponId = "rifle", TraitId = "rifle_precision" }).Reply.Value;

        var bulk = fixture.Ask<RerollWeaponTraitReply>(upgrades.Trait, new RerollWeaponTraitRequest { WeaponId = "rifle", TraitId = "rifle_precision", Bulk = true });

        // Rebuilds the generator the answer used from the player id, the draw number and 3. It
        // must be read after the bulk request, when `DrawNumber` is the one that request drew
        // with.
        var random = Seeds.For(save.Info.PlayerId, save.DrawNumber, 3);
        // Maps a draw from 0 up to but not including 1 onto the trait's range: 0.25 gives 12.5.
        // The number and order of draws must match the answer's, or the maximum can differ.
        var draws = Enumerable.Range(0, bulkSize).Select(_ => 10 + (random.NextDouble() * 10)).ToList();
        Assert.Equal((draws.Max(), true), (bulk.Reply.Value, bulk.Changed));
        // The reply gives the best of this bulk even when it is lower than the unlocked value;
        // only the save compares the two.
        Assert.Equal(Math.Max(unlocked, draws.Max()), save.State.Weapons.Single().Upgrades.Single().Value);
    }

    [Fact]
    public void Equips_and_developer_grants_land_in_the_save()
    {
        var fixture = new GameContentFixture();
        var answers = Answerers(fixture);
        var state = fixture.Save.State;

        // The grants come first because the brute and the shotgun are not owned at the start, and
        // equipping an unowned item is refused.
        fixture.Ask<GibLureReply>(answers[nameof(GibLureRequest)], new GibLureRequest { PreyId = "brute", Amount = 3 });
        fixture.Ask<GibWeaponReply>(answers[nameof(GibWeaponRequest)], new GibWeaponRequest { WeaponId = "shotgun", Amount = 2 });
        fixture.Ask<GibMoneyReply>(answers[nameof(GibMoneyRequest)], new GibMoneyRequest { Items = { new CurrencyItem { Currency = Currency.Hc, Amount = 5 } } });
        fixture.Ask<GibBuffReply>(answers[nameof(GibBuffRequest)], new GibBuffRequest { Buff = Buff.Clone, Amount = 4 });
        fixture.Ask<EquipLureReply>(answers[nameof(EquipLureRequest)], new EquipLureRequest { PreyId = "brute" });
        // No mode is set, so the protobuf default applies, which the check below shows as
        // `Hunting`. The duel request then adds a second entry instead of replacing this one.
        fixture.Ask<EquipWeaponReply>(answers[nameof(EquipWeaponRequest)], new EquipWeaponRequest { Weapon = new StringPerGameMode { Value = "shotgun" } });
        fixture.Ask<EquipWeaponReply>(answers[nameof(EquipWeaponRequest)], new EquipWeaponRequest { Weapon = new StringPerGameMode { Mode = GameModeEnum.Duel, Value = "rifle" } });
        fixture.Ask<SetBuffEquippedReply>(answers[nameof(SetBuffEquippedRequest)], new SetBuffEquippedRequest { Buff = Buff.Radar, Equipped = true });
        fixture.Ask<SetBuffEquippedReply>(answers[nameof(SetBuffEquippedRequest)], new SetBuffEquippedRequest { Buff = Buff.Luck, Equipped = true });
        // `Equipped` is left at its default of false, so this takes Radar off again and only Luck
        // remains.
        fixture.Ask<SetBuffEquippedReply>(answers[nameof(SetBuffEquippedRequest)], new SetBuffEquippedRequest { Buff = Buff.Radar });

        Assert.Equal("brute", state.EquippedLure);
        Assert.Equal((1, 3), state.Lures.Where(static l => l.PreyId == "brute").Select(static l => (l.Level, l.Amount)).Single());
        Assert.Equal([(GameModeEnum.Hunting, "shotgun"), (GameModeEnum.Duel, "rifle")], state.EquippedWeapon.Select(static e => (e.Mode, e.Value)));
        Assert.Equal(55, PlayerItems.Held(state, Currency.Hc, string.Empty));
        Assert.Equal(4, state.Buffs.Single(static b => b.Type == Buff.Clone).Amount);
        Assert.Equal([Buff.Luck], state.EquippedBuffs);
        // Shows that the equipped lure takes effect in play: the next hunt's first prey is the
        // brute.
        Assert.Equal("brute", fixture.Begin().Preys[0].PreyModelId);
    }

    /// <summary>
    /// Answers that read prices or item lists are bound to this fixture's content, while the static
    /// ones need only the save passed in by `Ask`. The map must therefore be built from the same
    /// fixture that sends the requests.
    /// </summary>
    private static Dictionary<string, Answerer> Answerers(GameContentFixture fixture)
    {
        var equips = new EquipAnswers(fixture.Content);
        var upgrades = new UpgradeAnswers(fixture.Content);
        return new Dictionary<string, Answerer>(StringComparer.Ordinal)
        {
            [nameof(EquipLureRequest)] = equips.Lure,
            [nameof(EquipWeaponRequest)] = equips.Weapon,
            [nameof(SetBuffEquippedRequest)] = EquipAnswers.Buff,
            [nameof(UpgradeLureRequest)] = upgrades.Lure,
            [nameof(UpgradeWeaponRequest)] = upgrades.Weapon,
            [nameof(RerollWeaponTraitRequest)] = upgrades.Trait,
            [nameof(GibLureRequest)] = upgrades.GibLure,
            [nameof(GibWeaponRequest)] = upgrades.GibWeapon,
            [nameof(GibMoneyRequest)] = upgrades.GibMoney,
            [nameof(GibBuffRequest)] = UpgradeAnswers.GibBuff,
            [nameof(ChangeAvatarRequest)] = ProfileAnswers.ChangeAvatar,
        };
    }
}
