/*
 * Pins down what the lookups of ContentSystem return for known ids, unknown ids, absent tables and
 * a system with no model yet. Most tests query one system built from the Fixture JSON, and a few
 * build their own from a smaller text. The three TheoryData lists sort lookups by how they fail:
 * those that index a table throw KeyNotFoundException, the null-safe ones return an empty result
 * before the first load, and those needing a model throw InvalidOperationException then.
 */
using Grast.Code.Content.Model;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Vanity;
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.App.Content;

public class ContentLookupTests
{
    /// <summary>
    /// Several details exist for particular tests. Wolf and bear share the token "fang", and rifle
    /// and bow share "barrel". The forest lists a weapon "ghost" that has no record. The trait
    /// "quick" is on two rifle levels, told apart by nameId, while bow has neither levels nor
    /// icons. Tables such as tooltips and preyTokens are left out to test missing tables.
    /// </summary>
    private const string Fixture = """
        {
          "progress": { "startingLocation": "forest" },
          "prey": {
            "wolf": { "id": "wolf", "locationId": "forest", "preyTokenId": "fang", "iconSmall": "wolf-small" },
            "croc": { "id": "croc", "locationId": "swamp", "preyTokenId": "scale" },
            "bear": { "id": "bear", "locationId": "forest", "preyTokenId": "fang" }
          },
          "weapons": {
            "rifle": {
              "id": "rifle", "weaponTokenId": "barrel", "fullIcon": "rifle-full", "thumbnailIcon": "rifle-thumb",
              "levels": [
                { "unlockedWeaponTraits": [ { "id": "quick", "nameId": "level-1-quick" } ] },
                { "unlockedWeaponTraits": [ { "id": "steady", "nameId": "level-2-steady" }, { "id": "quick", "nameId": "level-2-quick" } ] }
              ]
            },
            "bow": { "id": "bow", "weaponTokenId": "barrel" }
          },
          "weaponTokens": { "barrel": { "id": "barrel" } },
          "locations": { "forest": { "defaultWeapon": "rifle", "weapons": [ "rifle", "ghost", "bow" ] } },
          "paths": { "trail": { "id": "trail" } },
          "settings": {
            "preySettings": { "starLevels": [ { "starType": "BRONZE" }, { "starType": "GOLD" } ] },
            "rewardDescriptions": { "STORE": "reward-store" }
          },
          "enumToLockit": { "rarityToLockit": { "EPIC": "rarity-epic" } },
          "vanityItems": { "fox": { "id": "fox", "type": "Avatar", "icon": "fox-icon" } },
          "inboxMessages": { "templateMessages": { "welcome": { "id": "welcome", "banner": "banner-welcome" } } }
        }
        """;

    private readonly ContentSystem content = new(ContentModelSerializer.Read(Fixture));

    /// <summary>
    /// Each row pairs a lookup with the table name that its error message must contain. The id
    /// "nowhere" is in none of these tables.
    /// </summary>
    public static TheoryData<string, Func<IContentSystem, object?>> TableLookups => new()
    {
        { "paths", c => c.GetPath("nowhere") },
        { "locations", c => c.GetLocationDefaultWeapon("nowhere") },
        { "locations", c => c.GetWeaponIdentifiersByLocation("nowhere") },
        { "locations", c => c.GetWeaponContentModelsByLocation("nowhere") },
    };

    /// <summary>
    /// The second value is what the lookup gives with no model loaded: null for ids and records, an
    /// empty string for icon names and reward descriptions, and NONE for the star level. Ids like
    /// "wolf" are known to the fixture, so the empty result comes from the missing model and not
    /// from the id.
    /// </summary>
    public static TheoryData<Func<IContentSystem, object?>, object?> NullSafeLookups => new()
    {
        { c => c.GetStartingLocation(), null },
        { c => c.GetPreyLocationIdentifier("wolf"), null },
        { c => c.GetPreyContentModel("wolf"), null },
        { c => c.GetPreyTagDescriptionContentModel(PreyTags.BIG), null },
        { c => c.GetWeaponTokenContentModelByWeapon("rifle"), null },
        { c => c.GetEventContentModel("e"), null },
        { c => c.GetPeriodicPushNotificationContentModel(), null },
        { c => c.GetPreySmallIconAssetName("wolf"), string.Empty },
        { c => c.GetWeaponSmallIconAssetName("rifle"), string.Empty },
        { c => c.GetRewardDescription(RewardSource.STORE), string.Empty },
        { c => c.GetStarLevelType(1), StarLevelType.NONE },
    };

