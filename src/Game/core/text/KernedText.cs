using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Text;
using TextComponent = Engine.UI.Widgets.Text;

namespace PxmCommon.Kerning;

/// <summary>
/// A text label that applies its font's pair kerning, which the engine's text layout leaves out: after the layout, each
/// character is shifted horizontally by the accumulated kerning of the pairs before it on its line, and centred or
/// right-aligned lines are shifted back so they keep their alignment. The kerning comes from the
/// <see cref="KerningTable"/> of the <see cref="pairAsset"/>, shared between all kerned texts through one
/// <see cref="KerningManager"/>. Rich-text tags are skipped and "size" tags set the font size the kerning is scaled by.
/// Shifts are applied by source position, tags included, so they reach the glyphs the engine places as well as a
/// vertex stream of <see cref="VerticesPerCharacter"/> vertices per source character. Main thread only: the shift
/// buffer and the manager are shared and unguarded (text rebuilds are never re-entered).
/// </summary>
public class KernedText : TextComponent
{
#pragma warning disable IDE1006 // Names as the kerned text's authored fields define them.
    /// <summary>The rich-text tags that are skipped.</summary>
    public const string SupportedTagRegexPatterns = "<b>|</b>|<i>|</i>|<size=.*?>|</size>|<color=.*?>|</color>|<material=.*?>|</material>";

    private static readonly Regex TagRegex = new(SupportedTagRegexPatterns, RegexOptions.CultureInvariant);

    private static readonly KerningManager kerningManager = new();

    // The per-character shifts of the text being rebuilt, shared by all kerned texts; it only grows.
    private static float[] s_VertexHelper = [];

    private PairAsset? m_PairAsset;
    private bool m_UseKerning = true;
    private bool m_UsingRichText = true;
    private float m_KerningScale = 1.6f;
    [NotCloned]
    private KerningTable? kerningTable;
#pragma warning restore IDE1006

    // Tags of the last text kerned, found again only when the text changes; scratch is per instance.
    [NotCloned]
    private string? scannedText;
    [NotCloned]
    private TagMatch[] scannedTags = [];

    // The size queue of the walk, and a scratch copy for measuring a line without changing the walk's state.
    [NotCloned]
    private readonly List<int> sizeQueue = [];
    [NotCloned]
    private readonly List<int> measureQueue = [];

    // Where the last layout wrapped the text's lines.
    [NotCloned]
    private readonly List<int> softBreaks = [];

    /// <summary>Vertices each source character owns in a text vertex stream (the engine's text meshes use four).</summary>
    public const int VerticesPerCharacter = 4;

#pragma warning disable IDE1006 // Names as the kerned text's authored properties define them.
    /// <summary>Where the kerning comes from; setting it makes the text use the asset's font.</summary>
    public PairAsset? pairAsset
    {
        get => m_PairAsset;
        set
        {
            m_PairAsset = value;
            if (value is not null && !ReferenceEquals(Font, value.fontFile))
            {
                Font = value.fontFile;
            }

            SetVerticesDirty();
        }
    }

    public bool useKerning
    {
        get => m_UseKerning;
        set => Set(ref m_UseKerning, value);
    }

    /// <summary>Skip rich-text tags (only when the text itself also reads them).</summary>
    public bool usingRichText
    {
        get => m_UsingRichText;
        set => Set(ref m_UsingRichText, value);
    }

    /// <summary>Kerning strength; the effective factor is this × 0.01.</summary>
    public float kerningScaleFactor
    {
        get => m_KerningScale;
        set => Set(ref m_KerningScale, value);
    }
#pragma warning restore IDE1006

    /// <summary>0 for the left alignments, 0.5 for the centre ones, 1 for the right ones.</summary>
    public static float GetAlignmentFactor(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => 0.5f,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => 1f,
        _ => 0f,
    };

    /// <summary>True for a "size" tag whose number is made of decimal digits, is not the single digit "0" and fits.</summary>
    public static bool IsSizeStartMatch(string tag)
    {
        if (tag.Length <= 7)
        {
            return false;
        }

        var inner = tag.AsSpan(6, tag.Length - 7);
        foreach (var c in inner)
        {
            if (c is < '0' or > '9')
            {
                return false;
            }
        }

        return !inner.SequenceEqual("0") && StringToInt(inner.ToString()) >= 0;
    }

