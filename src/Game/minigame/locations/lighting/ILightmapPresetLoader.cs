namespace Grast.Systems;

/// <summary>Swaps the engine's lightmaps, renderer placements and baked probes to those of a lightmap preset.</summary>
public interface ILightmapPresetLoader
{
    Task Load(LightmapPresetData preset);

    /// <summary>Releases the current lightmaps and leaves the scene with none.</summary>
    Task Unload();
}
