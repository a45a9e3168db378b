/*
 * Drives LightingPresetBlender, and the ReflectionProbeBlender for baked textures, against real
 * lights and probes in a test scene. Each test adds components, captures or hand-builds presets
 * from their records, starts a blend and then steps the host's frames, because tweens advance only
 * as frames run. Checks made part way through separate what changes gradually from what switches
 * at the end. The fixture holds the scene, the log lines and the lists of loaded and released
 * assets, and it is disposed after each test.
 */
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Systems;
using LightData = Grast.Systems.LightData;

namespace Game.Tests.Minigame.Locations.Lighting;

public sealed class LightingPresetBlenderTests : IDisposable
{
    private readonly LightingFixture scene = new();
    private readonly LightingPresetBlender blender;

    public LightingPresetBlenderTests() => blender = new LightingPresetBlender(scene.Prefabs);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_tweened_blend_fades_a_light_in_from_black_and_switches_off_one_the_target_lacks()
    {
        var sun = LightingFixture.AddLight("Sun", Color.White, 2f);
        var lamp = LightingFixture.AddLight("Lamp", Color.Red, enabled: false);
        var start = Capture("day");
        // Only the lamp is listed, so the sun counts as lacking in the target. The record is
        // copied from the live lamp, and whatever the with expression leaves out keeps the lamp's
        // own value.
        var target = new LightingPresetData
        {
            name = "dusk",
            lights = [new LightData(lamp) with { isComponentEnabled = true, color = Color.Green, intensity = 3f }],
            environmentData = start.EnvironmentData with { ambientLight = Color.Black, skybox = new Material("Unlit", "sky") },
        };
        // Kept so that the check part way through can show that the skybox waits for the end of
        // the blend instead of changing at its start.
        var skyBefore = RenderSettings.Current.Skybox;

        var blend = blender.Blend(start, target, 1f);
        scene.Host.RunFrames(3);
        Assert.True(lamp.Enabled);
        Assert.InRange(lamp.Color.G, 0.001f, 0.5f);
        // Red is exactly 0 although the lamp was captured red, so the fade starts from black and
        // not from the lamp's old colour.
        Assert.Equal(0f, lamp.Color.R);
        Assert.True(sun.Enabled);
        // A light that the target lacks isn't dimmed: it stays at 2 throughout and is cut only
        // when the blend ends.
        Assert.Equal(2f, sun.Intensity);
        Assert.Same(skyBefore, RenderSettings.Current.Skybox);

        scene.Finish(blend);
        Assert.Equal(Color.Green, lamp.Color);
        Assert.Equal(3f, lamp.Intensity);
        Assert.False(sun.Enabled);
        // Only the component is switched off. The scene object stays active, so anything else on
        // it would keep running.
        Assert.True(sun.SceneObject.ActiveSelf);
        Assert.Equal(2f, sun.Intensity);
        Assert.Same(target.environmentData.skybox, RenderSettings.Current.Skybox);
        Assert.Equal(Color.Black, RenderSettings.Current.AmbientLight);
        Assert.Same(start, blender.From);
        Assert.Same(target, blender.Data);
        Assert.Contains(scene.Lines, l => l.Message == "Blending between lighting presets: day to dusk");
    }

    [Fact]
    public void An_instant_blend_from_the_scene_applies_everything_at_once_and_switches_off_what_is_unlisted()
    {
        var sun = LightingFixture.AddLight("Sun", Color.White);
        var stray = LightingFixture.AddLight("Stray", Color.White);
        // Off in both ways, so the target record has to turn on the object as well as the
        // component for the lamp to shine.
        var lamp = LightingFixture.AddLight("Lamp", Color.Red, active: false, enabled: false);
        var sky = new Material("Unlit", "sky");
        var target = new LightingPresetData
        {
            name = "night",
            lights = [new LightData(sun) with { color = Color.Blue }, new LightData(lamp) with { isSceneObjectActive = true, isComponentEnabled = true }],
            environmentData = EnvironmentData.StoreCurrentSceneState() with { skybox = sky, fogDensity = 0.5f },
        };

        var blend = blender.Blend(null, target, 0f);

        // A duration of zero finishes inside the call, so no frame is run before the checks.
        Assert.True(blend.IsCompleted);
        Assert.Equal(Color.Blue, sun.Color);
        Assert.Equal(Color.Red, lamp.Color);
        Assert.True(lamp.Enabled && lamp.SceneObject.ActiveSelf);
        Assert.False(stray.Enabled);
        Assert.Same(sky, RenderSettings.Current.Skybox);
        Assert.Equal(0.5f, RenderSettings.Current.FogDensity);
        // With no start given, From still ends up holding a preset and not null.
        Assert.Equal(string.Empty, blender.From!.ToString());
        Assert.Contains(scene.Lines, l => l.Message == "Blending between lighting presets:  to night");
    }

    [Fact]
    public void Records_of_destroyed_objects_are_skipped()
    {
        var gone = LightingFixture.AddLight("Gone", Color.White);
        var start = Capture("day");
        // Destroyed after the capture, so the start and the target both hold a record whose light
        // is gone. Nothing is asserted: the test passes if neither Blend nor Finish throws.
        EngineObject.DestroyImmediate(gone.SceneObject);

        var blend = blender.Blend(start, start, 1f);

        scene.Finish(blend);
    }

