/*
 * Checks how one tier condition becomes a line of text and a met or unmet state, and how a list of
 * conditions becomes a list of elements. The small factories at the end build the condition
 * content, and the world supplies the templates, the display names and the player's lures. The
 * element picks a template from the condition's type and from which of its fields are set, then
 * fills the numbered places with names and levels. The state tests switch elements on before
 * changing the world, because they prove that the state stays as it was.
 */
using Engine.Logging;
using Engine.Testing;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.ViewModels;
using Range = Grast.Content.Model.Range;

namespace Game.Tests.Meta.Events.Requirements;

/// <summary>The tier condition element's text and state, and the list of a tier's conditions.</summary>
public sealed class EventTierRequirementTests : IDisposable
{
    /// <summary>
    /// "ANY" and "Any" differ on purpose: the first stands in for a prey, location or weapon that
    /// cannot be named, the second is the name of the any-rarity value. The case in a result tells
    /// which of the two was used.
    /// </summary>
    private readonly EventElementsWorld world = new EventElementsWorld().Text(
        ("tier_condition.any", "ANY"),
        ("tier_condition.lure_level", "lure {0} L{1}"),
        ("tier_condition.any_rarity_level", "any-rarity L{0}"),
        ("tier_condition.rarity_level", "rarity {0} L{1}"),
        ("tier_condition.rarity_location", "rarity {0} at {1}"),
        ("tier_condition.rarity_location_level", "rarity {0} at {1} L{2}"),
        ("tier_condition.any_rarity_location_level", "at {0} L{1}"),
        ("tier_condition.weapon_level", "weapon {0} L{1}"),
        ("tier_condition.player_level", "player L{0}"),
        ("tier_condition.clan_member", "clan"),
        ("walker-title", "Walker"),
        ("yard-title", "Yard"),
        ("farm-title", "Farm"),
        ("rifle-name", "Rifle"),
        ("rare", "Rare"),
        ("epic", "Epic"),
        ("any", "Any"));

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The lure rows fix the order of choice: a prey wins over location and rarity, then a
    /// location, then the rarity alone. With a location the level appears from 2 upwards, so level
    /// 1 at the yard gives "rarity Any at Yard" and level 2 at the farm ends in "L2". The player
    /// level row shows the range's lower bound, 7, and leaves out 20.
    /// </summary>
    public static TheoryData<string, EventConditionContentModel, string> Texts => new()
    {
        { "a prey", Lure(3, prey: "walker"), "lure Walker L3" },
        { "a prey the content lacks", Lure(3, prey: "ghost"), "lure ANY L3" },
        { "a prey and a location: the prey's text", Lure(2, prey: "walker", location: "farm", rarity: RarityCondition.EPIC), "lure Walker L2" },
        { "any rarity", Lure(12), "any-rarity L12" },
        { "a rarity", Lure(4, rarity: RarityCondition.RARE), "rarity Rare L4" },
        { "a location at level 1 or less, any rarity", Lure(1, location: "yard"), "rarity Any at Yard" },
        { "a location and a rarity from level 2", Lure(2, location: "farm", rarity: RarityCondition.EPIC), "rarity Epic at Farm L2" },
        { "a location the content lacks from level 2, any rarity", Lure(3, location: "moon"), "at ANY L3" },
        { "a weapon", Weapon("rifle", 4), "weapon Rifle L4" },
        { "any weapon", Weapon(string.Empty, 1), "weapon ANY L1" },
        { "a player level", new PlayerLevelEventConditionContentModel { type = EventConditionType.PLAYER_LEVEL, levels = new Range { min = 7, max = 20 } }, "player L7" },
        { "a clan", new ClanMemberEventConditionContentModel { type = EventConditionType.CLAN_MEMBER }, "clan" },
        { "a date has no text", new DateEventConditionContentModel { type = EventConditionType.DATE }, "lockit error!" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Each_condition_has_its_text_with_the_numbers_and_names_filled(string what, EventConditionContentModel condition, string text) =>
        Assert.True(text == new EventTierRequirementViewModel(world.NewContext(), condition).Text.Value, what);

    /// <summary>
    /// The error is matched on its full message, which ends in the condition type's name. The state
    /// is already "not met" without the element being switched on.
    /// </summary>
    [Fact]
    public void A_date_logs_that_it_has_no_text_and_is_not_met()
    {
        var sink = new TestLogSink();
        EventTierRequirementViewModel element;
        using (Log.Enter(new LogScope(sink)))
        {
            element = new EventTierRequirementViewModel(world.NewContext(), new DateEventConditionContentModel { type = EventConditionType.DATE });
        }

        Assert.Equal(EventTierRequirementViewModel.StateNotMet, element.State.Value);
        Assert.Contains(sink.At(LogLevel.Error), entry => entry.Message == "EventTierRequirementViewModel.GetLockitFor DATE");
    }

    /// <summary>
    /// The unclosed brace makes the whole template unusable for formatting, so even the valid {0}
    /// stays unfilled and construction does not throw. The world's earlier weapon text is replaced
    /// before the element is built.
    /// </summary>
    [Fact]
    public void A_text_whose_places_do_not_parse_is_shown_as_written()
    {
        world.Text(("tier_condition.weapon_level", "weapon {0} {oops"));

        Assert.Equal("weapon {0} {oops", new EventTierRequirementViewModel(world.NewContext(), Weapon("rifle", 4)).Text.Value);
    }

    /// <summary>
    /// The same lure meets a minimum of 1 but not of 2. The upgrade comes after both elements are
    /// on, and the second one still reads "false", so a new element is needed to see the new level.
    /// </summary>
    [Fact]
    public void The_state_is_worked_out_once_and_does_not_follow_later_lures()
    {
        world.Lure("walker", 1);
        var met = new EventTierRequirementViewModel(world.NewContext(), Lure(1));
        var notMet = new EventTierRequirementViewModel(world.NewContext(), Lure(2));
        met.On();
        notMet.On();
        world.Lures.Lures["walker"].Upgrade();

        Assert.Equal(("true", "false"), (met.State.Value, notMet.State.Value));
    }

    /// <summary>
    /// Reading the list twice must give the same element objects, not fresh ones. Null conditions
    /// give an empty list and not null, so a caller can loop over it without a check.
    /// </summary>
    [Fact]
    public void The_list_makes_one_element_per_condition_in_order_once_and_none_without_conditions()
    {
        var list = new EventTierRequirementsViewModel(world.NewContext(), [Lure(3, prey: "walker"), Weapon("rifle", 4)]);

        Assert.Equal(["lure Walker L3", "weapon Rifle L4"], list.ViewModels.Value.Select(element => element.Text.Value));
        Assert.Same(list.ViewModels.Value[0], list.ViewModels.Value[0]);
        Assert.Empty(new EventTierRequirementsViewModel(world.NewContext(), null).ViewModels.Value);
    }

    /// <summary>
    /// The defaults describe a lure condition open to any prey, place and rarity, so a row names
    /// just what it narrows. The type field is set by hand and has to agree with the content class.
    /// </summary>
    private static LureLevelEventConditionContentModel Lure(int minLevel, string? prey = null, string? location = null, RarityCondition rarity = RarityCondition.ANY) =>
        new() { type = EventConditionType.LURE_LEVEL, minLevel = minLevel, preyId = prey, locationId = location, rarity = rarity };

    private static WeaponLevelEventConditionContentModel Weapon(string weaponId, int minLevel) =>
        new() { type = EventConditionType.WEAPON_LEVEL, weaponId = weaponId, minLevel = minLevel };
}