    /// <summary>
    /// Similar names can behave differently: GetPreyContentModel is null-safe, while
    /// GetPreyContentModelsByLocation needs a model. GetPath is also in TableLookups, because it
    /// throws KeyNotFoundException once a model is loaded but lacks the id.
    /// </summary>
    public static TheoryData<Func<IContentSystem, object?>> ModelLookups => new()
    {
        c => c.GetPreyContentModelsByLocation("forest"),
        c => c.GetPreyContentModelByPreyToken("fang"),
        c => c.GetWeaponTraitContentModel("rifle", "quick"),
        c => c.GetVanityItemContentModel("v"),
        c => c.GetVanityItemContentModel<AvatarVanityItemContentModel>("v"),
        c => c.GetInboxMessageContentModel("welcome"),
        c => c.GetSystemInboxMessageContentModel("welcome"),
        c => c.GetRandomLoadingTip(),
        c => c.GetQuarrowSettings(),
        c => c.GetEnumLockitId(Rarity.EPIC),
        c => c.GetPath("trail"),
    };

    /// <summary>
    /// Stars count from 1 while the level list counts from 0, so 1 star reads entry 0 (BRONZE) and
    /// 2 stars read entry 1 (GOLD). With two levels, 0, negative counts and 3 fall outside and give
    /// NONE.
    /// </summary>
    [Theory]
    [InlineData(-1, StarLevelType.NONE)]
    [InlineData(0, StarLevelType.NONE)]
    [InlineData(1, StarLevelType.BRONZE)]
    [InlineData(2, StarLevelType.GOLD)]
    [InlineData(3, StarLevelType.NONE)]
    public void Stars_take_the_look_of_their_level_and_none_outside_the_levels(int stars, StarLevelType expected) =>
        Assert.Equal(expected, content.GetStarLevelType(stars));

    /// <summary>
    /// Where two records name the same token, the one later in the table wins: bear follows wolf,
    /// and bow follows rifle. Callers can't use a token to reach the earlier record.
    /// </summary>
    [Fact]
    public void A_token_shared_by_two_records_gives_the_later_one()
    {
        Assert.Equal("bear", content.GetPreyContentModelByPreyToken("fang")!.id);
        Assert.Equal("bow", content.GetWeaponContentModelByWeaponToken("barrel")!.id);
        Assert.Null(content.GetPreyContentModelByPreyToken("horn"));
        Assert.Null(content.GetPreyContentModelByPreyToken(null));
        // The opposite direction has no such clash: both weapons lead to the same single token.
        Assert.Equal("barrel", content.GetWeaponTokenContentModelByWeapon("bow")!.id);
        Assert.Null(content.GetWeaponTokenContentModelByWeapon("ghost"));
    }

    [Fact]
    public void Small_icons_are_the_prey_s_small_icon_and_the_weapon_s_full_icon_or_empty()
    {
        // The weapon's small icon comes from fullIcon, not from thumbnailIcon, which holds
        // "rifle-thumb" in the fixture.
        Assert.Equal("rifle-full", content.GetWeaponSmallIconAssetName("rifle"));
        Assert.Equal("wolf-small", content.GetPreySmallIconAssetName("wolf"));
        Assert.Equal(string.Empty, content.GetWeaponSmallIconAssetName("bow"));
        Assert.Equal(string.Empty, content.GetPreySmallIconAssetName("ghost"));
        // The cast tells the compiler which overload a bare null is meant for.
        Assert.Equal(string.Empty, content.GetSmallIconAssetName((PreyContentModel?)null));
    }

