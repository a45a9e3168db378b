using Engine.Scenes;

namespace Grast.Systems;

/// <summary>
/// The lighting catalogue a location scene carries: its lighting presets and its lightmap presets. The context
/// registers it when the scene loads, and the location loading service hands it to the lighting service. Lookups are
/// by ordinal name and return the first match. Main thread.
/// </summary>
public class LightingData : ScriptComponent, ISystem
{
#pragma warning disable SA1307, SA1401, CA1051 // The stored fields keep their stored names.
    public List<LightingPresetData> lightingPresets = [];
    public List<LightmapPresetData> lightmapPresets = [];
#pragma warning restore SA1307, SA1401, CA1051

    public LightingPresetData? GetLightingPresetData(string? presetName) =>
        lightingPresets.Find(p => p is not null && string.Equals(p.name, presetName, StringComparison.Ordinal));

    public LightmapPresetData? GetLightmapPresetData(string? lightmapName) =>
        lightmapPresets.Find(p => p is not null && string.Equals(p.name, lightmapName, StringComparison.Ordinal));
}
