/*
 * Pins the JSON form of the two flag enumerations, PreyTags and WeaponType. Reading accepts an
 * array of names or numbers, a bare number, or a comma-separated text, and writing produces an
 * array of names. The reading tests splice each form into a small content document, and the
 * writing test serializes the values directly.
 */
using Grast.Code.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;
using Newtonsoft.Json;

namespace Game.Tests.App.Content;

public sealed class FlagSetConverterTests
{
    /// <summary>
    /// Flags are combined by their bits: SMALL is 1 and FLYING is 32, which gives 33, and the mixed
    /// array adds up to 32 + 1 + 64 = 97. An array element may itself hold a comma-separated list.
    /// </summary>
    [Theory]
    [InlineData("""["SMALL","FLYING"]""", 33)]
    [InlineData("\"SMALL, FLYING\"", 33)]
    [InlineData("""["small"]""", 1)]
    [InlineData("""["Flying", 1, "RANGED"]""", 97)]
    [InlineData("""["SMALL, BIG"]""", 3)]
    [InlineData("[]", 0)]
    [InlineData("33", 33)]
    [InlineData("\"33\"", 33)]
    [InlineData("\"MUTANT\"", 16)]
    public void Prey_tags_are_read_from_an_array_of_names_or_numbers_or_from_their_text_form(string tags, int expected)
    {
        var content = ContentModelSerializer.Read("{\"prey\":{\"p\":{\"tags\":" + tags + "}}}");

        Assert.Equal((PreyTags)expected, content.prey!["p"].tags);
    }

    /// <summary>
    /// Case matters in the bare text form but not inside an array, so "small" fails here while
    /// ["small"] reads as 1. Empty text fails as well, although an empty array means no flags.
    /// </summary>
    [Theory]
    [InlineData("\"small\"")]
    [InlineData("\"SMALL|BIG\"")]
    [InlineData("\"\"")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("""{"SMALL":1}""")]
    [InlineData("""["SMALL",null]""")]
    [InlineData("""["TINY"]""")]
    [InlineData("""[["SMALL"]]""")]
    public void Prey_tags_that_do_not_parse_fail_the_reading(string tags)
    {
        Assert.ThrowsAny<JsonException>(() => ContentModelSerializer.Read("{\"prey\":{\"p\":{\"tags\":" + tags + "}}}"));
    }

    [Theory]
    [InlineData("""["Ballistic","impact"]""", WeaponType.Ballistic | WeaponType.Impact)]
    [InlineData("\"Combustion, Impact\"", WeaponType.Combustion | WeaponType.Impact)]
    [InlineData("2", WeaponType.Combustion)]
    public void Weapon_types_are_read_by_the_same_rules(string type, WeaponType expected)
    {
        var content = ContentModelSerializer.Read("{\"weapons\":{\"w\":{\"type\":" + type + "}},\"paths\":{\"p\":{\"weaponType\":" + type + "}}}");

        Assert.Equal(expected, content.weapons!["w"].type);
        Assert.Equal(expected, content.paths!["p"].weaponType);
        Assert.ThrowsAny<JsonException>(() => ContentModelSerializer.Read("""{"weapons":{"w":{"type":"ballistic"}}}"""));
    }

    [Fact]
    public void Flag_sets_are_written_as_the_names_of_their_members_in_declaration_order()
    {
        // The operands are given in reverse, so the output order must come from the enumeration
        // and not from the expression.
        Assert.Equal("""["SMALL","FLYING"]""", JsonConvert.SerializeObject(PreyTags.FLYING | PreyTags.SMALL));
        Assert.Equal("[]", JsonConvert.SerializeObject((PreyTags)0));
        Assert.Equal("""["Ballistic","Impact"]""", JsonConvert.SerializeObject(WeaponType.Impact | WeaponType.Ballistic));
    }
}
