/*
 * Checks the preset data on its own, without a blend: capturing a scene into records, writing
 * records back with Deserialize, comparing presets, and finding them in a LightingData catalogue.
 * Records keep a reference to their live component along with copied values, so a change to a
 * record reaches the scene only when it is applied. The fixture supplies a fresh scene for each
 * test and is disposed afterwards.
 */
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Systems;
using LightData = Grast.Systems.LightData;

namespace Game.Tests.Minigame.Locations.Lighting;

public sealed class LightingPresetDataTests : IDisposable
{
    private readonly LightingFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_capture_replaces_the_lists_and_takes_inactive_lights_and_the_environment()
    {
        var sun = LightingFixture.AddLight("Sun", Color.White, 2f);
        var lamp = LightingFixture.AddLight("Lamp", Color.Red, active: false);
        new SceneObject("Probe").AddComponent<ReflectionProbe>().BakedTexture = new Texture2D(1, 1, "yard_probe");
        RenderSettings.Current.FogDensity = 0.2f;

        var preset = new LightingPresetData { name = "day" };
        preset.StoreCurrentSceneState();
        // Captured twice on purpose. If a capture added to the lists instead of replacing them,
        // the checks below would find four lights and two probes.
        preset.StoreCurrentSceneState();

        // The lights come back in the order they were added, with the inactive lamp second, which
        // the index below relies on.
        Assert.Equal([sun, lamp], preset.Lights.Select(l => l.light));
        Assert.Equal(2, preset.LightsTransforms.Count);
        Assert.False(preset.Lights[1].isSceneObjectActive);
        Assert.Equal("yard_probe", Assert.Single(preset.ReflectionProbes).bakedTextureId);
        Assert.Single(preset.ReflectionProbesTransforms);
        Assert.Equal(0.2f, preset.EnvironmentData.fogDensity);
        Assert.Equal("day", preset.Name);
    }

    [Fact]
    public void An_empty_scene_gives_empty_lists_and_still_its_environment()
    {
        RenderSettings.Current.AmbientLight = Color.Blue;
        var preset = new LightingPresetData();
        preset.StoreCurrentSceneState();

        Assert.Empty(preset.Lights);
        Assert.Empty(preset.ReflectionProbes);
        Assert.Equal(Color.Blue, preset.EnvironmentData.ambientLight);
        // The name was never set, yet printing and hashing must not throw.
        Assert.Equal(string.Empty, preset.ToString());
        Assert.Equal(0, preset.GetHashCode());
    }

    [Fact]
    public void Applying_writes_the_values_back_and_leaves_destroyed_objects_alone()
    {
        var light = LightingFixture.AddLight("Sun", Color.White);
        // Changes only the copy. The light itself stays white and enabled until Deserialize runs.
        var record = new LightData(light) with { color = Color.Red, range = 7f, isComponentEnabled = false };
        var transform = new TransformData(light.Transform) with { localPosition = new(1f, 2f, 3f) };
        record.Deserialize();
        transform.Deserialize();
        Assert.Equal(Color.Red, light.Color);
        Assert.Equal(7f, light.Range);
        Assert.False(light.Enabled);
        Assert.Equal(new(1f, 2f, 3f), light.Transform.LocalPosition);

        EngineObject.DestroyImmediate(light.SceneObject);
        // The same records are applied again after their light is gone, followed by a probe record
        // that never had a probe. There is no assertion because not throwing is the result wanted.
        record.Deserialize();
        transform.Deserialize();
        new ReflectionProbeData { reflectionProbe = null }.Deserialize();
    }

    /// <summary>
    /// Lightmap names differ between a and b and yet they are equal, while day and Day are not: the
    /// name alone counts, and its case matters. The operators must accept null on either side.
    /// </summary>
    [Fact]
    public void Presets_are_equal_by_name_alone_and_never_equal_to_none()
    {
        var a = new LightingPresetData { name = "day", lightmapName = "x" };
        var b = new LightingPresetData { name = "day", lightmapName = "y" };
        var c = new LightingPresetData { name = "Day" };
        LightingPresetData? none = null;

        Assert.True(a == b);
        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.True(a != c);
        Assert.False(a == none);
        Assert.False(none == a);
        Assert.True(none == null);
        Assert.False(a.Equals((object?)null));
        // Equals(object) casts its argument, so null gives false but an object of another type
        // throws. Don't mix presets with other types where they are compared as objects.
        Assert.Throws<InvalidCastException>(() => a.Equals("day"));
    }

    [Fact]
    public void A_catalogue_lookup_returns_the_first_of_two_presets_of_one_name()
    {
        var first = new LightingPresetData { name = "day", lightmapName = "first" };
        var data = new SceneObject("Lighting").AddComponent<LightingData>();
        // Both entries have the same name, so the order of the list decides which one a lookup
        // gives.
        data.lightingPresets.AddRange([first, new LightingPresetData { name = "day", lightmapName = "second" }]);

        Assert.Same(first, data.GetLightingPresetData("day"));
        Assert.Null(data.GetLightingPresetData("DAY"));
        // No lightmap presets were added, and a lookup in the empty list gives null instead of
        // throwing.
        Assert.Null(data.GetLightmapPresetData("yard_day"));
    }
}
