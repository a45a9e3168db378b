using Engine.Rendering;

namespace Grast.Systems;

/// <summary>Loads a lightmap preset after releasing the current lightmaps: the scene has none meanwhile, and never holds both sets.</summary>
public class LightmapPresetLoader_UnloadAllLoadAll : LightmapPresetLoader_Base
{
    public LightmapPresetLoader_UnloadAllLoadAll(PrefabSystem prefabSystem)
        : base(prefabSystem)
    {
    }

    public override async Task Load(LightmapPresetData preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        var old = LightmapSettings.Lightmaps;
        LightmapSettings.Lightmaps = null;
        await UnloadAllTextures(old);
        var loaded = await LoadAllTextures(preset.lightmaps);
        LightmapSettings.Lightmaps = loaded;
        LoadRenderersInfo(preset);
        LoadLightProbes(preset);
    }
}
