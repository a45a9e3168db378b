using Engine.Rendering;
using Engine.Scenes;

namespace Grast.Systems;

/// <summary>
/// A named snapshot of a location's real-time lighting: every light and reflection probe with its placement, the
/// environment, and the name of the lightmap preset that goes with it. Presets are equal when their names are
/// (ordinal); one captured at run time has no name and prints as empty.
/// </summary>
public sealed class LightingPresetData : IEquatable<LightingPresetData>
{
#pragma warning disable SA1307, SA1401, CA1051 // The stored fields keep their stored names.
    public string? name;
    public string? lightmapName;
    public List<LightData>? lights;
    public List<TransformData>? lightsTransforms;
    public List<ReflectionProbeData>? reflectionProbes;
    public List<TransformData>? reflectionProbesTransforms;
    public EnvironmentData environmentData;
#pragma warning restore SA1307, SA1401, CA1051

    public string? Name => name;

    public string? LightmapName => lightmapName;

    public IReadOnlyList<LightData> Lights => lights ?? [];

    public IReadOnlyList<TransformData> LightsTransforms => lightsTransforms ?? [];

    public IReadOnlyList<ReflectionProbeData> ReflectionProbes => reflectionProbes ?? [];

    public IReadOnlyList<TransformData> ReflectionProbesTransforms => reflectionProbesTransforms ?? [];

    /// <summary>A copy of the environment record.</summary>
    public EnvironmentData EnvironmentData => environmentData;

    public static bool operator ==(LightingPresetData? left, LightingPresetData? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(LightingPresetData? left, LightingPresetData? right) => !(left == right);

    /// <summary>Replaces the lights and their placements with those of the loaded scenes, inactive ones too.</summary>
    public void StoreLights()
    {
        lights ??= [];
        lightsTransforms ??= [];
        lights.Clear();
        lightsTransforms.Clear();
        foreach (var light in Scenes.FindAll<Light>(includeInactive: true))
        {
            lights.Add(new LightData(light));
            lightsTransforms.Add(new TransformData(light.Transform));
        }
    }

    /// <summary>Replaces the reflection probes and their placements with those of the loaded scenes, inactive ones too.</summary>
    public void StoreReflectionProbes()
    {
        reflectionProbes ??= [];
        reflectionProbesTransforms ??= [];
        reflectionProbes.Clear();
        reflectionProbesTransforms.Clear();
        foreach (var probe in Scenes.FindAll<ReflectionProbe>(includeInactive: true))
        {
            reflectionProbes.Add(new ReflectionProbeData(probe));
            reflectionProbesTransforms.Add(new TransformData(probe.Transform));
        }
    }

    public void StoreEnvironmentSettings() => environmentData = EnvironmentData.StoreCurrentSceneState();

    /// <summary>Captures the lights, the probes and the environment; the names are left as they are.</summary>
    public void StoreCurrentSceneState()
    {
        StoreLights();
        StoreReflectionProbes();
        StoreEnvironmentSettings();
    }

    public bool Equals(LightingPresetData? other) => other is not null && string.Equals(name, other.name, StringComparison.Ordinal);

    /// <summary>As the typed equality; an argument of another type is an invalid cast.</summary>
    public override bool Equals(object? obj) => Equals((LightingPresetData?)obj);

    public override int GetHashCode() => name is null ? 0 : StringComparer.Ordinal.GetHashCode(name);

    public override string ToString() => name ?? string.Empty;
}
