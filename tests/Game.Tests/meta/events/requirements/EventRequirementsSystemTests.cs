/*
 * Tests how the requirements service decides whether a player meets the conditions of an event
 * tier. Lures and weapons are put into a shared world, a condition is built, and the verdict of
 * IsRequirementMet is compared with the expected one. Lists of conditions go through a subclass
 * that records which types were checked, which reveals where the evaluation stops. Conditions that
 * cannot be met are recognised by the error they log.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Events;
using Grast.Systems;

namespace Game.Tests.Meta.Events.Requirements;

/// <summary>The requirements service's checks of tier conditions against the sample lure and weapon tables.</summary>
public sealed class EventRequirementsSystemTests : IDisposable
{
    private readonly EventElementsWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The last column holds the checked types in order, joined by spaces. A null list and an empty
    /// one are both met without a check. A failing clan condition at the front keeps the weapon
    /// from being looked at, while behind a met weapon it is still recorded.
    /// </summary>
    public static TheoryData<string, string[]?, bool, string> Lists => new()
    {
        { "an absent list", null, true, string.Empty },
        { "an empty list", [], true, string.Empty },
        { "a clan first stops there", ["CLAN_MEMBER", "WEAPON_LEVEL"], false, "CLAN_MEMBER" },
        { "a met weapon, then a clan", ["WEAPON_LEVEL", "CLAN_MEMBER"], false, "WEAPON_LEVEL CLAN_MEMBER" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void All_requirements_are_checked_in_order_up_to_the_first_that_fails(string what, string[]? types, bool met, string evaluated)
    {
        var system = new CountingRequirements();
        system.Create(world.Context);
        // The two kinds have fixed outcomes: a clan condition is not met, and a weapon the player
        // lacks meets a minimum of 0. The cast gives both branches the common base type the list
        // needs.
        var conditions = types?.Select(type => (EventConditionContentModel)(type == "CLAN_MEMBER"
            ? new ClanMemberEventConditionContentModel { type = EventConditionType.CLAN_MEMBER }
            : new WeaponLevelEventConditionContentModel { type = EventConditionType.WEAPON_LEVEL, weaponId = "shotgun", minLevel = 0 })).ToList();

        Assert.True(met == system.IsAllRequirementsAreMet(conditions), what);
        Assert.Equal(evaluated, string.Join(' ', system.Evaluated));
    }

    /// <summary>
    /// The second column lists lures as prey:level:cards. Without a location a lure must have at
    /// least level 1, even for a minimum of 0, and cards do not count. With a location its preys
    /// are examined, a single card is enough for a minimum of 1, higher minimums need the level,
    /// and the named prey is ignored: cow:0:1 meets a farm condition that names the walker.
    /// </summary>
    public static TheoryData<string, string, LureLevelEventConditionContentModel, bool> LureLevels => new()
    {
        { "any lure of level 1 meets a minimum of 0", "walker:1:0", Lure(minLevel: 0), true },
        { "level-0 lures never meet a minimum of 0, cards or not", "walker:0:5,brute:0:1", Lure(minLevel: 0), false },
        { "the named prey's lure must have the level", "walker:3:0,brute:0:2", Lure(minLevel: 1, prey: "brute"), false },
        { "the named prey at the level", "walker:0:0,brute:2:0", Lure(minLevel: 2, prey: "brute"), true },
        { "the rarity is that of the lure's prey", "walker:3:0", Lure(minLevel: 1, rarity: RarityCondition.RARE), false },
        { "a lure of the rarity", "walker:3:0,brute:1:0", Lure(minLevel: 1, rarity: RarityCondition.RARE), true },
        { "at a location, one card suffices for a minimum of 1", "brute:0:1", Lure(minLevel: 1, location: "yard"), true },
        { "at a location, no cards and no level", "walker:0:0", Lure(minLevel: 1, location: "yard"), false },
        { "at a location, a minimum of 2 asks for the level, not cards", "brute:1:9", Lure(minLevel: 2, location: "yard"), false },
        { "at a location, a lure of level 2", "brute:1:9,walker:2:0", Lure(minLevel: 2, location: "yard"), true },
        { "another location's prey does not count", "cow:3:3", Lure(minLevel: 1, location: "yard"), false },
        { "at a location, only the rarity's preys count", "walker:2:2", Lure(minLevel: 1, location: "yard", rarity: RarityCondition.RARE), false },
        { "with a location the prey is not read", "cow:0:1", Lure(minLevel: 1, location: "farm", prey: "walker"), true },
        { "a prey of the location without a lure fails", string.Empty, Lure(minLevel: 0, location: "yard"), false },
    };

    [Theory]
    [MemberData(nameof(LureLevels))]
    public void A_lure_level_condition_is_met_by_the_players_lures(string what, string lures, LureLevelEventConditionContentModel condition, bool met)
    {
        foreach (var lure in lures.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // Parts 1 and 2 are the level and the number of cards, parsed with the invariant
            // culture so that the machine's settings play no role.
            var parts = lure.Split(':');
            world.Lure(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.True(met == world.Requirements.IsRequirementMet(condition), what);
    }

    /// <summary>
    /// A weapon the player lacks counts as level 0, so it meets a minimum of 0 but not of 1. The
    /// rifle at level 2 meets a minimum of 2, which shows the bound is inclusive, and fails at 3.
    /// </summary>
    [Theory]
    [InlineData("a weapon the player lacks, minimum 0", "shotgun", 0, true)]
    [InlineData("a weapon the player lacks, minimum 1", "shotgun", 1, false)]
    [InlineData("the rifle at its level", "rifle", 2, true)]
    [InlineData("the rifle under the minimum", "rifle", 3, false)]
    [InlineData("any weapon at the level", "", 2, true)]
    [InlineData("no weapon at the level", "", 3, false)]
    public void A_weapon_level_condition_is_met_by_the_players_weapons(string what, string weaponId, int minLevel, bool met)
    {
        world.Weapon("rifle", 2);

        Assert.True(met == world.Requirements.IsRequirementMet(new WeaponLevelEventConditionContentModel { type = EventConditionType.WEAPON_LEVEL, weaponId = weaponId, minLevel = minLevel }), what);
    }

    /// <summary>
    /// The messages are compared word for word, prefix included, so a change of wording in the
    /// service has to be made here too.
    /// </summary>
    [Theory]
    [InlineData(EventConditionType.PLAYER_LEVEL, "EventTierRequirementViewModel.IsRequirementMet: unknown requirement type PLAYER_LEVEL")]
    [InlineData(EventConditionType.DATE, "EventTierRequirementViewModel.IsRequirementMet: unknown requirement type DATE")]
    [InlineData(EventConditionType.CLAN_MEMBER, "EventTierRequirementViewModel.CheckClanMember: clans not implemented yet!")]
    public void Conditions_without_a_check_and_clans_are_never_met_and_say_why(EventConditionType type, string error)
    {
        var sink = new TestLogSink();
        bool met;
        // Log calls go to the sink just while this scope is open, so the check itself has to run
        // inside it; the result is read afterwards.
        using (Log.Enter(new LogScope(sink)))
        {
            // The plain base model is used for the clan case too, so the service must choose its
            // check by the type field and not by the class of the condition.
            met = world.Requirements.IsRequirementMet(new EventConditionContentModel { type = type });
        }

        Assert.False(met);
        Assert.Contains(sink.At(LogLevel.Error), entry => entry.Message == error);
    }

    /// <summary>
    /// ANY equals no rarity here, so a caller has to treat it as "no filter" before comparing; the
    /// lure conditions that leave the rarity at ANY are met because the service does so.
    /// </summary>
    [Theory]
    [InlineData(RarityCondition.COMMON, Rarity.COMMON, true)]
    [InlineData(RarityCondition.LEGENDARY, Rarity.LEGENDARY, true)]
    [InlineData(RarityCondition.RARE, Rarity.COMMON, false)]
    [InlineData(RarityCondition.COMMON, Rarity.RARE, false)]
    [InlineData(RarityCondition.ANY, Rarity.COMMON, false)]
    public void Rarities_match_by_name_and_any_matches_none(RarityCondition condition, Rarity rarity, bool equal) =>
        Assert.Equal(equal, EventRequirementsSystem.IsRarityEqual(condition, rarity));

    /// <summary>
    /// Whatever is left out puts no limit on the condition: no prey, no location and ANY rarity.
    /// </summary>
    private static LureLevelEventConditionContentModel Lure(int minLevel, string? prey = null, string? location = null, RarityCondition rarity = RarityCondition.ANY) =>
        new() { type = EventConditionType.LURE_LEVEL, minLevel = minLevel, preyId = prey, locationId = location, rarity = rarity };

    /// <summary>Keeps the types it was asked to check, in order.</summary>
    private sealed class CountingRequirements : EventRequirementsSystem
    {
        public List<EventConditionType> Evaluated { get; } = [];

        public override bool IsRequirementMet(EventConditionContentModel condition)
        {
            // Recorded before the base check runs, so a condition that fails is listed as well.
            // This works because the check of a whole list calls this overridable method for its
            // conditions.
            Evaluated.Add(condition.type);
            return base.IsRequirementMet(condition);
        }
    }
}
