/*
 * Tests how the local game settings are loaded, from the shipped file through Load and from given
 * JSON through Read. Broken JSON falls back to the defaults as a whole, while an unknown model
 * name leaves just the model empty. The expected values of the first test mirror the shipped
 * settings, so editing that file means editing the test too.
 */
using Engine.Assets;
using Game.Tests.App.Startup;
using Grast.Content;
using Grast.Content.Model.Buffs;
using Project.Settings;

namespace Game.Tests.LocalGame.Startup;

public sealed class LocalGameSettingsTests
{
    /// <summary>
    /// Built once and shared by the tests of this class, which only read from it.
    /// </summary>
    private static readonly BuiltInResources Resources = BuiltIn();

    [Fact]
    public void TheShippedSettingsPlayTheBuiltInContentFromTheYardWithEveryBuffStateInStock()
    {
        var settings = LocalGameSettingsLoader.Load(Path.Combine(StartupHost.RepositoryRoot, "assets"), Resources);

        Assert.Equal(Resources.GetText(Manifest.ModelResource), settings.model!.Text);
        Assert.Equal(("yard", "rifle", "walker"), (settings.defaultLocation, settings.equippedWeaponId, settings.equippedLureId));
        Assert.False(settings.overrideModel);
        // The three override lists exist but are empty, in line with overrideModel being false.
        Assert.Equal([0, 0, 0], new[] { settings.paths!.content.Count, settings.preys!.content.Count, settings.weapons!.content.Count });
        Assert.Equal((50, 1, 3), (settings.baseStarScore, settings.minStars, settings.maxStars));
        // Each buff type needs an entry in the shipped file, so a new enum value without one fails
        // here. Exactly one of the amounts must be 0, which keeps the out-of-stock state in the
        // game.
        Assert.Equal(Enum.GetValues<BuffType>(), settings.buffs.Keys.Order());
        Assert.Single(settings.buffs.Values, static amount => amount == 0);
        Assert.Equal(["walker", "walker", "brute"], settings.scenario);
        Assert.NotNull(settings.preySimulatorSettings);
    }

    /// <summary>
    /// The second text is valid JSON, but "Nothing" is no buff type. That one bad key discards the
    /// whole text, so the buffs end up empty and the scores keep their defaults of 50, 1 and 3.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"buffs":{"Nothing":3}}""")]
    public void BrokenDataGivesTheDefaults(string json)
    {
        var settings = LocalGameSettingsLoader.Read(json, Resources);

        Assert.Null(settings.model);
        Assert.Equal((50, 1, 3), (settings.baseStarScore, settings.minStars, settings.maxStars));
        Assert.Empty(settings.buffs);
        Assert.Empty(settings.scenario);
    }

    /// <summary>
    /// A model name that cannot be resolved is not treated as broken data: the model stays null and
    /// the default location is still read.
    /// </summary>
    [Fact]
    public void AModelThatIsNoBuiltInResourceLeavesTheModelEmptyAndTheRestRead()
    {
        var settings = LocalGameSettingsLoader.Read("""{"model":"Content/nothing","defaultLocation":"yard"}""", Resources);

        Assert.Null(settings.model);
        Assert.Equal("yard", settings.defaultLocation);
    }

    private static BuiltInResources BuiltIn()
    {
        var resources = new BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets"));
        // Registering this assembly lets the lookup cover the game's own resources as well as the
        // assets folder.
        resources.RegisterAssembly(typeof(GameResources).Assembly);
        return resources;
    }
}
