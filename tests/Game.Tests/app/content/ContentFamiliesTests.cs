/*
 * Checks how `ContentModelSerializer` picks the concrete record for buffs, tasks, event conditions
 * and vanity items from the `type` member in the JSON. Each test wraps a small fragment in just
 * enough surrounding content to be read, then looks at the class that came out. The families
 * differ in their rules: buffs and vanity items ignore case, while tasks and conditions need the
 * exact spelling and otherwise fall back to a default record. A number that stands for no type is
 * an error in all four.
 */
using Grast.Code.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Events;
using Grast.Content.Model.Vanity;
using Newtonsoft.Json;

namespace Game.Tests.App.Content;

public sealed class ContentFamiliesTests
{
    [Theory]
    [InlineData("Radar", typeof(RadarBuffContentModel))]
    [InlineData("radar", typeof(RadarBuffContentModel))]
    [InlineData("Precision", typeof(PrecisionBuffContentModel))]
    [InlineData("PRECISION", typeof(PrecisionBuffContentModel))]
    [InlineData("Threat", typeof(ThreatBuffContentModel))]
    [InlineData("3", typeof(CloneBuffContentModel))]
    [InlineData("4", typeof(LuckBuffContentModel))]
    public void Buffs_are_picked_by_their_type_ignoring_case_whatever_their_key(string type, Type record)
    {
        // The key stays "Luck" in every row while the type varies, which proves that the key has
        // no say in the choice.
        var content = ContentModelSerializer.Read("{\"buffs\":{\"Luck\":{\"type\":" + Quoted(type) + "}}}");

        var buff = content.buffs![BuffType.Luck];
        Assert.IsType(record, buff);
        // The `type` field must be filled to agree with the class: 3 reads as `Clone`, which gives
        // "CloneBuffContentModel".
        Assert.Equal(record.Name, buff.type + "BuffContentModel");
    }

    /// <summary>
    /// "12" is sent as a quoted string and still counts as a number, giving the duel task.
    /// Lowercase "prey" matches no name exactly, so it becomes a random task just like a missing
    /// type.
    /// </summary>
    [Theory]
    [InlineData("RANDOM_TASK", typeof(RandomTaskContentModel))]
    [InlineData("ROUND_RESULT", typeof(RoundResultTaskContentModel))]
    [InlineData("PREY", typeof(PreyHuntTaskContentModel))]
    [InlineData("CURRENCY_CHANGE", typeof(CurrencyChangeTaskContentModel))]
    [InlineData("GET_LURE", typeof(GetLureTaskContentModel))]
    [InlineData("UPGRADE_LURE", typeof(UpgradeLureTaskContentModel))]
    [InlineData("GET_BUFF", typeof(GetBuffTaskContentModel))]
    [InlineData("USE_BUFF", typeof(UseBuffTaskContentModel))]
    [InlineData("USE_ALL_BUFFS", typeof(UseAllBuffsTaskContentModel))]
    [InlineData("BUY_SHOP_ITEM", typeof(BuyShopItemTaskContentModel))]
    [InlineData("PREY_BEST_OF", typeof(PreyBestOfTaskContentModel))]
    [InlineData("CUMULATIVE", typeof(CumulativeTaskContentModel))]
    [InlineData("DUEL", typeof(DuelTaskContentModel))]
    [InlineData("12", typeof(DuelTaskContentModel))]
    [InlineData("prey", typeof(RandomTaskContentModel))]
    [InlineData(null, typeof(RandomTaskContentModel))]
    public void Tasks_are_picked_by_their_exact_type_and_all_start_claimable(string? type, Type record)
    {
        var task = Assert.Single(Tasks("{" + TypeMember(type) + "\"id\":\"t\"}"));

        Assert.IsType(record, task);
        Assert.True(task.claimable);
        Assert.Equal("t", task.id);
    }

