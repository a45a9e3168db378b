/*
 * Pins how JSON text becomes a content model: member matching, nulls, initial values,
 * enumerations, date-like text and number formats. Each test passes a small JSON document to
 * ContentModelSerializer.Read and inspects the returned object graph, or expects a JsonException.
 * The tests share no state, but the culture test changes the current culture and has to put it
 * back.
 */
using System.Globalization;
using Grast.Code.Content.Model;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Newtonsoft.Json;

namespace Game.Tests.App.Content;

public sealed class ContentReadingTests
{
    [Fact]
    public void Members_match_exactly_then_ignoring_case_and_unknown_members_are_ignored()
    {
        // "Prey" and "ID" differ in case from the fields prey and id and still fill them, while
        // the unknown members, one nested and one at the root, are skipped without an error.
        var content = ContentModelSerializer.Read("""
            {"Prey":{"walker":{"ID":"walker","damage":3.5,"unknown":{"deep":[1,2]}}},"progress":{"startingLocation":"swamp","STARTINGLOCATION":"quarry"},"noSuchTable":7}
            """);

        var walker = Assert.Single(content.prey!).Value;
        Assert.Equal("walker", walker.id);
        Assert.Equal(3.5f, walker.damage);

        // The later member wins: both fill the same field, one by its exact name, one ignoring case.
        Assert.Equal("quarry", content.progress!.startingLocation);
    }

    /// <summary>
    /// The cases fall into groups: null for a number, enumeration or flag, which cannot hold it; an
    /// unknown enumeration name or non-numeric text; input that stops early; a second root object
    /// after the first; and a root that is null or missing. Reading must throw for each of them, so
    /// a caller never receives a half-filled model.
    /// </summary>
    [Theory]
    [InlineData("""{"prey":{"p":{"damage":null}}}""")]
    [InlineData("""{"prey":{"p":{"rarity":null}}}""")]
    [InlineData("""{"paths":{"p":{"active":null}}}""")]
    [InlineData("""{"settings":{"keptSeasonsCount":null}}""")]
    [InlineData("""{"prey":{"p":{"rarity":"SUPREME"}}}""")]
    [InlineData("""{"prey":{"p":{"damage":"much"}}}""")]
    [InlineData("""{"prey":{"p":{"damage":1.5""")]
    [InlineData("""{"prey":{}} {"prey":{}}""")]
    [InlineData("null")]
    [InlineData("")]
    public void A_reading_error_gives_no_model(string json)
    {
        Assert.ThrowsAny<JsonException>(() => ContentModelSerializer.Read(json));
    }

    [Fact]
    public void Null_leaves_a_record_text_or_collection_field_absent()
    {
        // Null is an error for a value field but legal here. It also overrides an initial value:
        // weapons starts as an empty table when the member is absent, yet an explicit null leaves
        // it null.
        var content = ContentModelSerializer.Read("""{"prey":{"p":{"id":null,"lureLevels":null,"pointsRange":null}},"weapons":null}""");

        var prey = content.prey!["p"];
        Assert.Null(prey.id);
        Assert.Null(prey.lureLevels);
        Assert.Null(prey.pointsRange);
        Assert.Null(content.weapons);
    }

    [Fact]
    public void Absent_tables_are_absent_except_the_four_that_start_empty()
    {
        // An empty object shows the initial state alone. Code that uses the tables checked as null
        // below has to allow for that, whereas the first four can be enumerated straight away.
        var content = ContentModelSerializer.Read("{}");

        Assert.Empty(content.prey!);
        Assert.Empty(content.weapons!);
        Assert.Empty(content.preyTokens!);
        Assert.Empty(content.minigameRewardLines!);
        Assert.Null(content.boosters);
        Assert.Null(content.locations);
        Assert.Null(content.paths);
        Assert.Null(content.settings);
        Assert.Null(content.countries);
        Assert.NotNull(content.enumToLockit);
    }

    [Fact]
    public void Rarity_texts_from_the_content_replace_or_extend_the_built_in_ones_in_place()
    {
        var content = ContentModelSerializer.Read("""{"enumToLockit":{"rarityToLockit":{"COMMON":"rarity.common"}}}""");

        // Comparing lists of pairs checks order as well as content. COMMON keeps its first place
        // although its text was replaced, and the other four built-in entries stay behind it in
        // their old order.
        Assert.Equal(
            [
                new(Rarity.COMMON, "rarity.common"),
                new(Rarity.EPIC, "epic"),
                new(Rarity.RARE, "rare"),
                new(Rarity.LEGENDARY, "legendary"),
                new(Rarity.MYTHIC, "mythic"),
            ],
            content.enumToLockit!.rarityToLockit!.ToList());
        // This map has its own sequence, with MYTHIC ahead of RARE and LEGENDARY, so it cannot be
        // derived from the rarity map above. The JSON did not mention it, so it keeps its built-in
        // entries.
        Assert.Equal(
            [RarityCondition.ANY, RarityCondition.COMMON, RarityCondition.EPIC, RarityCondition.MYTHIC, RarityCondition.RARE, RarityCondition.LEGENDARY],
            content.enumToLockit.rarityConditionToLockit!.Keys.ToList());
        Assert.Equal("any", content.enumToLockit.rarityConditionToLockit[RarityCondition.ANY]);
    }