    [Fact]
    public void A_probe_only_in_the_start_that_is_active_keeps_its_values_one_on_by_its_flag_alone_fades_out()
    {
        var kept = AddProbe("Kept", "tex_a", active: true, enabled: true);
        var fading = AddProbe("Fading", "tex_a", active: true, enabled: true);
        var start = Capture("day");
        var recordIndex = start.reflectionProbes!.FindIndex(p => p.reflectionProbe == fading);
        // The with expression makes a changed copy, so it must be stored back at its index. Only
        // the record now says the probe is off; the live probe is still on, which is the case that
        // fades.
        start.reflectionProbes[recordIndex] = start.reflectionProbes[recordIndex] with { isSceneObjectActive = false, isComponentEnabled = false };

        var blend = blender.Blend(start, new LightingPresetData { name = "empty" }, 1f);
        scene.Host.RunFrames(30);
        // Half-way, the probe recorded as active still has its full intensity, while the other is
        // somewhere between 1 and 0.
        Assert.Equal(1f, kept.Intensity);
        Assert.InRange(fading.Intensity, 0.01f, 0.99f);
        scene.Finish(blend);

        Assert.False(kept.Enabled);
        Assert.True(kept.SceneObject.ActiveSelf);
        Assert.Equal(1f, kept.Intensity);
        Assert.Equal(0f, fading.Intensity);
        Assert.False(fading.Enabled || fading.SceneObject.ActiveSelf);
        // The target names no probe textures, and those on the probes were created directly, so
        // nothing is asked of the asset service.
        Assert.Empty(scene.Loaded);
    }

    [Fact]
    public void A_probe_texture_is_swapped_through_the_asset_service_unless_it_already_has_the_name()
    {
        scene.AddTexture("tex_day");
        scene.AddTexture("tex_dusk");
        var probe = AddProbe("Probe", null, active: true, enabled: true);
        // Taken while the probe has no texture. Each step below changes only the texture name in a
        // copy of this record.
        var record = new ReflectionProbeData(probe);

        scene.Finish(new ReflectionProbeBlender(scene.Prefabs, record with { bakedTextureId = "tex_day" }).LoadTextures());
        var day = probe.BakedTexture;
        // The same name again, through a new blender: the texture instance stays the same and
        // tex_day appears just once in Loaded, so this call loads nothing.
        scene.Finish(new ReflectionProbeBlender(scene.Prefabs, record with { bakedTextureId = "tex_day" }).LoadTextures());
        Assert.Same(day, probe.BakedTexture);
        scene.Finish(new ReflectionProbeBlender(scene.Prefabs, record with { bakedTextureId = "tex_dusk" }).LoadTextures());

        Assert.Equal("tex_dusk", probe.BakedTexture!.Name);
        Assert.Equal(["tex_day", "tex_dusk"], scene.Loaded);
        // The day texture is released once dusk has replaced it, while the dusk texture is still
        // held by the probe.
        Assert.Equal(["tex_day"], scene.Released);
    }

    [Fact]
    public void A_second_blend_does_not_stop_the_first()
    {
        var sun = LightingFixture.AddLight("Sun", Color.White);
        var lamp = LightingFixture.AddLight("Lamp", Color.White);
        var first = blender.Blend(null, new LightingPresetData { name = "a", lights = [new LightData(sun) with { intensity = 4f }] }, 1f);
        scene.Host.RunFrames(5);
        // Starts from the first blend's target while that blend is still running. Preset b doesn't
        // list the sun and lasts half as long, so it switches the sun off before the first blend
        // is done.
        var second = blender.Blend(blender.Data, new LightingPresetData { name = "b", lights = [new LightData(lamp)] }, 0.5f);

        scene.Host.RunUntil(() => second.IsCompleted);
        Assert.False(first.IsCompleted);
        Assert.False(sun.Enabled);
        scene.Finish(first);

        // The first blend's tweens and end steps ran on after the second one had switched the sun off.
        Assert.Equal(4f, sun.Intensity, 3);
        Assert.True(sun.Enabled);
    }

    /// <summary>
    /// A null texture leaves the probe bare. Otherwise a 1×1 texture is made with the given name,
    /// which is what the blender compares.
    /// </summary>
    private static ReflectionProbe AddProbe(string name, string? texture, bool active, bool enabled)
    {
        var probe = new SceneObject(name).AddComponent<ReflectionProbe>();
        probe.BakedTexture = texture is null ? null : new Texture2D(1, 1, texture);
        probe.Enabled = enabled;
        probe.SceneObject.SetActive(active);
        return probe;
    }

    /// <summary>
    /// Records the scene as it is at the moment of the call, so the objects a test needs must be
    /// added first.
    /// </summary>
    private static LightingPresetData Capture(string name)
    {
        var preset = new LightingPresetData { name = name };
        preset.StoreCurrentSceneState();
        return preset;
    }
}
