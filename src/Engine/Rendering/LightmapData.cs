using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// One slot of <see cref="LightmapSettings.Lightmaps"/>: the colour lightmap renderers of that index sample. Its texels
/// hold half the baked light (the "Lit" shader doubles them), so a lightmap can light a surface up to twice white.
/// </summary>
public sealed class LightmapData
{
    /// <summary>The baked colour, or null for a slot that lights nothing.</summary>
    public Texture2D? LightmapColor { get; set; }
}