    [Fact]
    public void A_tier_order_from_the_content_follows_the_three_built_in_tiers()
    {
        // The list is appended to, not replaced: the built-in Bronze, Silver, Gold plus the "Gold"
        // read here gives four entries, with Gold twice. Trait "u" names no order and keeps the
        // three.
        var content = ContentModelSerializer.Read("""
            {"weapons":{"w":{"levels":[{"unlockedWeaponTraits":[{"id":"t","tierOrder":["Gold"]},{"id":"u"}]}]}}}
            """);

        var traits = content.weapons!["w"].levels![0].unlockedWeaponTraits!;
        Assert.Equal([WeaponTraitTierType.Bronze, WeaponTraitTierType.Silver, WeaponTraitTierType.Gold, WeaponTraitTierType.Gold], traits[0].tierOrder);
        Assert.Equal([WeaponTraitTierType.Bronze, WeaponTraitTierType.Silver, WeaponTraitTierType.Gold], traits[1].tierOrder);

        // Each record has its own list: filling one leaves the next record's initial order alone.
        Assert.NotSame(traits[0].tierOrder, traits[1].tierOrder);
    }

    /// <summary>
    /// The empty object is the telling case: a bool would default to false, so the record itself
    /// has to start with true.
    /// </summary>
    [Theory]
    [InlineData("""{}""", true)]
    [InlineData("""{"active":false}""", false)]
    [InlineData("""{"active":true}""", true)]
    public void A_path_is_active_unless_the_content_switches_it_off(string path, bool active)
    {
        var content = ContentModelSerializer.Read("{\"paths\":{\"p\":" + path + "}}");

        Assert.Equal(active, content.paths!["p"].active);
    }

    [Theory]
    [InlineData("\"EPIC\"", Rarity.EPIC)]
    [InlineData("\"epic\"", Rarity.EPIC)]
    [InlineData("\"Mythic\"", Rarity.MYTHIC)]
    [InlineData("2", Rarity.EPIC)]
    [InlineData("\"4\"", Rarity.LEGENDARY)]
    public void Enumerations_are_read_by_name_ignoring_case_or_by_number(string value, Rarity expected)
    {
        // The same value is tried as a field and as a map key. JSON keys must be quoted, so the
        // quotes are trimmed and one pair added back: 2 becomes the key "2", and "epic" stays
        // "epic".
        var content = ContentModelSerializer.Read("{\"prey\":{\"p\":{\"rarity\":" + value + "}},\"settings\":{\"expectedStarsPerLevel\":{\"" + value.Trim('"') + "\":[1]}}}");

        Assert.Equal(expected, content.prey!["p"].rarity);
        Assert.Equal(expected, Assert.Single(content.settings!.expectedStarsPerLevel!).Key);
    }

    /// <summary>
    /// Newtonsoft.Json by default turns such strings into dates while reading, and writing them
    /// back as text could change their form. The last case is the same instant as the first, given
    /// in milliseconds since 1970, and must also survive untouched.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01T00:00:00Z")]
    [InlineData("2024-01-01")]
    [InlineData("/Date(1704067200000)/")]
    public void Text_that_looks_like_a_date_is_read_as_written(string text)
    {
        var content = ContentModelSerializer.Read("{\"prey\":{\"p\":{\"titleId\":\"" + text + "\"}},\"settings\":{\"enabledFeatures\":[\"" + text + "\"]}}");

        Assert.Equal(text, content.prey!["p"].titleId);
        Assert.Equal(text, Assert.Single(content.settings!.enabledFeatures!));
    }

    [Fact]
    public void The_process_culture_does_not_change_what_is_read()
    {
        // Numbers appear both bare and inside quotes, since quoted ones go through text parsing,
        // where a culture could interfere. Exponent forms are included too: 2.5e1 is 25 and 1e-3
        // is 0.001.
        const string json = """
            {"prey":{"p":{"damage":12.75,"pointsRange":{"min":1,"max":2}}},"settings":{"baseTouchSensitivity":"1.5","baseJoystickSensitivity":2.5e1,
             "clubsSettings":{"powerFactorPerPlace":[0.5,"0.25",1e-3]}},"paths":{"a":{"globalNormalsAngle":"-0.125","rootPosition":{"x":1.5,"y":"2.25","z":-3}}}}
            """;
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var invariant = ContentModelSerializer.Read(json);
            // Polish writes the decimal separator as a comma, so a culture-sensitive parse of
            // "1.5" would fail or give another number.
            CultureInfo.CurrentCulture = new CultureInfo("pl-PL");
            var polish = ContentModelSerializer.Read(json);

            // Both models are serialized under one culture, so a difference between the two texts
            // can come only from the reading.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(JsonConvert.SerializeObject(invariant), JsonConvert.SerializeObject(polish));
            Assert.Equal(1.5f, polish.settings!.baseTouchSensitivity);
            Assert.Equal([0.5, 0.25, 0.001], polish.settings.clubsSettings!.powerFactorPerPlace);
            Assert.Equal(2.25f, polish.paths!["a"].rootPosition!.y);
            Assert.Equal(-0.125f, polish.paths["a"].globalNormalsAngle);
        }
        finally
        {
            // The restore sits in a finally block because a failed assertion would otherwise leave
            // the changed culture to whatever runs next in this context.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Records_start_with_their_initial_values()
    {
        // The empty objects create the nested records without setting any field, so the values
        // below come from the records' own initializers. Changing one of those defaults changes
        // what content that omits the field means.
        var content = ContentModelSerializer.Read("""{"settings":{},"weapons":{"w":{"input":{}}}}""");

        Assert.Equal(1.0f, content.settings!.baseTouchSensitivity);
        Assert.Equal(10.0f, content.settings.baseJoystickSensitivity);
        Assert.Equal(0.5f, content.weapons!["w"].input!.aimAssistMultiplier);
        Assert.Empty(content.weapons["w"].levels!);
    }
}
