using Engine.Rendering;

namespace Grast.Systems;

/// <summary>One set of baked lighting of a location: lightmap textures by slot, renderer placements and probe coefficients.</summary>
public class LightmapPresetData
{
#pragma warning disable SA1307, SA1401, CA1051 // The stored fields keep their stored names.
    public string? name;
    public LightmapsMode lightmapsMode;
    public LightmapInfo[]? lightmaps;
    public RendererInfo[]? renderersInfo;
    public SphericalHarmonicsL2[]? bakedProbes;
#pragma warning restore SA1307, SA1401, CA1051

    public string? Name => name;

    /// <summary>The mode stored with the preset; loading does not apply it.</summary>
    public LightmapsMode LightmapsMode => lightmapsMode;

    public IReadOnlyList<LightmapInfo> Lightmaps => lightmaps ?? [];

    public IReadOnlyList<RendererInfo> Renderers => renderersInfo ?? [];

    public IReadOnlyList<SphericalHarmonicsL2> BakedProbes => bakedProbes ?? [];
}
