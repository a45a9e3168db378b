/*
 * Runs both lightmap loaders, which differ in whether the old textures are unloaded before or
 * after the new ones are loaded. A load fills the global lightmap list, points the renderers at
 * their slots and installs the baked light probes; the tests check those results, the textures
 * released, and the warnings for incomplete presets. The helpers at the end build loaders,
 * renderers and presets, and the preset helper also serves the lighting system's tests.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Systems;

namespace Game.Tests.Minigame.Locations.Lighting;

public sealed class LightmapPresetLoaderTests : IDisposable
{
    /// <summary>
    /// Differs from the (1, 1, 0, 0) that an untouched renderer has, so a written placement can be
    /// told from a missing one.
    /// </summary>
    private static readonly Vector4 Placement = new(0.5f, 0.5f, 0.25f, 0f);
    private readonly LightingFixture scene = new();

    public LightmapPresetLoaderTests()
    {
        scene.AddTexture("lm_0");
        scene.AddTexture("lm_1");
        scene.AddTexture("lm_2");
    }

    public void Dispose() => scene.Dispose();

    public static TheoryData<string> Orders => new() { "UnloadAllLoadAll", "LoadAllUnloadAll" };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Both_orders_swap_the_textures_place_the_renderers_and_install_the_probes(string order)
    {
        var loader = Loader(order);
        var ground = Renderer("Ground", batched: false);
        var wall = Renderer("Wall", batched: true);
        RenderSettings.Current.LightProbes = new LightProbes([Vector3.Zero], new float[27]);
        var scenesOwn = new Texture2D(1, 1, "scene_own");
        // A texture the scene had before any load. It is replaced in the list, but since the
        // loader didn't load it, it must not appear among the released ones.
        LightmapSettings.Lightmaps = [new LightmapData { LightmapColor = scenesOwn }];
        // Both renderers use slot 1, so the check can't pass by accident on the first slot.
        scene.Finish(loader.Load(Preset("first", ["lm_0", "lm_1"], [Info(ground, 1), Info(wall, 1)], Probe(2f))));

        Assert.Equal(["lm_0", "lm_1"], LightmapSettings.Lightmaps.Select(l => l.LightmapColor!.Name));
        Assert.Same(LightmapSettings.Lightmaps[1].LightmapColor, RenderSettings.Current.Lightmaps[1]);
        Assert.Equal(1, ground.LightmapIndex);
        Assert.Equal(Placement, ground.LightmapScaleOffset);
        Assert.Equal(1, wall.LightmapIndex);
        // A statically batched renderer gets its slot number but keeps its own scale and offset;
        // only the unbatched ground takes the placement.
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), wall.LightmapScaleOffset);
        Assert.Equal(2f, RenderSettings.Current.LightProbes.CoefficientsOf(0)[0]);
        Assert.Empty(scene.Released);

        scene.Finish(loader.Load(Preset("second", ["lm_2"], [], Probe(3f))));
        Assert.Equal(["lm_2"], LightmapSettings.Lightmaps.Select(l => l.LightmapColor!.Name));
        // Sorted first, so the test fixes which textures are released and not in what order.
        Assert.Equal(["lm_0", "lm_1"], scene.Released.Order());
    }

    [Fact]
    public void A_preset_without_slots_or_probes_empties_the_list_keeps_the_probes_and_warns()
    {
        var loader = new LightmapPresetLoader_UnloadAllLoadAll(scene.Prefabs);
        // The 5 marks the scene's own probe, so the check below can tell that a preset without
        // probes left it alone.
        RenderSettings.Current.LightProbes = new LightProbes([Vector3.Zero], [5f, .. new float[26]]);
        var ground = Renderer("Ground", batched: false);

        scene.Finish(loader.Load(Preset("bare", [], [Info(ground, 0)], [])));

        Assert.Empty(LightmapSettings.Lightmaps);
        // The slot number is written even though the preset has no lightmaps to go with it.
        Assert.Equal(0, ground.LightmapIndex);
        Assert.Equal(5f, RenderSettings.Current.LightProbes.CoefficientsOf(0)[0]);
        Assert.Contains(scene.Lines, l => l.Level == LogLevel.Warn && l.Message == "Something might be wrong with baked probes from lightmap <bare>");
    }

    [Fact]
    public void Probes_that_do_not_fit_the_scene_log_the_error_and_the_load_completes()
    {
        var loader = new LightmapPresetLoader_UnloadAllLoadAll(scene.Prefabs);
        // Without probes in the scene the baked one has nowhere to go. The error is logged and not
        // thrown, and the lightmap stays in place.
        RenderSettings.Current.LightProbes = null;

        scene.Finish(loader.Load(Preset("odd", ["lm_0"], [], Probe(1f))));

        Assert.Single(LightmapSettings.Lightmaps);
        Assert.Contains(scene.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Couldn't load light probes for lightmap odd. Message: ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_absent_renderer_list_or_a_nameless_slot_is_skipped_with_a_warning_and_the_rest_loads()
    {
        var loader = new LightmapPresetLoader_UnloadAllLoadAll(scene.Prefabs);
        // The nameless slot is in the middle so that the test can see whether it keeps its
        // position. If it were dropped, lm_1 would move from index 2 to 1 and stored renderer
        // slots would point at the wrong texture.
        var preset = Preset("broken", ["lm_0", string.Empty, "lm_1"], [], Probe(1f));
        preset.renderersInfo = null;
        RenderSettings.Current.LightProbes = new LightProbes([Vector3.Zero], new float[27]);

        scene.Finish(loader.Load(preset));

        var maps = LightmapSettings.Lightmaps;
        Assert.Equal("lm_0", maps[0].LightmapColor!.Name);
        Assert.Null(maps[1].LightmapColor);
        Assert.Equal("lm_1", maps[2].LightmapColor!.Name);
        // One warning is for the missing renderer list and one for the nameless slot.
        Assert.Equal(2, scene.Lines.Count(l => l.Level == LogLevel.Warn));
    }

    [Fact]
    public void Unloading_with_nothing_loaded_waits_one_frame_and_leaves_none()
    {
        var loader = new LightmapPresetLoader_UnloadAllLoadAll(scene.Prefabs);
        LightmapSettings.Lightmaps = [new LightmapData { LightmapColor = new Texture2D(1, 1, "scene_own") }];
        var unload = loader.Unload();
        // Even with nothing of its own to release, the unload doesn't complete within the call; it
        // needs a frame to pass.
        Assert.False(unload.IsCompleted);
        scene.Host.RunFrame();
        scene.Finish(unload);

        Assert.Empty(LightmapSettings.Lightmaps);
        Assert.Empty(RenderSettings.Current.Lightmaps);
        Assert.Empty(scene.Released);
    }

    [Fact]
    public void A_texture_that_cannot_load_fails_the_load()
    {
        var loader = new LightmapPresetLoader_UnloadAllLoadAll(scene.Prefabs);
        var load = loader.Load(Preset("missing", ["lm_0", "no_such_texture"], [], []));
        scene.Host.RunUntil(() => load.IsCompleted);

        Assert.True(load.IsFaulted);
        // The first texture does exist, yet it must not be left behind as half of a list when the
        // second one fails.
        Assert.Empty(LightmapSettings.Lightmaps);
    }

    /// <summary>
    /// Any string other than UnloadAllLoadAll gives the second loader, so a misspelt case would
    /// quietly test that one.
    /// </summary>
    private static ILightmapPresetLoader Loader(string order) => order == "UnloadAllLoadAll"
        ? new LightmapPresetLoader_UnloadAllLoadAll(new PrefabSystem())
        : new LightmapPresetLoader_LoadAllUnloadAll(new PrefabSystem());

    private static MeshRenderer Renderer(string name, bool batched)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.IsPartOfStaticBatch = batched;
        return renderer;
    }

    private static RendererInfo Info(Renderer renderer, int slot) => new() { renderer = renderer, lightmapIndex = slot, lightmapOffsetScale = Placement };

    /// <summary>
    /// Sets just the first coefficient of the first colour, the value that CoefficientsOf(0)[0]
    /// reads back.
    /// </summary>
    private static SphericalHarmonicsL2[] Probe(float first)
    {
        var sh = default(SphericalHarmonicsL2);
        sh[0, 0] = first;
        return [sh];
    }

    /// <summary>
    /// Each texture name becomes one slot in the order given, and an empty name makes a nameless
    /// slot.
    /// </summary>
    internal static LightmapPresetData Preset(string name, string[] textures, RendererInfo[] renderers, SphericalHarmonicsL2[] probes) => new()
    {
        name = name,
        lightmaps = textures.Select(t => new LightmapInfo { lightmapColorId = t }).ToArray(),
        renderersInfo = renderers,
        bakedProbes = probes,
    };
}
