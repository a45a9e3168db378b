/*
 * Compares saved screenshots with colours worked out from the layout constants. ShootAsync runs
 * the program and returns the picture, Probe checks single points, and LightPixels gathers
 * near-white pixels so that texts can be counted by band without reading them. Scaled and Mix
 * predict what a colour becomes under a shade or at partial opacity. Rectangles, points and light
 * pixels all share UI coordinates, with y growing upwards, so "below the top edge" means
 * subtracting from YMax.
 */
using System.Numerics;
using Engine.Mathematics;
using Grast.Views;
using Grast.Views.Examples;

namespace Desktop.Tests;

/// <summary>
/// Draws the connection sample screens: the connection-issues overlay over a main window, and the crash pop-up over
/// both. Probes are placed from the stand-in layouts on the 1280 x 720 screen; UI coordinates have their origin at
/// the bottom left.
/// </summary>
public class ConnectionShotTests
{
    /// <summary>
    /// Half of 1280 x 720; the layouts' offsets are added to this point.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [DisplayFact]
    public async Task TheOverlayDimsTheWindowBelowAndShowsItsRetryingLook()
    {
        var shot = await ShootAsync("connection", 60);
        var panel = Around(Centre, ConnectionTemplates.OverlayPanelSize);
        var sign = Centre + ConnectionTemplates.SignOffset;
        // The share of the colour below that still shows through the shade: an alpha of 0.6 would
        // leave 0.4.
        var dim = 1f - ConnectionTemplates.OverlayShadeColor.A;

        // The points lie clear of texts and edges, so each has one flat colour to compare. The
        // last one falls midway between two dots, where only the bare panel may show.
        Probe(
            shot,
            (1100, 60, Scaled(WindowsShowcase.PageColor, dim), "the main window's page, dimmed by the overlay's blocker"),
            (100, 620, Scaled(WindowsShowcase.MainButtonColor, dim), "the main window's button, dimmed"),
            (panel.X + 10, panel.Y + 10, ConnectionTemplates.OverlayPanelColor, "the overlay's panel"),
            (sign.X - (ConnectionTemplates.DotSpacing / 2), sign.Y, ConnectionTemplates.OverlayPanelColor, "the gap between two dots, where the hidden no-internet sign would be"));

        // The retrying look: one dot lit, the other two dimmed.
        var dotColors = Enumerable.Range(-1, 3).Select(i => shot.AtUi(sign.X + (i * ConnectionTemplates.DotSpacing), sign.Y)).ToList();
        // A dimmed dot is the dot's colour blended over the panel, so its expected colour follows
        // from both and from DimAlpha.
        var dimDot = Mix(ConnectionTemplates.DotColor, ConnectionTemplates.OverlayPanelColor, RetryingDots.DimAlpha);
        // Which dot is lit may differ with the moment of the picture, so the dots are counted by
        // colour and not checked by position.
        Assert.True(dotColors.Count(c => c.IsNear(ConnectionTemplates.DotColor, 12)) == 1, "dots: " + string.Join(", ", dotColors));
        Assert.True(dotColors.Count(c => c.IsNear(dimDot, 12)) == 2, "dots: " + string.Join(", ", dotColors));

        // The layout's texts are drawn in the panel: the title in its top band, the description under it, nothing
        // light anywhere else (the main window's texts are dimmed below the threshold).
        var light = LightPixels(shot);
        // Five points are enough for the failure message; a whole stray text would list thousands.
        var stray = light.Where(p => !panel.Contains(p)).Take(5).ToList();
        Assert.True(stray.Count == 0, "light pixels outside the overlay's panel: " + string.Join(", ", stray));
        // Measured down from the panel's top edge, the title is looked for from 28 to 68 px and
        // the description from 96 to 130 px. The threshold of 150 pixels asks for a real line of
        // text, not a few specks.
        var titleTop = panel.YMax - 28;
        Assert.True(light.Count(p => p.Y <= titleTop && p.Y > titleTop - 40) > 150, "the title's band has too few text pixels");
        Assert.True(light.Count(p => p.Y <= panel.YMax - 96 && p.Y > panel.YMax - 130) > 150, "the description's band has too few text pixels");
    }

