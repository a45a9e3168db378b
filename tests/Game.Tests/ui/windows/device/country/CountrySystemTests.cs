/*
 * Tests the lookup of country records by id, including the fallback to the unknown country and the
 * failures when content is absent. Most tests build a content system from a small model, inject it
 * into a CountrySystem through a locator, and call GetCountry. Others take the system from the
 * common context, parse the table from JSON, or load new content between two lookups to show that
 * results are not kept.
 */
using Engine.Testing;
using Game.Tests.App.Content;
using Grast;
using Grast.Code.Common.Runtime.Country;
using Grast.Content.Model;
using Grast.Systems;
using Newtonsoft.Json;
using PXM.DependencyInjection;

namespace Game.Tests.Ui.Windows.Device.Country;

public class CountrySystemTests
{
    private static readonly CountryContentModel Germany = new() { id = "de", flag = "flag_de" };
    /// <summary>
    /// The fallback is an ordinary record stored under the default id, so content has to supply it
    /// like any other country.
    /// </summary>
    private static readonly CountryContentModel Unknown = new() { id = CountrySystem.DefaultCountryId, flag = "flag_unknown" };

    /// <summary>
    /// Upper-case DE misses because ids compare by exact case. A null id must be handled before the
    /// dictionary, which would throw on a null key, and "--" finds the unknown record directly.
    /// </summary>
    [Theory]
    [InlineData("de", "flag_de")]
    [InlineData("fr", "flag_unknown")]
    [InlineData("DE", "flag_unknown")]
    [InlineData("", "flag_unknown")]
    [InlineData(null, "flag_unknown")]
    [InlineData("--", "flag_unknown")]
    public void AKnownIdGivesItsRecordAndAnyOtherTheUnknownCountry(string? id, string flag)
    {
        var system = CountriesOf(Germany, Unknown);

        Assert.Equal(flag, system.GetCountry(id).flag);
    }

    [Theory]
    [InlineData("fr")]
    [InlineData(null)]
    public void ContentWithoutTheUnknownCountryFailsNamingTheMissingKeys(string? id)
    {
        var system = CountriesOf(Germany);

        // A known id does not need the fallback, so this lookup works even though the unknown
        // country is missing.
        Assert.Same(Germany, system.GetCountry("de"));
        var failure = Assert.Throws<KeyNotFoundException>(() => system.GetCountry(id));
        Assert.Contains("'--'", failure.Message, StringComparison.Ordinal);
        // For a null id the interpolated text is a pair of quotes with nothing between, so the
        // message must show the empty id as well.
        Assert.Contains($"'{id}'", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ContentWithoutACountryTableFailsAsAMissingKey()
    {
        // The model exists but its country table was never filled; that has to surface as a
        // missing key, not as a null reference.
        var system = With(new ContentSystem(new ContentModel()));

        Assert.Throws<KeyNotFoundException>(() => system.GetCountry("de"));
    }

    [Fact]
    public void MissingContentOrContentServiceFailsLoudly()
    {
        // Two separate causes share one exception type: a content service that holds no content,
        // and a system that never had a service injected.
        Assert.Throws<InvalidOperationException>(() => With(new ContentSystem(content: null)).GetCountry("de"));
        Assert.Throws<InvalidOperationException>(() => new CountrySystem().GetCountry("de"));
    }

    [Fact]
    public void TheCommonContextsContentSystemHoldsNoContentBeforeItsFirstLoad()
    {
        var locator = new ObjectLocator();
        new CommonContext(locator).AddSystems();
        var system = (CountrySystem)locator.GetOrNull(typeof(ICountrySystem))!;
        // Taking the system from the locator does not rely on its dependencies being set; they are
        // filled here explicitly.
        DependencyFiller.Fill(new ObjectLocatorDependencyContainer(locator), system);

        var failure = Assert.Throws<InvalidOperationException>(() => system.GetCountry("zz"));
        Assert.Contains("no content is loaded", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheContentJsonFillsTheCountryTable()
    {
        var content = JsonConvert.DeserializeObject<ContentModel>("""{"countries":{"--":{"id":"--","flag":"flag_none"},"de":{"id":"de","flag":"flag_de"}},"weapons":{}}""")!;
        var system = With(new ContentSystem(content));

        Assert.Equal("flag_de", system.GetCountry("de").flag);
        // The id "at" is not in the JSON, so the record under "--" answers with its flag.
        Assert.Equal("flag_none", system.GetCountry("at").flag);
    }

    [Fact]
    public void ANewContentIsSeenAtTheNextLookup()
    {
        using var host = new TestHost();
        var content = new ContentSystem(Content(Unknown));
        var system = With(content);
        // This first lookup falls back to the unknown country; had the system cached that answer,
        // the check after the load would fail.
        Assert.Same(Unknown, system.GetCountry("de"));

        // The host drives frames until the load has finished, so the next lookup sees the replaced
        // content.
        host.RunUntilDone(content.LoadLocal("""{"countries":{"de":{"id":"de","flag":"flag_de"}}}"""));

        Assert.Equal("flag_de", system.GetCountry("de").flag);
    }

    private static CountrySystem CountriesOf(params CountryContentModel[] countries) => With(new ContentSystem(Content(countries)));

    /// <summary>
    /// Keys the table by each record's id with exact case. Two records with the same id would make
    /// ToDictionary throw.
    /// </summary>
    private static ContentModel Content(params CountryContentModel[] countries) =>
        new() { countries = countries.ToDictionary(c => c.id, StringComparer.Ordinal) };

    /// <summary>
    /// Goes through the dependency filler, so these tests also depend on the system's injection
    /// being set up correctly.
    /// </summary>
    private static CountrySystem With(IContentSystem content)
    {
        var locator = new ObjectLocator();
        locator.Add(typeof(IContentSystem), content);
        var system = new CountrySystem();
        DependencyFiller.Fill(new ObjectLocatorDependencyContainer(locator), system);
        return system;
    }
}