    /// <summary>
    /// "quick" sits on levels 1 and 2, and the search stops at level 1, giving "level-1-quick". An
    /// unknown trait, a weapon without levels and an unknown weapon all give null instead of an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("rifle", "quick", "level-1-quick")]
    [InlineData("rifle", "steady", "level-2-steady")]
    [InlineData("rifle", "calm", null)]
    [InlineData("bow", "quick", null)]
    [InlineData("ghost", "quick", null)]
    public void A_weapon_trait_is_the_first_match_searching_levels_in_order(string weapon, string trait, string? nameId) =>
        Assert.Equal(nameId, content.GetWeaponTraitContentModel(weapon, trait)?.nameId);

    /// <summary>
    /// A missing settings object, missing lists and empty lists lead to the same "no-tooltip" text.
    /// The last row has one tip per list, so the random choice has a single possible outcome.
    /// </summary>
    [Theory]
    [InlineData("{}", "no-tooltip", "no-tooltip")]
    [InlineData("""{"tipsSettings":{}}""", "no-tooltip", "no-tooltip")]
    [InlineData("""{"tipsSettings":{"loadingTips":[],"challengesTips":[]}}""", "no-tooltip", "no-tooltip")]
    [InlineData("""{"tipsSettings":{"loadingTips":["tip-load"],"challengesTips":["tip-challenge"]}}""", "tip-load", "tip-challenge")]
    public void A_random_tip_is_one_of_the_list_or_no_tooltip_without_one(string json, string loading, string challenge)
    {
        var tips = new ContentSystem(ContentModelSerializer.Read(json));

        Assert.Equal((loading, challenge), (tips.GetRandomLoadingTip(), tips.GetRandomChallengeTip()));
    }

    [Fact]
    public void Lists_by_location_keep_their_table_s_order()
    {
        // Wolf and bear keep their order although croc, from another location, stands between them
        // in the table.
        Assert.Equal(["wolf", "bear"], content.GetPreyContentModelsByLocation("forest").Select(p => p.id));
        Assert.Empty(content.GetPreyContentModelsByLocation("moon"));
        // The unknown "ghost" stays in the result as null, so positions match the location's
        // weapon list and callers must expect null entries.
        Assert.Equal(["rifle", null, "bow"], content.GetWeaponContentModelsByLocation("forest").Select(w => w?.id));
        // Assert.Same requires the model's own list and not a copy, so a caller that changed it
        // would change the content.
        Assert.Same(content.Content!.locations!["forest"].weapons, content.GetWeaponIdentifiersByLocation("forest"));
        Assert.Equal("rifle", content.GetLocationDefaultWeapon("forest"));
        Assert.Equal("forest", content.GetPreyLocationIdentifier("bear"));
        Assert.Equal("forest", content.GetStartingLocation());
    }

