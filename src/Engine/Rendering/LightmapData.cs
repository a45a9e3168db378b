using Engine.Assets;

namespace Engine.Rendering;

/// <summary>One slot of <see cref="LightmapSettings.Lightmaps"/>: the colour lightmap renderers of that index sample.</summary>
public sealed class LightmapData
{
    /// <summary>The baked colour, or null for a slot that lights nothing.</summary>
    public Texture2D? LightmapColor { get; set; }
}
