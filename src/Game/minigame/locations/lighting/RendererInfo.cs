using System.Numerics;
using Engine.Rendering;

namespace Grast.Systems;

/// <summary>One lit renderer of a lightmap preset: its lightmap slot and its scale-offset into that lightmap.</summary>
public record struct RendererInfo
{
    /// <summary>The placement <paramref name="renderer"/> has now.</summary>
    public RendererInfo(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        this.renderer = renderer;
        lightmapIndex = renderer.LightmapIndex;
        lightmapOffsetScale = renderer.LightmapScaleOffset;
    }

#pragma warning disable SA1307, SA1401 // The stored fields keep their stored names.
    public Renderer? renderer;
    public int lightmapIndex;
    public Vector4 lightmapOffsetScale;
#pragma warning restore SA1307, SA1401

    /// <summary>Puts the renderer in its slot; one merged into a static batch keeps its baked scale-offset.</summary>
    public readonly void Deserialize()
    {
        if (renderer is not { IsAlive: true } target)
        {
            return;
        }

        target.LightmapIndex = lightmapIndex;
        if (!target.IsPartOfStaticBatch)
        {
            target.LightmapScaleOffset = lightmapOffsetScale;
        }
    }
}
