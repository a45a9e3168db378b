/*
 * Tests the lighting system from request to result: a preset name is looked up in the location's
 * catalogue, its lightmaps are loaded if they aren't the current ones, and then the lights are
 * blended. The constructor builds one sun and a catalogue whose presets differ in sun intensity
 * and lightmap name, then finishes Init. A test must call OnLocationLoaded before its requests can
 * find a preset. Results are read from the sun, the global lightmap settings, the system's current
 * presets, the log, and the fixture's list of loaded textures.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Systems;
using LightData = Grast.Systems.LightData;

namespace Game.Tests.Minigame.Locations.Lighting;

public sealed class LightingSystemTests : IDisposable
{
    private readonly LightingFixture scene = new();
    private readonly LightingSystem system = new();
    private readonly LightingData catalogue;
    private readonly Light sun;

    /// <summary>
    /// The sun must exist before the Preset calls, since each one copies a record from it. The
    /// scene gets one light probe of 27 floats, nine coefficients for each of three colours, to
    /// match the single baked probe in the lightmap presets.
    /// </summary>
    public LightingSystemTests()
    {
        scene.AddTexture("lm_day");
        scene.AddTexture("lm_dusk");
        RenderSettings.Current.LightProbes = new LightProbes([Vector3.Zero], new float[27]);
        sun = LightingFixture.AddLight("Sun", Color.White);
        catalogue = new SceneObject("Lighting").AddComponent<LightingData>();
        // Day and noon share their lightmaps, which tests the skipped reload. Dark names a
        // lightmap preset that isn't in the catalogue, and broken names one whose texture was
        // never registered.
        catalogue.lightingPresets.AddRange([
            Preset("day", "yard_day", 1f),
            Preset("noon", "yard_day", 2f),
            Preset("dusk", "yard_dusk", 0.3f),
            Preset("dark", "no_such_lightmaps", 0.1f),
            Preset("broken", "yard_broken", 0.5f),
        ]);
        catalogue.lightmapPresets.AddRange([
            LightmapPresetLoaderTests.Preset("yard_day", ["lm_day"], [], [default]),
            LightmapPresetLoaderTests.Preset("yard_dusk", ["lm_dusk"], [], [default]),
            LightmapPresetLoaderTests.Preset("yard_broken", ["no_such_texture"], [], [default]),
        ]);
        scene.Finish(system.Init());
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Every_request_before_a_location_logs_that_there_is_no_catalogue()
    {
        scene.Finish(system.LoadLightingPreset("day"));
        // The command returns nothing to wait for, so a couple of frames are run before the log is
        // read. Each of the two requests must leave its own error line.
        system.SetLightingPreset("dusk");
        scene.Host.RunFrames(2);

        Assert.Equal(2, scene.Lines.Count(l => l.Level == LogLevel.Error && l.Message == "LightingData object is null."));
        Assert.Null(system.CurrentLightingPreset);
    }

    [Fact]
    public void A_request_loads_the_lightmaps_blends_and_logs_each_step()
    {
        system.OnLocationLoaded(catalogue);
        scene.Finish(system.LoadLightingPreset("day"));

        Assert.Equal("yard_day", system.CurrentLightmapPreset);
        Assert.Equal("day", system.CurrentLightingPreset!.Data!.Name);
        // Once the load is over the current preset isn't a blender, though its Data still leads to
        // the day preset.
        Assert.IsNotType<LightingPresetBlender>(system.CurrentLightingPreset);
        Assert.Equal("lm_day", Assert.Single(LightmapSettings.Lightmaps).LightmapColor!.Name);
        Assert.Equal(1f, sun.Intensity);
        // Compares the whole log, so both the order (lightmaps, preset, blend) and the absence of
        // further lines are fixed here. A new log line on this path breaks the test.
        Assert.Equal(
            [
                "Loading lightmap <yard_day> using Grast.Systems.LightmapPresetLoader_UnloadAllLoadAll",
                "Loading lighting preset <day>",
                "Blending between lighting presets:  to day",
            ],
            scene.Lines.Select(l => l.Message));
    }

    [Fact]
    public void The_current_preset_again_does_nothing_even_while_its_blend_runs_and_a_shared_lightmap_is_not_reloaded()
    {
        system.OnLocationLoaded(catalogue);
        var first = system.LoadLightingPreset("day");
        // Stops as soon as the blend has been logged, so that the second request arrives while the
        // first is still running.
        scene.Host.RunUntil(() => scene.Lines.Any(l => l.Message.StartsWith("Blending", StringComparison.Ordinal)));
        Assert.False(first.IsCompleted);
        var lines = scene.Lines.Count();
        var again = system.LoadLightingPreset("day");
        // The repeated request completes without a frame being run and without a log line.
        Assert.True(again.IsCompleted);
        Assert.Equal(lines, scene.Lines.Count());
        scene.Finish(first);

        scene.Finish(system.LoadLightingPreset("noon"));

        Assert.Equal(2f, sun.Intensity);
        // One load serves both presets: noon changes the sun to 2 but finds yard_day already in
        // place.
        Assert.Equal(["lm_day"], scene.Loaded);
        Assert.Single(scene.Lines, l => l.Message.StartsWith("Loading lightmap", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_lightmap_preset_warns_unloads_and_blends_and_the_old_lightmaps_load_again_later()
    {
        system.OnLocationLoaded(catalogue);
        scene.Finish(system.LoadLightingPreset("day"));
        // A lightmap preset that can't be found doesn't stop the switch: the old lightmaps are
        // removed and the lights still blend, here to 0.1.
        scene.Finish(system.LoadLightingPreset("dark"));

        Assert.Null(system.CurrentLightmapPreset);
        Assert.Empty(LightmapSettings.Lightmaps);
        Assert.Equal(0.1f, sun.Intensity);
        Assert.Contains(scene.Lines, l => l.Level == LogLevel.Warn && l.Message == "Lightmap <no_such_lightmaps> does not exist.");
        Assert.Contains(scene.Lines, l => l.Message == "Unloading lightmaps.");

        scene.Finish(system.LoadLightingPreset("noon"));
        Assert.Equal("yard_day", system.CurrentLightmapPreset);
        // Loaded twice because dark cleared the current lightmap name. Had the name been kept,
        // noon would have skipped the load and been left without lightmaps.
        Assert.Equal(["lm_day", "lm_day"], scene.Loaded);
    }

    [Fact]
    public void An_unknown_preset_is_an_error_line_and_changes_nothing()
    {
        system.OnLocationLoaded(catalogue);
        // The catalogue is present this time, so the error names the missing preset, and no
        // current preset is set.
        scene.Finish(system.LoadLightingPreset("midnight"));

        Assert.Contains(scene.Lines, l => l.Level == LogLevel.Error && l.Message == "Lighting preset <midnight> does not exist.");
        Assert.Null(system.CurrentLightingPreset);
    }

    [Fact]
    public void A_failed_lightmap_load_names_no_lightmaps_so_a_later_request_loads_them_again()
    {
        system.OnLocationLoaded(catalogue);
        scene.Finish(system.LoadLightingPreset("day"));
        var failing = system.LoadLightingPreset("broken");
        // Only waits for the task to end, because a fault is expected here and is checked on the
        // next line.
        scene.Host.RunUntil(() => failing.IsCompleted);
        Assert.True(failing.IsFaulted);
        // Neither the old name nor the failed one may remain. If yard_day were still current, the
        // request for noon would skip its load.
        Assert.Null(system.CurrentLightmapPreset);

        scene.Finish(system.LoadLightingPreset("noon"));

        Assert.Equal("yard_day", system.CurrentLightmapPreset);
        Assert.Equal("lm_day", Assert.Single(LightmapSettings.Lightmaps).LightmapColor!.Name);
    }

    [Fact]
    public void A_failure_of_a_switch_started_by_the_command_is_logged_with_the_preset_name()
    {
        system.OnLocationLoaded(catalogue);
        system.SetLightingPreset("broken");
        // Nobody holds the command's task, so the log is where its failure can be seen. The line
        // must carry both the preset name and the exception.
        scene.Host.RunFrames(10);

        var line = Assert.Single(scene.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("<broken>", line.Message, StringComparison.Ordinal);
        Assert.NotNull(line.Exception);
    }

    [Fact]
    public void The_pipeline_settings_are_set_when_a_pipeline_is_active()
    {
        system.SetMaxAdditionalLightsPerObject(2);
        system.SetShadowDistance(12f);

        Assert.Equal(2, RenderPipeline.Current!.MaxAdditionalLights);
        Assert.Equal(12f, RenderPipeline.Current.ShadowDistance);
    }

    [Fact]
    public void Without_a_pipeline_the_settings_warn_once_and_change_nothing()
    {
        RenderPipeline.Current = null;
        // Built after the pipeline is removed, because the system from the constructor was
        // initialised while one was active. The single warning covers Init and both calls
        // together.
        var bare = new LightingSystem();
        scene.Finish(bare.Init());

        bare.SetMaxAdditionalLightsPerObject(2);
        bare.SetShadowDistance(12f);

        Assert.Single(scene.Lines, l => l.Level == LogLevel.Warn);
        Assert.Null(RenderPipeline.Current);
    }

    [Fact]
    public void The_commands_carry_their_names_and_the_default_category()
    {
        // Reads the commands by reflection from the public methods. ToDictionary throws if two
        // methods share a command name, and SingleOrDefault throws if one method carries two
        // command attributes.
        var commands = typeof(LightingSystem).GetMethods()
            .Select(m => (m.Name, Attribute: m.GetCustomAttributes(typeof(CommandAttribute), false).Cast<CommandAttribute>().SingleOrDefault()))
            .Where(m => m.Attribute is not null)
            .ToDictionary(m => m.Attribute!.Command, m => (m.Name, m.Attribute!));

        Assert.Equal(["list_lighting_presets", "set_lighting_preset", "set_max_additional_lights", "set_shadow_distance"], commands.Keys.Order());
        Assert.Equal("SetMaxAdditionalLightsPerObject", commands["set_max_additional_lights"].Name);
        Assert.All(commands.Values, c => Assert.True(c.Item2 is { Category: "default", NeedsContent: true, Type: null, DebugParameterTypes: [] }));
    }

    /// <summary>
    /// Only the sun's intensity varies, so its value tells which preset was applied. The
    /// environment is copied from the scene at the time of the call, so a blend has nothing new to
    /// bring there.
    /// </summary>
    private LightingPresetData Preset(string name, string lightmap, float intensity) => new()
    {
        name = name,
        lightmapName = lightmap,
        lights = [new LightData(sun) with { intensity = intensity }],
        environmentData = EnvironmentData.StoreCurrentSceneState(),
    };
}
