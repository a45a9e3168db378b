using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// The first screen while the game starts: a dark background, a centred panel with a progress bar and the label
/// "Loading…". Stands in until the game's own loading window exists. Main thread.
/// </summary>
public sealed class LoadingScreen(IFontSource? font) : IDesktopScreen
{
    public const string Label = "Loading…";

    public const float LabelPixelSize = 28f;

    private const float PanelWidth = 480f;
    private const float PanelHeight = 160f;
    private const float TrackWidth = 400f;
    private const float TrackHeight = 16f;

    private readonly GlyphPlacement[] placed = new GlyphPlacement[Label.Length];

    public static Color Background { get; } = Color.FromBytes(16, 18, 24);

    public static Color PanelColor { get; } = Color.FromBytes(36, 40, 52);

    public static Color TrackColor { get; } = Color.FromBytes(64, 70, 86);

    public static Color FillColor { get; } = Color.FromBytes(232, 150, 32);

    public static Color LabelColor { get; } = Color.FromBytes(236, 236, 242);

    /// <summary>How far the bar is filled, 0..1.</summary>
    public float Progress { get; private set; } = 0.2f;

    /// <summary>The layout on a <paramref name="width"/> × <paramref name="height"/> screen. Pure.</summary>
    public static LoadingLayout Layout(int width, int height)
    {
        var panel = new Rect(MathF.Round((width - PanelWidth) / 2f), MathF.Round((height - PanelHeight) / 2f), PanelWidth, PanelHeight);
        var track = new Rect(panel.X + ((PanelWidth - TrackWidth) / 2f), panel.Y + 40f, TrackWidth, TrackHeight);
        var labelWidth = FixedAdvanceText.Bounds(Label, Vector2.Zero, LabelPixelSize).Width;
        var origin = new Vector2(MathF.Round(panel.Center.X - (labelWidth / 2f)), panel.Y + 96f);
        return new LoadingLayout(panel, track, origin, FixedAdvanceText.Bounds(Label, origin, LabelPixelSize));
    }

    /// <summary>Advances the bar by <paramref name="deltaSeconds"/>.</summary>
    public void Update(double deltaSeconds) => Progress = MathF.Min(1f, Progress + (float)(deltaSeconds * 0.4));

    /// <summary>Adds the screen to <paramref name="ui"/> for a <paramref name="width"/> × <paramref name="height"/> screen.</summary>
    public void Draw(UiDrawList ui, int width, int height)
    {
        var layout = Layout(width, height);
        ui.AddQuad(new Rect(0, 0, width, height), Background);
        ui.AddQuad(layout.Panel, PanelColor);
        ui.AddQuad(layout.Track, TrackColor);
        ui.AddQuad(layout.Fill(Progress), FillColor);
        if (font is not null)
        {
            var count = FixedAdvanceText.Place(Label, layout.LabelOrigin, LabelPixelSize, LabelColor, placed);
            ui.AddGlyphs(font, LabelPixelSize, placed.AsSpan(0, count));
        }
    }
}
