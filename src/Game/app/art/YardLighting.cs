using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Grast.Systems;

namespace Grast.App.Art;

/// <summary>
/// The yard's lighting catalogue, captured when the yard is built: "day" as built, and "dusk" with the day rig's lights
/// and the environment carrying the dusk rig's values, so a switch blends the lit rig from one look to the other. Each
/// names its lightmap preset ("yard_day", "yard_dusk"): the ground's and the props' baked lightmaps (see
/// <see cref="YardLightmaps"/>; until a preset is applied the yard is lit in real time) with their placements, and baked
/// probes from the rig's ambient light for moving things: open probes over the ground and a darker one in the shade at
/// the foot of each prop. The day probes are installed as the yard is built. Main thread.
/// </summary>
public static class YardLighting
{
    public const string DayPreset = "day";
    public const string DuskPreset = "dusk";
    public const string DayLightmaps = "yard_day";
    public const string DuskLightmaps = "yard_dusk";

    /// <summary>How much of the open ambient light reaches a probe in a prop's shade.</summary>
    public const float ShadeFactor = 0.35f;

    /// <summary>Adds the catalogue to <paramref name="lighting"/>, leaving the scene lit by the day rig as built.</summary>
    public static LightingData Capture(SceneObject lighting, SceneObject dayRig, SceneObject duskRig, WorldArtSettings.YardNumbers numbers, Renderer? ground = null, IReadOnlyList<Renderer>? props = null)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        var dusk = numbers.Dusk;
        ArgumentNullException.ThrowIfNull(lighting);
        ArgumentNullException.ThrowIfNull(dayRig);
        ArgumentNullException.ThrowIfNull(duskRig);
        var (positions, shaded) = ProbePositions(numbers);
        var dayProbes = Bake(shaded, numbers.Day.Ambient);
        var duskProbes = Bake(shaded, dusk.Ambient);
        var installed = new float[positions.Length * LightProbes.CoefficientsPerProbe];
        for (var i = 0; i < dayProbes.Length; i++)
        {
            dayProbes[i].CopyTo(installed.AsSpan(i * LightProbes.CoefficientsPerProbe));
        }

        RenderSettings.Current.LightProbes = new LightProbes(positions, installed);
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
        var placements = Placements(ground, props ?? []);
        data.lightmapPresets.AddRange([Lightmaps(DayLightmaps, dayProbes, placements), Lightmaps(DuskLightmaps, duskProbes, placements)]);
        return data;
    }

    private static LightingPresetData Preset(string name, string lightmaps)
    {
        var preset = new LightingPresetData { name = name, lightmapName = lightmaps };
        preset.StoreCurrentSceneState();
        return preset;
    }

    private static LightmapPresetData Lightmaps(string name, SphericalHarmonicsL2[] probes, RendererInfo[] placements) => new()
    {
        name = name,
        lightmapsMode = LightmapsMode.NonDirectional,
        lightmaps =
        [
            new LightmapInfo { lightmapColorId = YardLightmaps.GroundKey(name) },
            new LightmapInfo { lightmapColorId = YardLightmaps.PropsKey(name) },
        ],
        renderersInfo = placements,
        bakedProbes = probes,
    };

    /// <summary>The ground in lightmap slot 0, each prop in its tile of slot 1.</summary>
    private static RendererInfo[] Placements(Renderer? ground, IReadOnlyList<Renderer> props)
    {
        var placements = new List<RendererInfo>();
        if (ground is not null)
        {
            placements.Add(new RendererInfo { renderer = ground, lightmapIndex = 0, lightmapOffsetScale = new Vector4(1f, 1f, 0f, 0f) });
        }

        for (var i = 0; i < props.Count; i++)
        {
            placements.Add(new RendererInfo { renderer = props[i], lightmapIndex = 1, lightmapOffsetScale = YardLightmaps.PropPlacement(i, props.Count) });
        }

        return placements.ToArray();
    }

    /// <summary>Open probes along the ground's middle (its centre among them) and one shaded probe at the foot of each prop.</summary>
    private static (Vector3[] Positions, bool[] Shaded) ProbePositions(WorldArtSettings.YardNumbers numbers)
    {
        var positions = new List<Vector3>();
        var shaded = new List<bool>();
        var size = numbers.GroundSize;
        var centreZ = (size.Y / 2f) - numbers.GroundBehind;
        foreach (var z in new[] { numbers.BarrierDistance + 2f, centreZ, centreZ + (size.Y / 4f) })
        {
            positions.Add(new Vector3(0f, 1f, z));
            shaded.Add(false);
        }

        foreach (var prop in numbers.Props)
        {
            // Beside the prop, on the side away from the player, low down.
            positions.Add(prop.Position + new Vector3(0f, 0.5f, (prop.Size.Z / 2f) + 0.5f));
            shaded.Add(true);
        }

        return (positions.ToArray(), shaded.ToArray());
    }

    private static SphericalHarmonicsL2[] Bake(bool[] shaded, Color ambient)
    {
        var probes = new SphericalHarmonicsL2[shaded.Length];
        for (var i = 0; i < probes.Length; i++)
        {
            var factor = shaded[i] ? ShadeFactor : 1f;
            probes[i].AddAmbientLight(new Color(ambient.R * factor, ambient.G * factor, ambient.B * factor));
        }

        return probes;
    }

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
