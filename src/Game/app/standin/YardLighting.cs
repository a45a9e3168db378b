using Engine.Rendering;
using Engine.Scenes;
using Grast.Systems;

namespace Grast.App.StandIn;

/// <summary>
/// The yard's lighting catalogue, captured when the yard is built: "day" as built, and "dusk" with the day rig's lights
/// and the environment carrying the dusk rig's values, so a switch blends the lit rig from one look to the other. Each
/// names its lightmap preset ("yard_day", "yard_dusk"); those hold no lightmap slots or probes, as the yard is lit in
/// real time. Main thread.
/// </summary>
public static class YardLighting
{
    public const string DayPreset = "day";
    public const string DuskPreset = "dusk";
    public const string DayLightmaps = "yard_day";
    public const string DuskLightmaps = "yard_dusk";

    /// <summary>Adds the catalogue to <paramref name="lighting"/>, leaving the scene lit by the day rig as built.</summary>
    public static LightingData Capture(SceneObject lighting, SceneObject dayRig, SceneObject duskRig, WorldStandInSettings.LightRigNumbers dusk)
    {
        ArgumentNullException.ThrowIfNull(lighting);
        ArgumentNullException.ThrowIfNull(dayRig);
        ArgumentNullException.ThrowIfNull(duskRig);
        ArgumentNullException.ThrowIfNull(dusk);
        var data = lighting.AddComponent<LightingData>();
        var day = Preset(DayPreset, DayLightmaps);

        // Dusk as the day rig would show it: its lights and the scene-wide look take the dusk rig's values.
        CopyLight(duskRig, dayRig, "Sun");
        CopyLight(duskRig, dayRig, "Lamp");
        var settings = RenderSettings.Current;
        settings.AmbientLight = dusk.Ambient;
        settings.FogColor = dusk.Sky;
        var duskPreset = Preset(DuskPreset, DuskLightmaps);

        foreach (var light in day.Lights)
        {
            light.Deserialize();
        }

        foreach (var transform in day.LightsTransforms)
        {
            transform.Deserialize();
        }

        day.EnvironmentData.Deserialize();
        data.lightingPresets.AddRange([day, duskPreset]);
        data.lightmapPresets.AddRange([Lightmaps(DayLightmaps), Lightmaps(DuskLightmaps)]);
        return data;
    }

    private static LightingPresetData Preset(string name, string lightmaps)
    {
        var preset = new LightingPresetData { name = name, lightmapName = lightmaps };
        preset.StoreCurrentSceneState();
        return preset;
    }

    private static LightmapPresetData Lightmaps(string name) => new()
    {
        name = name,
        lightmaps = [],
        renderersInfo = [],
        bakedProbes = [],
    };

    private static void CopyLight(SceneObject from, SceneObject to, string name)
    {
        var source = from.Transform.Find(name)?.SceneObject.GetComponent<Light>();
        var target = to.Transform.Find(name)?.SceneObject.GetComponent<Light>();
        if (source is null || target is null)
        {
            return;
        }

        target.Color = source.Color;
        target.Intensity = source.Intensity;
        target.Transform.LocalRotation = source.Transform.LocalRotation;
    }
}