    [DisplayFact]
    public async Task TheCrashPopupDrawsOverTheOverlayWithItsKeysAndButton()
    {
        var shot = await ShootAsync("connection-crash", 150);
        var overlay = Around(Centre, ConnectionTemplates.OverlayPanelSize);
        var popup = Around(Centre, PopupTemplates.PanelSize);
        var button = Around(Centre + PopupTemplates.ErrorButtonOffset, PopupTemplates.ButtonSize);
        // Two shades lie over the main window and one over the overlay, so the page keeps the
        // product of both shares and the overlay's panel only the pop-up's. With shares of 0.5 and
        // 0.4 the page would keep 0.2 of its colour.
        var overlayKeep = 1f - ConnectionTemplates.OverlayShadeColor.A;
        var popupKeep = 1f - PopupTemplates.ShadeColor.A;

        Probe(
            shot,
            (1100, 60, Scaled(WindowsShowcase.PageColor, overlayKeep * popupKeep), "the main window's page, under both shades"),
            (overlay.X + 10, overlay.Y + 10, Scaled(ConnectionTemplates.OverlayPanelColor, popupKeep), "the overlay's panel, dimmed by the pop-up's shade"),
            (popup.X + 10, popup.Y + 10, PopupTemplates.PanelColor, "the pop-up's panel"),
            (Centre.X, popup.YMax - (ConnectionTemplates.CrashAccentHeight / 2), ConnectionTemplates.CrashAccentColor, "the crash pop-up's band"),
            (button.X + 6, button.Y + 6, PopupTemplates.ConfirmColor, "the OK button"));

        // Every light pixel is the pop-up's: its title ("crash-popup-title") at the top, its description in the middle
        // and the button's "ok"; the overlay's texts below are dimmed.
        var light = LightPixels(shot);
        var stray = light.Where(p => !popup.Contains(p)).Take(5).ToList();
        Assert.True(stray.Count == 0, "light pixels outside the pop-up's panel: " + string.Join(", ", stray));
        var titleTop = popup.YMax - 20;
        Assert.True(light.Count(p => p.Y <= titleTop && p.Y > titleTop - 40) > 150, "the title's band has too few text pixels");
        // The description is one line at the panel's middle, so a band of 14 px to either side of
        // the centre holds it.
        Assert.True(light.Count(p => Math.Abs(p.Y - Centre.Y) < 14) > 150, "the description's line has too few text pixels");
        Assert.True(light.Count(button.Contains) > 20, "the button's caption is missing");
    }

    /// <summary>
    /// The checks run from cause to effect: a failed run or a character missing from the font is
    /// reported as such, before it could show up as a missing picture or too few text pixels.
    /// </summary>
    private static async Task<PngImage> ShootAsync(string screen, int frames)
    {
        var run = await DesktopRunner.ScreenshotAsync(frames, "--screen", screen);
        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.DoesNotContain("Failed to package character", run.Stderr + run.Stdout);
        Assert.True(run.Screenshot is not null, "No screenshot was saved.\n" + run.Describe());
        return run.Screenshot;
    }

    private static void Probe(PngImage shot, params (float X, float Y, Color Color, string What)[] probes)
    {
        // Every wrong point is collected before the assertion, so one failure message shows all of
        // them.
        var wrong = probes
            .Where(p => !shot.AtUi(p.X, p.Y).IsNear(p.Color, 12))
            .Select(p => $"{p.What} at ({p.X}, {p.Y}) is {shot.AtUi(p.X, p.Y)}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static Rect Around(Vector2 centre, Vector2 size) => new(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);

    /// <summary>
    /// Multiplying alone is right for a black shade, which adds no colour of its own; a tinted
    /// shade would need Mix.
    /// </summary>
    private static Color Scaled(Color c, float keep) => new(c.R * keep, c.G * keep, c.B * keep, 1f);

    /// <summary>
    /// Ordinary blending per channel: a top of 1 over 0.2 at alpha 0.25 gives 0.25 + 0.15 = 0.4.
    /// </summary>
    private static Color Mix(Color top, Color below, float alpha) =>
        new((top.R * alpha) + (below.R * (1 - alpha)), (top.G * alpha) + (below.G * (1 - alpha)), (top.B * alpha) + (below.B * (1 - alpha)), 1f);

    // Pixel centres, in UI coordinates, of everything near white.
    private static List<Vector2> LightPixels(PngImage shot)
    {
        var found = new List<Vector2>();
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var p = shot[x, y];
                // All three channels must reach 200 of 255, so bright but coloured areas are left
                // out.
                if (p.R >= 200 && p.G >= 200 && p.B >= 200)
                {
                    // The image's rows count from the top, so y is turned over: in a picture 720
                    // high, row 0 becomes 719.5 and row 719 becomes 0.5.
                    found.Add(new Vector2(x + 0.5f, shot.Height - 1 - y + 0.5f));
                }
            }
        }

        return found;
    }
}
