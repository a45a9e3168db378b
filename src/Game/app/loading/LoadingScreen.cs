using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// The first screen while the game starts, built from engine UI objects: a canvas, a full-screen dark background, a
/// centred panel, the label "Loading…" laid out with the shipped font, and a progress bar (a track and a horizontal
/// fill). The loading window's template is built around this panel.
/// Build it on the main thread with the runtime entered.
/// </summary>
public sealed class LoadingScreen
{
    public const string LabelText = "Loading…";

    public const float LabelPixelSize = 28f;

    /// <summary>How much of the bar is filled.</summary>
    public const float Progress = 0.4f;

    private const float PanelWidth = 480f;
    private const float PanelHeight = 160f;
    private const float TrackWidth = 400f;
    private const float TrackHeight = 16f;

    private LoadingScreen(Canvas? canvas, Image background, Image panel, Text label, Image track, Image fill)
    {
        Canvas = canvas;
        Background = background;
        Panel = panel;
        Label = label;
        Track = track;
        Fill = fill;
    }

    public static Color BackgroundColor { get; } = Color.FromBytes(16, 18, 24);

    public static Color PanelColor { get; } = Color.FromBytes(36, 40, 52);

    public static Color TrackColor { get; } = Color.FromBytes(64, 70, 86);

    public static Color FillColor { get; } = Color.FromBytes(232, 150, 32);

    public static Color LabelColor { get; } = Color.FromBytes(236, 236, 242);

    /// <summary>The screen's own canvas; none for the window template, which draws on the windows' canvas.</summary>
    public Canvas? Canvas { get; }

    public Image Background { get; }

    public Image Panel { get; }

    public Text Label { get; }

    public Image Track { get; }

    public Image Fill { get; }

    /// <summary>Builds the screen on a canvas of its own in the current runtime's active scene; the label uses <paramref name="font"/> or the UI's default font.</summary>
    public static LoadingScreen Build(FontAsset? font = null)
    {
        var canvas = UiFactory.CreateCanvas("LoadingScreen");
        return Build(canvas, canvas.SceneObject, font);
    }

    /// <summary>Builds the screen's parts under <paramref name="root"/>, a full-screen object under <paramref name="canvas"/> (or none yet, for a template).</summary>
    public static LoadingScreen Build(Canvas? canvas, SceneObject root, FontAsset? font = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        var background = UiFactory.Create<Image>("Background", root.Transform);
        ((RectTransform)background.Transform).Stretch();
        background.Color = BackgroundColor;
        background.RaycastTarget = false;

        var panel = UiFactory.Create<Image>("Panel", root.Transform, Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        panel.Color = PanelColor;

        // The label fills the panel's upper part, centred; the bar sits 40 units above the panel's bottom.
        var label = UiFactory.Create<Text>("Label", panel);
        var labelRect = (RectTransform)label.Transform;
        labelRect.AnchorMin = new Vector2(0f, 0.5f);
        labelRect.AnchorMax = new Vector2(1f, 1f);
        labelRect.SizeDelta = new Vector2(-40f, -16f);
        label.Font = font;
        label.FontSize = LabelPixelSize;
        label.Alignment = TextAlignment.MiddleCenter;
        label.WordWrap = false;
        label.Color = LabelColor;
        label.RaycastTarget = false;
        label.Value = LabelText;

        var track = UiFactory.Create<Image>("Track", panel);
        var trackRect = (RectTransform)track.Transform;
        trackRect.AnchorMin = trackRect.AnchorMax = new Vector2(0.5f, 0f);
        trackRect.Pivot = new Vector2(0.5f, 0f);
        trackRect.AnchoredPosition = new Vector2(0f, 40f);
        trackRect.SizeDelta = new Vector2(TrackWidth, TrackHeight);
        track.Color = TrackColor;

        var fill = UiFactory.Create<Image>("Fill", track);
        ((RectTransform)fill.Transform).Stretch();
        fill.Color = FillColor;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = Progress;

        return new LoadingScreen(canvas, background, panel, label, track, fill);
    }
}
