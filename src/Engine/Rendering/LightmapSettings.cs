using System.Diagnostics.CodeAnalysis;
using Engine.Assets;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// The lightmaps of the running engine: the slots renderers name by <see cref="Renderer.LightmapIndex"/> and the mode
/// they were baked in. Setting the slots hands their colour textures to <see cref="RenderSettings.Lightmaps"/>, which
/// the renderer draws from. Main thread.
/// </summary>
public static class LightmapSettings
{
    /// <summary>The current slots (a copy); never null. Setting null empties the list.</summary>
    [AllowNull]
    public static LightmapData[] Lightmaps
    {
        get => (LightmapData[])State.Entries.Clone();
        set
        {
            var entries = value is null ? [] : (LightmapData[])value.Clone();
            State.Entries = entries;
            var colours = new ITextureSource?[entries.Length];
            for (var i = 0; i < entries.Length; i++)
            {
                colours[i] = entries[i]?.LightmapColor;
            }

            RenderSettings.Current.Lightmaps = colours;
        }
    }

    /// <summary>How the current lightmaps were baked.</summary>
    public static LightmapsMode LightmapsMode
    {
        get => State.Mode;
        set => State.Mode = value;
    }

    private static Holder State => EngineRuntime.Require().GetOrAddService(static _ => new Holder());

    private sealed class Holder
    {
        public LightmapData[] Entries { get; set; } = [];

        public LightmapsMode Mode { get; set; }
    }
}
