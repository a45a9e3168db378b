using System.Numerics;
using Engine.Mathematics;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// Where the loading screen's parts land on a 1280×720 screen, worked out by building the same screen headless with
/// the shipped font and running one frame of layout, so a screenshot is checked against the real layout code.
/// </summary>
/// <param name="Panel">The panel's screen rectangle.</param>
/// <param name="Track">The bar's track.</param>
/// <param name="Fill">The filled part of the bar.</param>
/// <param name="Label">The label's rectangle.</param>
/// <param name="LineStart">The x where the laid-out line starts.</param>
/// <param name="LineEnd">The x where its last glyph's advance ends.</param>
/// <param name="Baseline">The line's baseline y.</param>
/// <param name="G">The span of the one glyph that reaches below the baseline, 'g'.</param>
public sealed record LoadingScreenLayout(Rect Panel, Rect Track, Rect Fill, Rect Label, float LineStart, float LineEnd, float Baseline, (float Left, float Right) G)
{
    public static LoadingScreenLayout Compute()
    {
        using var host = new TestHost();
        var fontPath = Path.Combine(Path.GetDirectoryName(DesktopRunner.ProgramPath)!, "assets", FontAsset.DefaultFontPath);
        UiSystem.Of(host.Runtime).DefaultFont = FontAsset.FromFile(fontPath);
        var screen = LoadingScreen.Build();
        host.RunFrame();

        var track = screen.Track.RectTransform.GetWorldRect();
        var label = screen.Label;
        var line = Assert.Single(label.TextInfo.Lines);
        var start = label.Transform.TransformPoint(new Vector3(line.X, line.Baseline, 0));
        var g = label.TextInfo.Characters[LoadingScreen.LabelText.IndexOf('g')];
        var gLeft = label.Transform.TransformPoint(new Vector3(g.Origin, 0)).X;
        return new LoadingScreenLayout(
            screen.Panel.RectTransform.GetWorldRect(),
            track,
            track with { Width = track.Width * LoadingScreen.Progress },
            label.RectTransform.GetWorldRect(),
            start.X,
            start.X + line.Width,
            start.Y,
            (gLeft, gLeft + g.Advance));
    }
}
