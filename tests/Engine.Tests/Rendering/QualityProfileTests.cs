/*
 * Checks how quality profiles are read from JSON and how Quality makes one of them the current
 * render pipeline. Load takes an assets folder and reads settings/quality.json below it, while
 * Parse works on the text alone. Quality and RenderPipeline are reached through static members but
 * answer for the current runtime, so tests that use them first create a TestHost.
 */
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class QualityProfileTests
{
    [Fact]
    public void TheShippedQualityFileGivesUltraMediumAndLowEachWithItsOwnRecord()
    {
        // Reads the real assets from the repository, so an edit to the shipped quality file can
        // fail this test without a code change.
        var profiles = QualityProfiles.Load(Path.Combine(RepositoryRoot(), "assets"));

        Assert.Equal(["Ultra", "Medium", "Low"], profiles.Select(p => p.Name));
        var (ultra, medium, low) = (profiles[0], profiles[1], profiles[2]);
        Assert.True(ultra.RenderScale > medium.RenderScale && medium.RenderScale > low.RenderScale);
        Assert.True(ultra.ShadowDistance > low.ShadowDistance && ultra.MaxAdditionalLights > low.MaxAdditionalLights);
        Assert.Equal((4, 2, 1), (ultra.Msaa, medium.Msaa, low.Msaa));
        Assert.True(ultra.PostProcess!.Settings!.Enabled && ultra.PostProcess.Settings.Vignette > 0f);
        Assert.False(low.PostProcess!.Settings!.Enabled);
        Assert.NotSame(ultra.PostProcess, medium.PostProcess);
    }

    [Fact]
    public void SetLevelSwitchesTheCurrentPipelineByIndexOrName()
    {
        using var host = new TestHost();
        var first = RenderPipeline.Current;
        // Until a level is set, the level reads as -1 rather than as the first profile.
        Assert.Equal(-1, Quality.GetLevel());

        Quality.SetLevel(2);
        Assert.Same(Quality.Profiles[2], RenderPipeline.Current);
        Assert.Equal(2, Quality.GetLevel());

        // Names match without regard to case: "ultra" finds "Ultra" at index 0.
        Assert.True(Quality.SetLevel("ultra"));
        Assert.Equal(("Ultra", 0), (RenderPipeline.Current!.Name, Quality.GetLevel()));

        // An unknown name is reported by false, an index outside 0 to 2 by an exception. Neither
        // may touch the pipeline, which is why Ultra is expected to be current afterwards.
        Assert.False(Quality.SetLevel("Epic"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Quality.SetLevel(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => Quality.SetLevel(-1));
        Assert.Equal("Ultra", RenderPipeline.Current!.Name);
        Assert.NotSame(first, RenderPipeline.Current);
        Assert.Same(Quality.Profile("Low"), Quality.Profiles[2]);
    }

    [Fact]
    public void EachRuntimeHasItsOwnProfiles()
    {
        using var first = new TestHost();
        var low = Quality.Profile("Low");
        // The inner host becomes the current runtime until it is disposed, after which the static
        // calls answer for the outer one again with the same profile object.
        using (new TestHost())
        {
            Assert.NotSame(low, Quality.Profile("Low"));
        }

        Assert.Same(low, Quality.Profile("Low"));
    }

    [Fact]
    public void RecordsWithoutANameOrRepeatingOneAreSkippedAndLeftOutValuesKeepTheDefaults()
    {
        // Of four records two survive: the second has no name and the third repeats "Low", so the
        // first "Low" keeps its scale of 0.5. Giving a postProcess object switches the pass on,
        // with contrast left at 1. "Bare" has none and gets settings that are off.
        var profiles = QualityProfiles.Parse("""
            { "profiles": [
                { "name": "Low", "renderScale": 0.5, "postProcess": { "saturation": 0 } },
                { "renderScale": 0.7 },
                { "name": "Low", "renderScale": 0.9 },
                { "name": "Bare" }
            ] }
            """);

        Assert.Equal(["Low", "Bare"], profiles.Select(p => p.Name));
        var defaults = new RenderPipeline();
        Assert.Equal((0.5f, defaults.ShadowDistance, defaults.Msaa), (profiles[0].RenderScale, profiles[0].ShadowDistance, profiles[0].Msaa));
        Assert.True(profiles[0].PostProcess!.Settings is { Enabled: true, Saturation: 0f, Contrast: 1f });
        Assert.False(profiles[1].PostProcess!.Settings!.Enabled);
    }

    /// <summary>
    /// The three texts are JSON that breaks off, a valid file with no profiles, and a word where a
    /// number belongs. One bad value is enough to give up the whole file for the built-in set.
    /// </summary>
    [Theory]
    [InlineData("{ \"profiles\": [ { \"name\": ")]
    [InlineData("{ \"profiles\": [] }")]
    [InlineData("{ \"profiles\": [ { \"name\": \"Low\", \"renderScale\": \"half\" } ] }")]
    public void ABrokenOrEmptyFileGivesTheBuiltInProfilesWithALogLine(string text)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.Combine("settings"));
        File.WriteAllText(temp.Combine("settings", "quality.json"), text);
        // Must exist before Load runs, because the error line is looked for in this host's log.
        using var host = new TestHost();

        var profiles = QualityProfiles.Load(temp.Path);

        Assert.Equal(["Ultra", "Medium", "Low"], profiles.Select(p => p.Name));
        Assert.Single(host.Log.At(Engine.Logging.LogLevel.Error));
        // Comes after the log check, so whatever a missing folder writes to the log doesn't count
        // there.
        Assert.Equal(3, QualityProfiles.Load(temp.Combine("missing")).Count);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds the solution file, so it works
    /// at whatever depth the build puts its output. Above the drive's root Parent is null, which
    /// ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root was not found above the test's folder.");
    }
}
