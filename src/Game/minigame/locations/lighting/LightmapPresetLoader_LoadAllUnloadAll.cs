using Engine.Rendering;

namespace Grast.Systems;

/// <summary>Loads a lightmap preset before releasing the current lightmaps: the old ones show until the switch, both sets are held meanwhile.</summary>
public class LightmapPresetLoader_LoadAllUnloadAll : LightmapPresetLoader_Base
{
    public LightmapPresetLoader_LoadAllUnloadAll(PrefabSystem prefabSystem)
        : base(prefabSystem)
    {
    }

    public override async Task Load(LightmapPresetData preset)
    {
        ArgumentNullException.ThrowIfNull(preset);
        var old = LightmapSettings.Lightmaps;
        var loaded = await LoadAllTextures(preset.lightmaps);
        LightmapSettings.Lightmaps = loaded;
        await UnloadAllTextures(old);
        LoadRenderersInfo(preset);
        LoadLightProbes(preset);
    }
}
