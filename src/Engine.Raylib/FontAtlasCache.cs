using Engine.Logging;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The font atlases of the backend, one per font object and rasterised size. Main thread only.
/// </summary>
internal sealed class FontAtlasCache : IDisposable
{
    private static readonly ILog CacheLog = Log.For("RaylibBackend");

    private readonly Dictionary<FontAtlasKey, FontAtlas> atlases = [];
    private readonly Dictionary<IFontSource, TrueTypeVerticalMetrics> metrics = new(ReferenceEqualityComparer.Instance);
    private readonly List<FontAtlas> touched = [];

    /// <summary>
    /// The atlas that draws <paramref name="font"/> with an em of <paramref name="emPixels"/> pixels. Raylib sizes
    /// fonts in whole pixels from ascender to descender, so the atlas is rasterised at the nearest whole size and drawn
    /// unscaled: glyphs stay sharp and differ from the requested size by under half a pixel of line height.
    /// </summary>
    public FontAtlas Get(IFontSource font, float emPixels)
    {
        if (!metrics.TryGetValue(font, out var m))
        {
            if (!TrueTypeVerticalMetrics.TryRead(font.Data.Span, out m))
            {
                CacheLog.Warn($"Font '{font.Name}' has no readable 'head'/'hhea' tables; its text may sit off its baseline.");
            }

            metrics[font] = m;
        }

        var size = m.RaylibSizeForEm(float.IsFinite(emPixels) ? Math.Clamp(emPixels, 1f, 1024f) : 16f);
        var baseSize = Math.Max(1, (int)MathF.Round(size));
        var key = new FontAtlasKey(font, baseSize);
        if (!atlases.TryGetValue(key, out var atlas))
        {
            atlas = new FontAtlas(font, baseSize, m);
            atlases[key] = atlas;
        }

        return atlas;
    }

    /// <summary>Collects every codepoint the frame's glyph commands draw, then rebuilds each atlas that lacks some.</summary>
    public void Prepare(UiDrawList ui, long frame)
    {
        touched.Clear();
        var glyphs = ui.Glyphs;
        var commands = ui.Commands;
        for (var c = 0; c < commands.Count; c++)
        {
            var command = commands[c];
            if (command.Kind != UiDrawCommandKind.Glyphs || command.Font is null)
            {
                continue;
            }

            var atlas = Get(command.Font, command.PixelSize);
            var end = Math.Min(glyphs.Count, command.First + command.Count);
            for (var i = Math.Max(0, command.First); i < end; i++)
            {
                atlas.Want(glyphs[i].Codepoint);
            }

            if (atlas.HasPending && !touched.Contains(atlas))
            {
                touched.Add(atlas);
            }
        }

        foreach (var atlas in touched)
        {
            atlas.RebuildIfPending(frame);
        }
    }

    /// <summary>Forgets the atlases of <paramref name="font"/>, freeing their textures.</summary>
    public void Release(IFontSource font)
    {
        List<FontAtlasKey>? gone = null;
        foreach (var (key, atlas) in atlases)
        {
            if (ReferenceEquals(key.Font, font))
            {
                atlas.Dispose();
                (gone ??= []).Add(key);
            }
        }

        gone?.ForEach(k => atlases.Remove(k));
        metrics.Remove(font);
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values)
        {
            atlas.Dispose();
        }

        atlases.Clear();
        metrics.Clear();
    }
}
