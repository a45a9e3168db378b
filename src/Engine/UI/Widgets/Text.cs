using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Engine.UI.Widgets;

/// <summary>
/// A text label: <see cref="Value"/> laid out in the object's rectangle by the engine's <see cref="TextLayout"/> with
/// the metrics of <see cref="Font"/> (or the UI's default font), at <see cref="FontSize"/> canvas units, in
/// <see cref="Graphic.Color"/>. Alignment, wrapping, overflow, shrinking to fit, line spacing and rich text (off for
/// player-typed text) are the layout's. The glyphs are laid out when something changed (Layout phase) and cached in screen pixels; the
/// Render phase adds them to the draw list as glyph placements, one command per run of one size. It asks its layout
/// for its unwrapped width and for its height wrapped at the width it was given. A derived text adjusts the laid-out
/// characters in <see cref="OnTextLaidOut"/>, by source position, before they are placed on screen. Main thread.
/// </summary>
public partial class Text : Graphic, ILayoutElement
{
    // Layout scratch and caches are per instance: a clone lays out its own.
    [NotCloned]
    private readonly TextLayout layout = new();
    [NotCloned]
    private readonly TextInfo info = new();
    [NotCloned]
    private readonly TextInfo measure = new();
    [NotCloned]
    private readonly List<GlyphPlacement> screenGlyphs = [];
    [NotCloned]
    private readonly List<GlyphRun> runs = [];
    private string value = string.Empty;
    private FontAsset? font;
    [NotCloned]
    private FontAsset? drawnFont;
    private float fontSize = 14f;
    private TextAlignment alignment = TextAlignment.UpperLeft;
    private bool wordWrap = true;
    private TextOverflowMode overflow = TextOverflowMode.Overflow;
    private bool fit;
    private float minFontSize;
    private float lineSpacing = 1f;
    private bool richText = true;
    [NotCloned]
    private float pixelScale = 1f;
    private float preferredWidth;
    private float preferredHeight;

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => value;
        set => SetText(ref this.value, value ?? string.Empty);
    }

    /// <summary>The font; null uses <see cref="UiSystem.DefaultFont"/>.</summary>
    public FontAsset? Font
    {
        get => font;
        set
        {
            if (!ReferenceEquals(font, value))
            {
                font = value;
                Changed();
            }
        }
    }

    /// <summary>The em height in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetText(ref fontSize, value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A font size is a positive number."));
    }

    public TextAlignment Alignment
    {
        get => alignment;
        set => SetText(ref alignment, value);
    }

    public bool WordWrap
    {
        get => wordWrap;
        set => SetText(ref wordWrap, value);
    }

    public TextOverflowMode Overflow
    {
        get => overflow;
        set => SetText(ref overflow, value);
    }

    /// <summary>Whether text too big for the rectangle shrinks, down to <see cref="MinFontSize"/>, before it wraps or overflows.</summary>
    public bool Fit
    {
        get => fit;
        set => SetText(ref fit, value);
    }

    /// <summary>The smallest em height, in canvas units, that <see cref="Fit"/> shrinks to.</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set => SetText(ref minFontSize, value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A font size is a positive number."));
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => SetText(ref lineSpacing, value);
    }

    /// <summary>Whether tags are read; turn it off for text a player typed.</summary>
    public bool RichText
    {
        get => richText;
        set => SetText(ref richText, value);
    }

    /// <summary>The group of texts drawn at one size that this text belongs to: the nearest above it, or null.</summary>
    public TextSizeGroup? Group => GetComponentInParent<TextSizeGroup>();

    /// <summary>The layout as last drawn, in the rect transform's local space.</summary>
    public TextInfo TextInfo => info;

    /// <summary>The font actually used: <see cref="Font"/>, else the UI's default; null draws nothing.</summary>
    public FontAsset? ResolvedFont => font ?? Ui?.DefaultFont;

    public float MinWidth => 0f;

    public float PreferredWidth => preferredWidth;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => preferredHeight;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>
    /// The index in <see cref="TextInfo.Links"/> of the <c>&lt;link&gt;</c> under <paramref name="screenPoint"/>, or −1.
    /// <paramref name="camera"/> is for camera-space canvases and is ignored by screen overlays.
    /// </summary>
    public int GetLinkAt(Vector2 screenPoint, object? camera = null)
    {
        EnsureMesh();
        return RectUtil.ScreenToLocal(RectTransform, screenPoint, camera, out var local) ? info.GetLinkAt(local) : -1;
    }

    /// <summary>Measures the width the text needs on one line per paragraph.</summary>
    public void CalculateLayoutInputHorizontal()
    {
        preferredWidth = ResolvedFont is { } f ? Measure(f, new Rect(0, 0, float.PositiveInfinity, float.PositiveInfinity)).PreferredWidth : 0f;
    }

    /// <summary>Measures the height of the text wrapped at the width just set.</summary>
    public void CalculateLayoutInputVertical()
    {
        preferredHeight = ResolvedFont is { } f ? Measure(f, RectTransform.Rect with { Height = float.PositiveInfinity }).PreferredHeight : 0f;
    }

    internal override void Draw(UiDrawList list, float alpha)
    {
        EnsureMesh();
        if (screenGlyphs.Count == 0 || drawnFont is null)
        {
            return;
        }

        if (TakeRecolor(alpha))
        {
            var glyphs = CollectionsMarshal.AsSpan(screenGlyphs);
            var laidOut = info.GlyphList;
            for (var i = 0; i < glyphs.Length; i++)
            {
                glyphs[i] = glyphs[i] with { Color = FinalColor(laidOut[i].Color, alpha) };
            }
        }

        var all = CollectionsMarshal.AsSpan(screenGlyphs);
        foreach (var run in runs)
        {
            list.AddGlyphs(drawnFont.Font, run.FontSize * pixelScale, all.Slice(run.First, run.Count));
        }
    }

    protected override void RebuildGeometry()
    {
        Mesh.Clear();
        screenGlyphs.Clear();
        runs.Clear();
        drawnFont = ResolvedFont;
        if (drawnFont is null)
        {
            info.Clear();
            return;
        }

        var settings = Settings(drawnFont, RectTransform.Rect);
        if (Group is { } group && group.SharedSize < settings.FontSize)
        {
            // Drawn at its group's size; the fit still shrinks what does not fit, as it would alone.
            var size = group.SharedSize;
            settings = settings with { FontSize = size, MinFontSize = MathF.Min(settings.MinFontSize, size) };
        }

        layout.Layout(value, settings, info);
        ApplyCharacterTints();
        OnTextLaidOut(info);
        var m = RectTransform.LocalToWorldMatrix;
        pixelScale = RectTransform.LossyScale.Y;
        foreach (var g in info.GlyphList)
        {
            var p = Vector3.Transform(new Vector3(g.Baseline, 0f), m);
            screenGlyphs.Add(g with { Baseline = new Vector2(p.X, p.Y) });
        }

        foreach (var run in info.RunList)
        {
            runs.Add(run);
        }
    }

    /// <summary>
    /// Called after each layout that will be drawn, with the characters and glyphs in the rect transform's local space;
    /// a derived text moves or recolours them here (<see cref="TextInfo.ShiftCharacters"/>,
    /// <see cref="TextInfo.SetCharacterColor"/>). It runs only when the text is rebuilt, never on a steady frame, and
    /// not for the measuring layouts of the layout pass. Main thread, Layout or Render phase. The base does nothing.
    /// </summary>
    protected virtual void OnTextLaidOut(TextInfo laidOut)
    {
    }

    /// <summary>The em height this text fits at alone, with no group: its size, shrunk as its fit asks. Main thread.</summary>
    internal float FittedSizeAlone()
    {
        if (ResolvedFont is not { } f)
        {
            return 0f;
        }

        var laidOut = Measure(f, RectTransform.Rect);
        return fit ? fontSize * laidOut.FitScale : fontSize;
    }

    protected internal override void OnRectChanged()
    {
        base.OnRectChanged();
        Group?.Invalidate();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Group?.Invalidate();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Group?.Invalidate();
    }

    private protected override void ClearGeometry()
    {
        base.ClearGeometry();
        screenGlyphs.Clear();
        runs.Clear();
    }

    private TextInfo Measure(FontAsset f, Rect rect)
    {
        layout.Layout(value, Settings(f, rect), measure);
        return measure;
    }

    private TextSettings Settings(FontAsset f, Rect rect) => new()
    {
        Font = f.Font,
        FontSize = fontSize,
        Rect = rect,
        Alignment = alignment,
        WordWrap = wordWrap,
        Overflow = overflow,
        Fit = fit,
        MinFontSize = minFontSize,
        LineSpacing = lineSpacing,
        RichText = richText,
        Color = Color,
    };

    private void SetText<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue))
        {
            return;
        }

        field = newValue;
        Changed();
    }

    private void Changed()
    {
        SetVerticesDirty();
        SetLayoutDirty();
        Group?.Invalidate();
    }
}