    public static bool IsSizeEndMatch(string tag) => tag == "</size>";

    /// <summary>The decimal number, or -1 when it is not one or does not fit in 32 bits.</summary>
    public static int StringToInt(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : -1;

    /// <summary>Kerns the text mesh in place: the mesh modifier step of the text's mesh generation.</summary>
    public void ModifyMesh(List<UiVertex> vertices) => Kern(CollectionsMarshal.AsSpan(vertices));

    /// <summary>Shifts the quads of <paramref name="stream"/> by the kerning; nothing when inactive, off or without a pair asset.</summary>
    public void Kern(Span<UiVertex> stream)
    {
        var characterShifts = SharedShifts(Value.Length);
        if (!Kern(characterShifts))
        {
            return;
        }

        for (var i = 0; i < characterShifts.Length; i++)
        {
            if (characterShifts[i] != 0)
            {
                MoveGlyph(stream, i, characterShifts[i]);
            }
        }
    }

    /// <summary>
    /// Adds to entry i of <paramref name="characterShifts"/> the horizontal shift of source character i (tags and line
    /// feeds included, which are never shifted), for drawing paths that place glyphs by source character. Lines end at
    /// line feeds. False, with nothing added, when the component is inactive, kerning is off, or there is no table.
    /// </summary>
    public bool Kern(Span<float> characterShifts) => Kern(characterShifts, []);

    /// <summary>
    /// As <see cref="Kern(Span{float})"/>, with lines also ending where the layout wrapped them:
    /// <paramref name="softBreaks"/> holds, ascending, the source positions that begin a wrapped line, so each line
    /// shown kerns and keeps its alignment on its own.
    /// </summary>
    internal bool Kern(Span<float> characterShifts, ReadOnlySpan<int> softBreaks)
    {
        if (!IsActiveAndEnabled || !m_UseKerning || m_PairAsset is null)
        {
            return false;
        }

        if (kerningTable is null || kerningTable.name != m_PairAsset.XMLFile?.Name)
        {
            kerningTable = kerningManager.GetKerningTable(m_PairAsset.XMLFile, m_PairAsset.platform, m_PairAsset.compression);
            if (kerningTable is null)
            {
                return false;
            }
        }

        var a = m_KerningScale * 0.01f;
        var text = Value;
        var tags = m_UsingRichText && RichText ? TagsOf(text) : [];
        var factor = GetAlignmentFactor(Alignment);
        var nextTag = 0;
        sizeQueue.Clear();

        var lineStart = 0;
        var nextBreak = 0;
        while (lineStart <= text.Length)
        {
            var lineEnd = text.IndexOf('\n', lineStart);
            if (lineEnd < 0)
            {
                lineEnd = text.Length;
            }

            while (nextBreak < softBreaks.Length && softBreaks[nextBreak] <= lineStart)
            {
                nextBreak++;
            }

            var wrapped = nextBreak < softBreaks.Length && softBreaks[nextBreak] < lineEnd;
            if (wrapped)
            {
                lineEnd = softBreaks[nextBreak];
            }

            var d = factor > 0 ? factor * a * CalculateLineOffset(lineStart, lineEnd, text, tags, nextTag, sizeQueue) : 0f;
            if (lineEnd > lineStart)
            {
                var prev = -1;
                var prevSize = 0f;
                var sum = 0f;
                var i = lineStart;
                // Tags that begin the next line are left to it.
                while (i < lineEnd)
                {
                    i = SkipTags(i, text, tags, ref nextTag, sizeQueue);
                    if (i >= lineEnd)
                    {
                        break;
                    }

                    int c = text[i];
                    var size = CurrentSize(sizeQueue);
                    var pair = kerningTable.GetKerningPair(prev, c);
                    sum += a * pair.XAdvance1 * MathF.Min(size, prevSize);
                    if (i < characterShifts.Length)
                    {
                        characterShifts[i] += sum - d;
                    }

                    sum += a * pair.XAdvance2 * size;
                    prev = c;
                    prevSize = size;
                    i++;
                }
            }

            lineStart = wrapped ? lineEnd : lineEnd + 1;
        }

        return true;
    }

    /// <summary>Adds <paramref name="offset"/> to the x of the quad of character <paramref name="index"/>, when the stream holds it.</summary>
    public static void MoveGlyph(Span<UiVertex> stream, int index, float offset)
    {
        var first = VerticesPerCharacter * index;
        if (stream.Length < first + VerticesPerCharacter)
        {
            return;
        }

        for (var v = first; v < first + VerticesPerCharacter; v++)
        {
            stream[v].Position = stream[v].Position with { X = stream[v].Position.X + offset };
        }
    }

    /// <summary>
    /// The kerning a line adds up to, without the strength factor: the sum over its characters of the scaled
    /// adjustments, each at the font size in force. Tags are looked for from the first one at or after the line's
    /// start, and sizes start from those in force there; the walk's own state is left as it is.
    /// </summary>
    internal float CalculateLineOffset(int lineStart, int lineEnd, string text, TagMatch[] tags, int walkTag, List<int> walkSizes)
    {
        var nextTag = walkTag;
        while (nextTag < tags.Length && tags[nextTag].Index < lineStart)
        {
            nextTag++;
        }

        measureQueue.Clear();
        measureQueue.AddRange(walkSizes);
        var prev = -1;
        var prevSize = 0f;
        var sum = 0f;
        var i = lineStart;
        while (true)
        {
            i = SkipTags(i, text, tags, ref nextTag, measureQueue);
            if (i >= lineEnd)
            {
                return sum;
            }

            int c = text[i];
            var size = CurrentSize(measureQueue);
            var pair = kerningTable!.GetKerningPair(prev, c);
            sum += (pair.XAdvance2 * size) + (pair.XAdvance1 * MathF.Min(size, prevSize));
            prev = c;
            prevSize = size;
            i++;
        }
    }

    /// <summary>Kerns the laid-out characters, and so the glyphs drawn, by source position. Layout or Render phase.</summary>
    protected override void OnTextLaidOut(Engine.UI.Text.TextInfo laidOut)
    {
        // The lines the layout wrapped kern on their own, as lines ended by a line feed do.
        var text = Value;
        softBreaks.Clear();
        var lines = laidOut.Lines;
        for (var l = 1; l < lines.Count; l++)
        {
            var first = lines[l].FirstCharacter;
            if (first > 0 && first <= text.Length && text[first - 1] != '\n')
            {
                softBreaks.Add(first);
            }
        }

        var characterShifts = SharedShifts(text.Length);
        if (Kern(characterShifts, CollectionsMarshal.AsSpan(softBreaks)))
        {
            laidOut.ShiftCharacters(characterShifts);
        }
    }

    // The shared buffer, cleared, for a text of the given length.
    private static Span<float> SharedShifts(int length)
    {
        if (s_VertexHelper.Length < length)
        {
            s_VertexHelper = new float[Math.Max(length, 2 * s_VertexHelper.Length)];
        }

        var span = s_VertexHelper.AsSpan(0, length);
        span.Clear();
        return span;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }

    private float CurrentSize(List<int> queue) => queue.Count > 0 ? queue[0] : FontSize;

    // Consumes the tags that start at the position, one after the other; returns the position after them.
    private static int SkipTags(int position, string text, TagMatch[] tags, ref int nextTag, List<int> queue)
    {
        while (nextTag < tags.Length && tags[nextTag].Index == position && position < text.Length)
        {
            var tag = tags[nextTag];
            if (tag.Size >= 0)
            {
                queue.Add(tag.Size);
            }
            else if (tag.IsSizeEnd && queue.Count > 0)
            {
                // The oldest entry leaves: with nested sizes, the outer one stays in force.
                queue.RemoveAt(0);
            }

            position += tag.Length;
            nextTag++;
        }

        return position;
    }

    private TagMatch[] TagsOf(string text)
    {
        if (!ReferenceEquals(text, scannedText))
        {
            scannedText = text;
            scannedTags = TagRegex.Matches(text)
                .Select(static m => new TagMatch(m.Index, m.Length, IsSizeStartMatch(m.Value) ? StringToInt(m.Value[6..^1]) : -1, IsSizeEndMatch(m.Value)))
                .ToArray();
        }

        return scannedTags;
    }

    /// <summary>One tag of the text: where it starts, its length, the size it starts (-1 for none), and whether it ends a size.</summary>
    internal readonly record struct TagMatch(int Index, int Length, int Size, bool IsSizeEnd);
}
