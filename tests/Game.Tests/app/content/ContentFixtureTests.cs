/*
 * Reads one JSON content file through ContentModelSerializer and compares the resulting tables,
 * records and enum values with what that file holds. The model is loaded once, on first use, and
 * shared by the tests through the Content property, so a test must not change it. The first test
 * checks that tables keep the order of the JSON, and the others walk one area of the content each,
 * from prey and weapons to duels and the tutorial. Expected values repeat the fixture's data, so
 * an edit to the JSON has to be matched here.
 */
using Grast.Code.Content.Model;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Events;
using Grast.Content.Model.Paths;
using Grast.Content.Model.Vanity;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using ContentCurrency = Grast.Content.Model.Currency;

namespace Game.Tests.App.Content;

/// <summary>Reads a small hand-written content file end to end.</summary>
public sealed class ContentFixtureTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the field is static to parse the
    /// file a single time. The path starts at the test's output folder, which means the fixture
    /// must be copied there by the build. Lazy also remembers an exception from its factory: if the
    /// file is missing or unreadable, each test that touches Content fails with that same error.
    /// </summary>
    private static readonly Lazy<ContentModel> Fixture = new(() =>
        ContentModelSerializer.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "app", "content", "fixtures", "content.json"))));

    private static ContentModel Content => Fixture.Value;

    /// <summary>
    /// Comparing Keys with a list checks sequence as well as membership. The expected orders are
    /// deliberately not sorted: "swamp_03" comes before "swamp_01", and "pl" before "--", so a
    /// table that sorted its keys would fail.
    /// </summary>
    [Fact]
    public void Tables_iterate_in_the_order_the_json_lists_them()
    {
        Assert.Equal(["zombie_walker", "zombie_crow", "brute"], Content.prey!.Keys);
        Assert.Equal(["swamp_03", "swamp_01", "quarry_02"], Content.paths!.Keys);
        Assert.Equal(["pl", "--", "de"], Content.countries!.Keys);
        Assert.Equal(["LEADER", "OFFICER", "MEMBER"], Content.settings!.clubsSettings!.clubMemberRanks!.Keys);
        // Tables keyed by an enum must keep the JSON order too, with the member names parsed into
        // enum values.
        Assert.Equal([PreyTags.SMALL, PreyTags.FLYING], Content.preyTags!.Keys);
        Assert.Equal([RewardSource.LEVEL_UP, RewardSource.STORE, RewardSource.MINIGAME], Content.settings.rewardDescriptions!.Keys);
    }

    [Fact]
    public void Preys_and_their_lures_read_whole()
    {
        var walker = Content.prey!["zombie_walker"];
        // Tags are bit flags, so several names in the JSON end up combined in a single value.
        // Equality demands exactly these bits, and an extra tag fails as surely as a missing one.
        Assert.Equal(PreyTags.HUMANOID | PreyTags.SMALL, walker.tags);
        Assert.Equal(Rarity.COMMON, walker.rarity);
        Assert.Equal(12.5f, walker.damage);
        // Gathering the two ends in a tuple compares them by value in one assertion, without
        // relying on the range class to define equality.
        Assert.Equal((80, 120), (walker.pointsRange!.min, walker.pointsRange.max));
        Assert.Equal([1, 2, 3], walker.lureLevels!.Select(l => l.nextLevel));
        Assert.Equal(1.5, walker.lureLevels![1].spawnParams!.mean);
        // Index 1 on both levels picks the second price item of the second lure level, so this
        // also shows that nested lists keep their order.
        var price = walker.lureLevels![1].cost!.priceItems![1];
        Assert.Equal((PriceCurrency.PREY_TOKEN, 5, "token_walker"), (price.currency, price.amount, price.externalId));
        Assert.Equal([3, 1], walker.scenarios!.Select(s => s.weight));
        Assert.Equal(0.25, walker.scenarios![0].preys![1].spawnChance);
        Assert.Equal([GameMode.Hunting, GameMode.Duel], walker.gameModes);

        Assert.Equal(PreyTags.SMALL | PreyTags.FLYING, Content.prey["zombie_crow"].tags);
        Assert.Equal(Rarity.RARE, Content.prey["zombie_crow"].rarity);
        Assert.Equal(PreyTags.BIG | PreyTags.MUTANT, Content.prey["brute"].tags);
        Assert.Equal(Rarity.LEGENDARY, Content.prey["brute"].rarity);
        // Assert.Empty rejects null, so the list has to exist and hold nothing.
        Assert.Empty(Content.prey["brute"].lureLevels!);
        Assert.Equal("token.crow", Content.preyTokens!["token_crow"].nameId);
        // The record repeats its table key as its own id, and the two have to agree.
        Assert.Equal(PreyTags.FLYING, Content.preyTags![PreyTags.FLYING].id);
    }

    [Fact]
    public void Weapons_their_levels_and_traits_read_whole()
    {
        var rifle = Content.weapons!["rifle"];
        Assert.Equal(90f, rifle.rateOfFire);
        Assert.Equal(WeaponType.Ballistic, rifle.type);
        Assert.Equal(PreyTags.HUMANOID, rifle.preyTag);
        Assert.Equal(PreyTags.HUMANOID, rifle.bonus!.tags);
        Assert.Equal(MinigamePhase.Stealth, rifle.phase);
        Assert.Equal([WeaponTraitType.WEAPON_DAMAGE, WeaponTraitType.RATE_OF_FIRE], rifle.traitTypesToShow);
        Assert.Equal(0.5f, rifle.input!.aimAssistMultiplier);
        // Each camera phase becomes a (phase, fov) tuple so that the whole list can be compared by
        // value and in order.
        Assert.Equal([(MinigamePhase.Stealth, 35f), (MinigamePhase.Rush, 60f)], rifle.input.cameraPhaseContentModels!.Select(c => (c.phase, c.fov)));

        var damage = rifle.levels![0].unlockedWeaponTraits![0];
        // GetGoldValue picks the gold tier's range out of the trait, here 21 to 30. The d suffixes
        // make the expected tuple a pair of doubles.
        Assert.Equal((21d, 30d), (damage.GetGoldValue()!.min, damage.GetGoldValue()!.max));
        Assert.Equal(45, damage.rerollBulkPrice!.priceItems![0].amount);

        var luck = rifle.levels[1].unlockedWeaponTraits![0];
        // Gold appears twice, so the tier order is a list in which repeats are kept and not a set.
        Assert.Equal([WeaponTraitTierType.Bronze, WeaponTraitTierType.Silver, WeaponTraitTierType.Gold, WeaponTraitTierType.Gold], luck.tierOrder);
        Assert.Equal([WeaponTraitType.LUCK_BONUS], luck.PerMilleTraits);
        // The last argument compares to five decimal places, which leaves room for floating-point
        // rounding in the computed maximum.
        Assert.Equal(30, luck.GetMaxValue(), 5);

        var crossbow = Content.weapons["crossbow"];
        // One weapon can have two types at once: WeaponType is a set of flags here, as PreyTags
        // is.
        Assert.Equal(WeaponType.Ballistic | WeaponType.Impact, crossbow.type);
        Assert.Equal(PostImpactBehaviourType.Stick, crossbow.postImpactBehaviour);
        Assert.Equal(MinigamePhase.Rush, crossbow.phase);
        // The bonus object exists but has no tag bits set. Casting 0 expresses that without
        // needing a named member for the empty set.
        Assert.Equal((PreyTags)0, crossbow.bonus!.tags);
        Assert.Equal(0.75f, crossbow.input!.aimAssistMultiplier);
        Assert.Empty(crossbow.levels!);
        Assert.Equal("token-crossbow", Content.weaponTokens!["token_crossbow"].smallIcon);
    }

    [Fact]
    public void Locations_and_paths_read_whole()
    {
        Assert.Equal(["rifle", "crossbow"], Content.locations!["swamp"].weapons);
        Assert.Equal(900, Content.locations["quarry"].barrierHP);

        var path = Content.paths!["swamp_03"];
        Assert.True(path.active);
        Assert.Equal(PathControlMode.Automatic, path.controlMode);
        Assert.Equal(WeaponType.Ballistic | WeaponType.Impact, path.weaponType);
        Assert.Equal(-12.25f, path.rootPosition!.z);
        // The first point allows two states, merged into one mask, and the second allows one.
        // Select keeps the points in path order.
        Assert.Equal([PossibleStateMask.Idle | PossibleStateMask.Walk, PossibleStateMask.Run], path.points!.Select(p => p.stateMask));
        Assert.Equal(0.5f, path.points![1].position!.y);
        // Together with swamp_03 above, these paths cover both values of active and three
        // different control modes.
        Assert.False(Content.paths["swamp_01"].active);
        Assert.Equal(PathControlMode.Mirrored, Content.paths["swamp_01"].controlMode);
        Assert.Equal(PathControlMode.Free, Content.paths["quarry_02"].controlMode);
    }

    [Fact]
    public void Settings_progress_and_small_tables_read_whole()
    {
        var settings = Content.settings!;
        Assert.Equal(1, settings.preySettings!.hiddenLureLevels);
        Assert.Equal([StarLevelType.BRONZE, StarLevelType.SILVER, StarLevelType.GOLD], settings.preySettings.starLevels!.Select(s => s.starType));
        Assert.Equal(1.5f, settings.baseTouchSensitivity);
        Assert.Equal(10f, settings.baseJoystickSensitivity);
        Assert.Equal(WeaponSwitchMode.MANUAL, settings.weaponsSettings!.switchMode);
        Assert.Equal([FeatureType.WEAPONS, FeatureType.RATING, FeatureType.DUELS], settings.enabledFeatures);
        // The table is keyed by rarity, and its value is a list that may repeat a number, so its
        // length and order matter as much as its contents.
        Assert.Equal([1, 1, 2, 3], settings.expectedStarsPerLevel![Rarity.RARE]);
        Assert.Equal((true, 1500), (settings.quarrowSettings!.enable, settings.quarrowSettings.cpuBenchmarkDuration));
        Assert.Equal([ShopCategory.POWER_UPS, ShopCategory.LURES], settings.shopCategoriesWithMultibuy);
        // 604800 seconds is 7 days: 7 × 24 × 60 × 60.
        Assert.Equal(604800, settings.rateUsFlowSettings!.thirdAttemptSeconds);
        Assert.Equal("tooltip_lure_upgrade", settings.tooltipSettings!.lureCardUpgradeTooltipId);

        var clubs = settings.clubsSettings!;
        Assert.Equal(["wave", "cheer"], clubs.clanWallEmotes!.Keys);
        // HcPrice builds the expected pair, and the actual side must list currency before amount
        // to match it.
        Assert.Equal(HcPrice(50), (clubs.createCost!.priceItems![0].currency, clubs.createCost.priceItems[0].amount));
        Assert.Equal(500, clubs.donationsScRewardPerRarity![Rarity.LEGENDARY]);
        Assert.Equal(["skull", "axe"], clubs.emblems!.Select(e => e.id));
        // The factors fall with each step, from 1.0 to 0.5, so their position in the list carries
        // meaning and must survive reading.
        Assert.Equal([1.0, 0.75, 0.5], clubs.powerFactorPerPlace);
        Assert.True(clubs.enableDuelShare);

        Assert.Equal("rifle", Content.progress!.startingWeapon);
        Assert.Equal(["Hunter", "Ranger"], Content.playerGenerator!.secondNames);
        Assert.Equal(["tip.challenge.1"], Content.tipsSettings!.challengesTips);
        Assert.Equal("flag_none", Content.countries!["--"].flag);
        Assert.Equal("rarity.common", Content.enumToLockit!.rarityToLockit![Rarity.COMMON]);
        // Unlike the common entry above, this text has no "rarity." prefix. That is the form
        // GetEnumLockitId returns in ContentLookupTests for rarities which the content leaves out.
        Assert.Equal("epic", Content.enumToLockit.rarityToLockit[Rarity.EPIC]);
        Assert.Equal("rarity.any", Content.enumToLockit.rarityConditionToLockit![RarityCondition.ANY]);
    }

    [Fact]
    public void Events_with_every_condition_and_task_read_whole()
    {
        var halloween = Content.events!["halloween"];
        // GetType gives the exact class of each condition, so this checks both the order and the
        // subclass chosen for each one. The casts below rely on these positions: 0 is the player
        // level, 1 the lure level and 4 the dates.
        Assert.Equal(
            [typeof(PlayerLevelEventConditionContentModel), typeof(LureLevelEventConditionContentModel), typeof(WeaponLevelEventConditionContentModel), typeof(ClanMemberEventConditionContentModel), typeof(DateEventConditionContentModel)],
            halloween.conditions!.Select(c => c.GetType()));
        Assert.Equal(99, ((PlayerLevelEventConditionContentModel)halloween.conditions![0]).levels!.max);
        Assert.Equal(RarityCondition.COMMON, ((LureLevelEventConditionContentModel)halloween.conditions[1]).rarity);
        var dates = (DateEventConditionContentModel)halloween.conditions[4];
        // These timestamps are far above the largest 32-bit integer, 2147483647, so the range has
        // to hold them in a wider type.
        Assert.True(dates.datesRange!.isInRange(1762000000000));
        Assert.Equal(1762003600000, dates.restrictedDates![0].end);

        Assert.Equal([(0, "daily"), (1, "weekly")], halloween.tabs!.Select(t => (t.order, t.id!)));
        var daily = halloween.tabs![0].tasks!;
        // This fixes the task order that the indexed casts below depend on: daily[2] must be the
        // prey task and daily[7] the one for using a buff. Inserting a task in the fixture shifts
        // them.
        Assert.Equal([EventTaskType.RANDOM_TASK, EventTaskType.ROUND_RESULT, EventTaskType.PREY, EventTaskType.CURRENCY_CHANGE, EventTaskType.GET_LURE, EventTaskType.UPGRADE_LURE, EventTaskType.GET_BUFF, EventTaskType.USE_BUFF], daily.Select(t => t.type));
        // The id points into randomTasksPools, where "pool_a" is looked up again further down.
        Assert.Equal("pool_a", ((RandomTaskContentModel)daily[0]).randomPoolId);
        Assert.Equal(12.5, ((RoundResultTaskContentModel)daily[1]).weaponTraitValues!["rifle_damage"]);
        var prey = (PreyHuntTaskContentModel)daily[2];
        Assert.Equal([PreyTags.FLYING, PreyTags.SMALL], prey.preyTags);
        Assert.Equal(PreyStatusCondition.PRIMARY, prey.preyStatus);
        // The alias ContentCurrency is needed to name this Currency enum, which differs from the
        // PriceCurrency and CurrencyType enums used elsewhere in this class.
        Assert.Equal((ContentCurrency.PREY_TOKEN, false), (((CurrencyChangeTaskContentModel)daily[3]).currency, daily[3].claimable));
        Assert.Equal(BuffTypeCondition.STEADY_HAND, ((UseBuffTaskContentModel)daily[7]).buffType);

        var weekly = halloween.tabs[1].tasks!;
        Assert.IsType<UseAllBuffsTaskContentModel>(weekly[0]);
        Assert.Equal(ShopCategoryCondition.POWER_UPS, ((BuyShopItemTaskContentModel)weekly[1]).shopCategory);
        Assert.IsType<PreyBestOfTaskContentModel>(weekly[2]);
        Assert.Equal([(5, 10), (10, 25)], weekly[3].limitGroup!.Select(g => (g.limit, g.pointsReward)));
        // Assert.IsType returns the task already cast, so its reward can be read in the same
        // expression.
        Assert.Equal(1, Assert.IsType<DuelTaskContentModel>(weekly[4]).reward!.weaponCards!["rifle"]);

        // Tasks inside a pool are read into subclasses just like those inside a tab, or this cast
        // would fail.
        Assert.Equal(3, ((PreyHuntTaskContentModel)halloween.randomTasksPools!["pool_a"].tasks![0]).numberOfPreys);
        Assert.Equal(2, halloween.thresholds![0].reward!.buffs![BuffType.Radar]);
        Assert.Equal(50, halloween.rankingSettings!.rankingTopSize);
        // Challenges are read with the same tabs and tasks structure as events.
        Assert.IsType<PreyHuntTaskContentModel>(Content.challenges!["first_steps"].tabs![0].tasks![0]);
    }

    [Fact]
    public void Items_buffs_shop_and_vanity_read_whole()
    {
        var booster = Content.boosters!["booster_swamp"];
        Assert.Equal(1, booster.cards!.guaranteedCardRarities![Rarity.RARE]);
        Assert.Equal(["zombie_walker", "zombie_crow"], booster.cards.staticPool);
        Assert.Equal(DynamicPool.AVAILABLE_LOCATIONS, booster.weaponCards!.dynamicPool);
        Assert.Equal([CurrencyType.PREY_TOKEN, CurrencyType.IN_APP], booster.currencies!.Select(c => c.currency));
        Assert.Equal(5, booster.currencies![0].amount!.max);
        Assert.Equal("booster-top", booster.boosterLayout!.boosterTopIcon);

        Assert.Equal([BuffType.Radar, BuffType.Precision, BuffType.Threat, BuffType.Clone, BuffType.Luck], Content.buffs!.Keys);
        // Each buff repeats its table key in its type field. Comparing the two sequences checks
        // the pairs one by one and in order.
        Assert.Equal(Content.buffs.Keys, Content.buffs.Values.Select(b => b.type));
        Assert.Equal(30f, Assert.IsType<RadarBuffContentModel>(Content.buffs[BuffType.Radar]).range);
        Assert.Equal(1.5f, Assert.IsType<PrecisionBuffContentModel>(Content.buffs[BuffType.Precision]).scale);
        Assert.IsType<CloneBuffContentModel>(Content.buffs[BuffType.Clone]);
        Assert.Equal([GameMode.Hunting], Content.buffs[BuffType.Radar].gameModes);

        Assert.Equal(["hot", "new"], Content.shop!.labels!.Keys);
        Assert.Equal("gems_small", Content.storeProducts!["gems_small"].googlePlayId);
        // Assert.All passes on an empty table, so the lookup by id that follows also makes sure an
        // item is there.
        Assert.All(Content.vanityItems!.Values, v => Assert.IsType<AvatarVanityItemContentModel>(v));
        Assert.Equal("avatar-default-big", ((AvatarVanityItemContentModel)Content.vanityItems["avatar_default"]).bigIcon);
    }

    [Fact]
    public void Duels_clubs_starlines_tutorial_inbox_and_notifications_read_whole()
    {
        var duels = Content.duels!;
        Assert.Equal([DuelBonusPointsType.STEALTH_KILL, DuelBonusPointsType.CLEAR_LOCATION], duels.bonuses!.Keys);
        // The bonus is fetched by key and must carry the same value in its own type field.
        Assert.Equal(DuelBonusPointsType.CLEAR_LOCATION, duels.bonuses[DuelBonusPointsType.CLEAR_LOCATION].type);
        Assert.Equal(["booster_swamp"], duels.globalRankingSettings!.rankingRewards![0].reward!.boosters);
        Assert.Equal(100, duels.ranks![0].scReward);
        Assert.Equal(2, duels.duelPackSettings!.packModel!.cards!["zombie_walker"]);
        Assert.Equal(25, Content.duelBoosters!["duel_boost"].hcPrice);
        Assert.Equal(2, Content.duelChatMessages!["gg"].priority);

        // getBasket finds a championship basket by its id, so the test doesn't depend on how the
        // baskets are stored.
        Assert.Equal(20, Content.championships!.getBasket("veteran").minLevel);
        Assert.Equal(100, Content.championships.getBasket("rookie").rewards![0].reward!.currencies![0].amount);
        Assert.Equal(1767312000000, Content.clubBoosters!["weekend"].start);

        var starline = Content.starlines!["season_1"];
        // The milestones stay in file order, "m2" before "m1", although sorting by name would swap
        // them.
        Assert.Equal(["m2", "m1"], starline.milestones!.Keys);
        Assert.Equal("quarry", starline.milestones["m2"].reward!.unlockedLocationId);
        Assert.Equal(["booster_swamp"], starline.milestones["m1"].reward!.consumable!.boosters);

        var chapter = Content.tutorial!.books!["basics"].chapters!["first_hunt"];
        Assert.Equal(["aim", "shoot"], chapter.steps!.Keys);
        // A step may have no reward at all, which is null. The next step has a reward whose card
        // table is present but empty, and the two cases must stay distinct.
        Assert.Null(chapter.steps["aim"].reward);
        Assert.Equal(250, chapter.steps["shoot"].reward!.currencies![0].amount);
        Assert.Empty(chapter.steps["shoot"].reward!.cards!);
        Assert.Equal(12.5f, chapter.finalState!.weapons![0].traits!["rifle_damage"].value);
        // The book holds its chapter order as a separate list of ids, next to the chapters table.
        Assert.Equal(["first_hunt"], Content.tutorial.books["basics"].order);

        Assert.Empty(Content.inboxMessages!.systemMessages!);
        Assert.Equal("banner-welcome", Content.inboxMessages.templateMessages!["welcome"].banner);
        Assert.Equal(("push-small", "push-large"), (Content.pushNotifications!["comeback"].small_icon, Content.pushNotifications["comeback"].large_icon));
        Assert.Equal(72, Content.periodicPushNotifications!.hoursBeforeLongTermNotification);
        Assert.Equal("tooltip-lure", Content.tooltips!["tooltip_lure_upgrade"].iconId);
        Assert.Equal([3, 7], Content.minigameRewardLines!["default"].chests!.Select(c => c.minigamesRequired));
        Assert.Equal(1, Content.minigameRewardLines["default"].chests![1].reward!.buffs![BuffType.Luck]);
    }

    /// <summary>
    /// Returns the tuple shape used when comparing a price item: the HC currency first, then the
    /// amount.
    /// </summary>
    private static (PriceCurrency, int) HcPrice(int amount) => (PriceCurrency.HC, amount);
}
