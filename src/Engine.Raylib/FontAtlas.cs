using System.Text;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// One font rasterised at one size with printable ASCII and the other codepoints drawn so far. A codepoint not yet in the atlas is
/// noted when a frame asks for it; the atlas is then rebuilt at most once a frame, and until it is, the glyph draws as
/// "?". Main thread only (it owns a GPU texture).
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Drawn for a codepoint the atlas does not hold yet; always loaded.</summary>
    public const int Placeholder = '?';

    private static readonly ILog AtlasLog = Log.For("RaylibBackend");

    private readonly HashSet<int> loaded = [];
    // Every atlas holds printable ASCII from the start. Raylib sizes the atlas from a guess that fails to pack a
    // handful of large glyphs (they come back without ink and would draw as "?"), and with the common set in place
    // only other characters ever cause a rebuild.
    private readonly HashSet<int> wanted = [.. Enumerable.Range('!', '~' - '!' + 1), Placeholder];
    private readonly Dictionary<int, int> indexByCodepoint = [];
    private Font font;
    private long builtInFrame = -1;
    private bool failed;

    public FontAtlas(IFontSource source, int baseSize, TrueTypeVerticalMetrics metrics)
    {
        Source = source;
        BaseSize = baseSize;
        BaselineOffset = metrics.BaselineOffset(baseSize);
    }

    public IFontSource Source { get; }

    /// <summary>The size Raylib rasterised at (its pixel size, ascender to descender).</summary>
    public int BaseSize { get; }

    /// <summary>Pixels from the top of Raylib's line box down to the baseline, at <see cref="BaseSize"/>.</summary>
    public int BaselineOffset { get; }

    public Font Font => font;

    public bool IsLoaded => font.Texture.Id != 0 && font.GlyphCount > 0;

    /// <summary>Whether codepoints were asked for that the atlas does not hold.</summary>
    public bool HasPending => !failed && wanted.Count != loaded.Count;

    /// <summary>Notes that a frame draws <paramref name="codepoint"/>.</summary>
    public void Want(int codepoint)
    {
        // Controls and spaces have no ink and never enter the atlas; surrogates are not codepoints.
        if (Rune.TryCreate(codepoint, out var rune) && !Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune))
        {
            wanted.Add(codepoint);
        }
    }

    /// <summary>Rebuilds the atlas with every codepoint asked for, unless it was already rebuilt in <paramref name="frame"/>.</summary>
    public void RebuildIfPending(long frame)
    {
        if (!HasPending || builtInFrame == frame)
        {
            return;
        }

        builtInFrame = frame;
        var codepoints = new int[wanted.Count];
        wanted.CopyTo(codepoints);
        Array.Sort(codepoints);

        Font next;
        var data = Source.Data.Span;
        fixed (byte* type = ".ttf\0"u8)
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            next = Raylib_cs.Raylib.LoadFontFromMemory((sbyte*)type, bytes, data.Length, BaseSize, cps, codepoints.Length);
        }

        // Raylib hands back its built-in font when the data does not load; that one is not ours to draw or free.
        if (next.Texture.Id == 0 || next.GlyphCount <= 0 || next.Glyphs == null || next.Recs == null ||
            next.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id)
        {
            // A font that does not load now will not load later; stop asking and draw nothing for it.
            failed = true;
            AtlasLog.Error($"Font '{Source.Name}' could not be rasterised at {BaseSize} px; its text is not drawn.");
            return;
        }

        if (IsLoaded)
        {
            Raylib_cs.Raylib.UnloadFont(font);
        }

        font = next;
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded.Clear();
        indexByCodepoint.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            // A codepoint the font has no glyph for comes back without ink; it draws as the placeholder instead.
            if (font.Recs[i].Width > 0 && font.Recs[i].Height > 0)
            {
                indexByCodepoint[font.Glyphs[i].Value] = i;
            }
        }

        foreach (var cp in codepoints)
        {
            loaded.Add(cp);
        }
    }

    /// <summary>The atlas index to draw <paramref name="codepoint"/> with: its own glyph, else "?"; false for no ink.</summary>
    public bool TryGetIndex(int codepoint, out int index)
    {
        if (!IsLoaded)
        {
            index = -1;
            return false;
        }

        if (indexByCodepoint.TryGetValue(codepoint, out index))
        {
            return true;
        }

        return Rune.TryCreate(codepoint, out var rune) && !Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) &&
               indexByCodepoint.TryGetValue(Placeholder, out index);
    }

    public void Dispose()
    {
        if (IsLoaded)
        {
            Raylib_cs.Raylib.UnloadFont(font);
        }

        font = default;
        loaded.Clear();
        indexByCodepoint.Clear();
    }
}