    [Theory]
    [MemberData(nameof(TableLookups))]
    public void A_lookup_that_indexes_a_table_fails_for_an_unknown_id_naming_the_id_and_the_table(string table, Func<IContentSystem, object?> lookup)
    {
        var failure = Assert.Throws<KeyNotFoundException>(() => lookup(content));

        // The message must name both the id and the table, so a bad reference in the content can
        // be traced from the error text.
        Assert.Contains("'nowhere'", failure.Message, StringComparison.Ordinal);
        Assert.Contains(table, failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_rarity_has_a_text_id_and_the_content_s_entries_replace_the_built_in_ones()
    {
        // Enum.GetValues returns members in order of their numeric value, which fixes the order
        // expected here. The fixture supplies a text for EPIC alone; the other four come from the
        // built-in entries.
        Assert.Equal(
            ["common", "rare", "rarity-epic", "mythic", "legendary"],
            Enum.GetValues<Rarity>().Select(content.GetEnumLockitId));
        // The conditions have a separate table, so the EPIC text given for rarities does not show
        // up here.
        Assert.Equal(
            ["any", "common", "rare", "epic", "mythic", "legendary"],
            Enum.GetValues<RarityCondition>().Select(content.GetEnumLockitId));

        // An explicit null in the JSON removes the built-in entries along with the table. The
        // lookup then throws an error naming the table instead of falling back.
        var sparse = new ContentSystem(ContentModelSerializer.Read("""{"enumToLockit":{"rarityToLockit":null}}"""));
        Assert.Contains("rarityToLockit", Assert.Throws<KeyNotFoundException>(() => sparse.GetEnumLockitId(Rarity.RARE)).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two empty results differ: a table without the source gives null, while a model without
    /// the table gives an empty string.
    /// </summary>
    [Fact]
    public void A_reward_description_is_empty_without_a_table_and_none_for_a_source_it_lacks()
    {
        Assert.Equal("reward-store", content.GetRewardDescription(RewardSource.STORE));
        Assert.Null(content.GetRewardDescription(RewardSource.DUEL_PACK));
        Assert.Equal(string.Empty, new ContentSystem(new ContentModel()).GetRewardDescription(RewardSource.STORE));
    }

    [Theory]
    [MemberData(nameof(NullSafeLookups))]
    public void Null_safe_lookups_give_none_before_the_first_load(Func<IContentSystem, object?> lookup, object? expected) =>
        Assert.Equal(expected, lookup(new ContentSystem(content: null)));

    [Theory]
    [MemberData(nameof(ModelLookups))]
    public void Lookups_that_need_a_model_fail_before_the_first_load(Func<IContentSystem, object?> lookup) =>
        Assert.Throws<InvalidOperationException>(() => lookup(new ContentSystem(content: null)));

    [Fact]
    public void A_vanity_item_is_given_as_the_record_type_asked_for_or_none()
    {
        Assert.Equal("fox-icon", content.GetVanityItemContentModel<AvatarVanityItemContentModel>("fox")!.icon);
        Assert.IsType<AvatarVanityItemContentModel>(content.GetVanityItemContentModel("fox"));
        // Asking for "fox" as a class it doesn't belong to gives null, not a cast error, just like
        // the unknown id "owl" on the next line.
        Assert.Null(content.GetVanityItemContentModel<OtherVanityItem>("fox"));
        Assert.Null(content.GetVanityItemContentModel<AvatarVanityItemContentModel>("owl"));
    }

    [Fact]
    public void Inbox_messages_are_none_when_their_table_is_missing_from_the_json()
    {
        // "welcome" is a template message, so the general lookup finds it and the system-only
        // lookup does not.
        Assert.Equal("banner-welcome", content.GetInboxMessageContentModel("welcome")!.banner);
        Assert.Null(content.GetSystemInboxMessageContentModel("welcome"));
        Assert.Null(content.GetInboxMessageContentModel(null));

        var bare = new ContentSystem(ContentModelSerializer.Read("""{"inboxMessages":null}"""));
        Assert.Null(bare.GetInboxMessageContentModel("welcome"));
        Assert.Null(bare.GetSystemInboxMessageContentModel("welcome"));
    }

    [Fact]
    public void Null_safe_lookups_give_none_for_an_absent_id_or_table()
    {
        Assert.Null(content.GetPreyContentModel(null));
        Assert.Null(content.GetWeaponContentModel("ghost"));
        // "fang" is used as a token id by two prey records, yet the fixture has no preyTokens
        // table, so the token record is null.
        Assert.Null(content.GetPreyTokenContentModel("fang"));
        Assert.Null(content.GetTooltipContentModel("t"));
        Assert.Null(content.GetBoosterContentModel(null));
        Assert.Null(content.GetPreyTagDescriptionContentModel(PreyTags.BIG));
    }

    /// <summary>
    /// Exists to be asked for in place of the avatar class; the vanity items in the fixture are not
    /// read into it.
    /// </summary>
    private sealed class OtherVanityItem : VanityItemContentModel
    {
    }
}
