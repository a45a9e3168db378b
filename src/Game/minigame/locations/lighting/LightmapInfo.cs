using Engine.Rendering;

namespace Grast.Systems;

/// <summary>One lightmap slot of a lightmap preset: the asset name of its colour texture.</summary>
public record struct LightmapInfo
{
    /// <summary>The slot of <paramref name="lightmap"/>: its colour texture's name, or empty when it has none.</summary>
    public LightmapInfo(LightmapData lightmap)
    {
        ArgumentNullException.ThrowIfNull(lightmap);
        lightmapColorId = lightmap.LightmapColor is { } colour ? colour.Name : string.Empty;
    }

#pragma warning disable SA1307, SA1401 // The stored fields keep their stored names.
    public string? lightmapColorId;
#pragma warning restore SA1307, SA1401
}