    [Theory]
    [InlineData("PLAYER_LEVEL", typeof(PlayerLevelEventConditionContentModel))]
    [InlineData("LURE_LEVEL", typeof(LureLevelEventConditionContentModel))]
    [InlineData("WEAPON_LEVEL", typeof(WeaponLevelEventConditionContentModel))]
    [InlineData("CLAN_MEMBER", typeof(ClanMemberEventConditionContentModel))]
    [InlineData("DATE", typeof(DateEventConditionContentModel))]
    [InlineData("date", typeof(PlayerLevelEventConditionContentModel))]
    [InlineData(null, typeof(PlayerLevelEventConditionContentModel))]
    public void Event_conditions_are_picked_by_their_exact_type(string? type, Type record)
    {
        // The `levels` member stays in for every condition type, including those chosen by
        // fallback; something has to follow the comma that `TypeMember` leaves.
        var content = ContentModelSerializer.Read("{\"events\":{\"e\":{\"conditions\":[{" + TypeMember(type) + "\"levels\":{\"min\":1,\"max\":2}}]}}}");

        Assert.IsType(record, Assert.Single(content.events!["e"].conditions!));
    }

    [Theory]
    [InlineData("Avatar")]
    [InlineData("AVATAR")]
    [InlineData(null)]
    public void Vanity_items_are_picked_by_their_type_ignoring_case(string? type)
    {
        var content = ContentModelSerializer.Read("{\"vanityItems\":{\"a\":{" + TypeMember(type) + "\"id\":\"a\",\"bigIcon\":\"big\"}}}");

        Assert.Equal("big", Assert.IsType<AvatarVanityItemContentModel>(content.vanityItems!["a"]).bigIcon);
    }

    /// <summary>
    /// The vanity row sends its number as a quoted string, so the error covers that form as well as
    /// bare numbers.
    /// </summary>
    [Theory]
    [InlineData("{\"buffs\":{\"Luck\":{\"type\":7}}}", "Unrecognized BuffType : 7")]
    [InlineData("{\"events\":{\"e\":{\"conditions\":[{\"type\":5}]}}}", "Unrecognized EvetConditionType : 5")]
    [InlineData("{\"events\":{\"e\":{\"tabs\":[{\"tasks\":[{\"type\":13}]}]}}}", "Unrecognized EvetTaskType : 13")]
    [InlineData("{\"vanityItems\":{\"a\":{\"type\":\"1\"}}}", "Unrecognized VanityItemTypeC : 1")]
    public void An_undefined_type_number_fails_with_its_familys_text(string json, string message)
    {
        // The whole message is compared, so appending a path or line position to it would break
        // this test.
        Assert.Equal(message, Assert.ThrowsAny<JsonException>(() => ContentModelSerializer.Read(json)).Message);
    }

    [Fact]
    public void A_prey_task_read_without_its_counts_gets_their_initial_values()
    {
        // Only the type is given, so every value checked below comes from the record's own initial
        // values and not from the JSON.
        var task = Assert.IsType<PreyHuntTaskContentModel>(Assert.Single(Tasks("{\"type\":\"PREY\"}")));

        Assert.Equal((1, true, 1, true), (task.numberOfPreys, task.killed, task.streakLimit, task.claimable));
        Assert.Empty(task.weaponTraitValues!);
        Assert.Equal(1, Assert.IsType<DuelTaskContentModel>(Assert.Single(Tasks("{\"type\":\"DUEL\"}"))).streakLimit);
    }

    /// <summary>
    /// Wraps one task object in an event with a single tab and returns that tab's tasks, so callers
    /// can also assert that exactly one was read.
    /// </summary>
    private static List<EventTaskContentModel> Tasks(string task) =>
        ContentModelSerializer.Read("{\"events\":{\"e\":{\"tabs\":[{\"tasks\":[" + task + "]}]}}}").events!["e"].tabs![0].tasks!;

    /// <summary>
    /// Ends with a comma, so the caller must write another member after it. Null leaves the member
    /// out entirely, which is how the missing-type rows are made.
    /// </summary>
    private static string TypeMember(string? type) => type is null ? string.Empty : "\"type\":\"" + type + "\",";

    /// <summary>
    /// Writes numeric text bare and quotes the rest: "3" becomes `3`, "Radar" becomes `"Radar"`.
    /// `TypeMember`, by contrast, quotes numbers too.
    /// </summary>
    private static string Quoted(string type) => int.TryParse(type, out _) ? type : "\"" + type + "\"";
}
