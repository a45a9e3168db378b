using Engine.Mathematics;
using Grast.Views;

namespace Desktop.Tests;

/// <summary>
/// What a person reads from a picture of a window that is not a hunt: the controls as they are drawn, found by their
/// colour and shape (a filled box of one colour), never by where a template puts them. The tutorial's awaited control
/// is the one box in its highlight colour; pop-ups confirm with a green button; the main screen's HUNT button is its
/// big red one over the yard. Window pixels, origin top left.
/// </summary>
public sealed class ScreenPicture
{
    private const int Cell = 2;

    private readonly PngImage picture;

    public ScreenPicture(PngImage picture) => this.picture = picture;

    /// <summary>
    /// The tutorial's highlighted control: the biggest box in the highlight's yellow, filled (a stand-in control) or a
    /// frame round the real control it asks for (a gold coin is rounder and darker).
    /// </summary>
    public Box? Highlight => Biggest(c => Near(c, TutorialWindowKit.AwaitedColor, 20), minWidth: 40, minHeight: 30, fill: 0.82, frames: true);

    /// <summary>A pop-up's confirm button: the biggest filled box in the confirm green.</summary>
    public Box? Confirm => Biggest(c => Near(c, PopupTemplates.ConfirmColor, 24), minWidth: 60, minHeight: 30, fill: 0.6);

    /// <summary>The main screen's HUNT button: a big box in its red, in the lower half, under a yard's sky.</summary>
    public Box? HuntButton =>
        SkyShare() > 0.1 && Biggest(c => Near(c, MainscreenPanelTemplates.HuntColor, 24), minWidth: 150, minHeight: 50, fill: 0.6) is { } hunt && hunt.Y > picture.Height / 2
            ? hunt
            : null;

    /// <summary>The privacy consent: its green Accept and red Not now buttons side by side over the dark start screen.</summary>
    public bool IsConsent =>
        Confirm is { } accept && Biggest(c => Near(c, PopupTemplates.CancelColor, 24), minWidth: 60, minHeight: 30, fill: 0.6) is { } cancel
        && Math.Abs(accept.Y - cancel.Y) < 10 && SkyShare() < 0.1;

    /// <summary>How much of the upper half is the yard's blue sky.</summary>
    public double SkyShare()
    {
        int hits = 0, all = 0;
        for (var y = 0; y < picture.Height / 2; y += 4)
        {
            for (var x = 0; x < picture.Width; x += 4)
            {
                var c = picture[x, y];
                all++;
                hits += c.B > 150 && c.B > c.R + 40 && c.R > 90 ? 1 : 0;
            }
        }

        return (double)hits / all;
    }

    /// <summary>Whether the two pictures show the same thing between the top and bottom bands: a still screen.</summary>
    public static bool Still(PngImage a, PngImage b)
    {
        var changed = 0;
        for (var y = 100; y < a.Height - 100; y += 3)
        {
            for (var x = 0; x < a.Width; x += 3)
            {
                var (p, q) = (a[x, y], b[x, y]);
                changed += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 30 ? 1 : 0;
            }
        }

        return changed < 40;
    }

    // The biggest connected region of matching cells that fills most of its bounding box.
    private Box? Biggest(Func<Rgba, bool> match, int minWidth, int minHeight, double fill, bool frames = false)
    {
        var (columns, rows) = (picture.Width / Cell, picture.Height / Cell);
        var hit = new bool[columns, rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                hit[c, r] = match(picture[c * Cell, r * Cell]);
            }
        }

        var seen = new bool[columns, rows];
        var stack = new Stack<(int C, int R)>();
        Box? best = null;
        var bestCount = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                if (!hit[c, r] || seen[c, r])
                {
                    continue;
                }

                int count = 0, left = c, right = c, top = r, bottom = r;
                var cells = new List<(int X, int Y)>();
                stack.Push((c, r));
                seen[c, r] = true;
                while (stack.Count > 0)
                {
                    var (x, y) = stack.Pop();
                    count++;
                    cells.Add((x, y));
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                    foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                    {
                        if (nx >= 0 && ny >= 0 && nx < columns && ny < rows && hit[nx, ny] && !seen[nx, ny])
                        {
                            seen[nx, ny] = true;
                            stack.Push((nx, ny));
                        }
                    }
                }

                var (width, height) = ((right - left + 1) * Cell, (bottom - top + 1) * Cell);

                // A button is a filled box; its caption's letters leave holes, the world's lit faces are not boxes this even.
                var shaped = count * Cell * Cell > width * height * fill || (frames && IsFrame(cells, left, top, right, bottom));
                if (width >= minWidth && height >= minHeight && shaped && count > bestCount)
                {
                    bestCount = count;
                    best = new Box((left * Cell) + (width / 2), (top * Cell) + (height / 2), width, height);
                }
            }
        }

        return best;
    }

    // Bars along all four sides of the box, a few cells deep, and hardly anything inside them.
    private static bool IsFrame(List<(int X, int Y)> cells, int left, int top, int right, int bottom)
    {
        const int Depth = 6;
        var (width, height) = (right - left + 1, bottom - top + 1);
        if (width <= 3 * Depth || height <= 3 * Depth)
        {
            return false;
        }

        var inside = cells.Count(c => c.X > left + Depth && c.X < right - Depth && c.Y > top + Depth && c.Y < bottom - Depth);
        var band = cells.Count - inside;
        var bandArea = (width * height) - ((width - (2 * (Depth + 1))) * (height - (2 * (Depth + 1))));
        var sides = new[]
        {
            cells.Any(c => c.X <= left + 1), cells.Any(c => c.X >= right - 1), cells.Any(c => c.Y <= top + 1), cells.Any(c => c.Y >= bottom - 1),
        };
        return sides.All(static s => s) && band >= bandArea * 0.45 && inside < (width - (2 * Depth)) * (height - (2 * Depth)) * 0.3;
    }

    private static bool Near(Rgba c, Color colour, int tolerance) => c.IsNear(colour, tolerance);

    /// <summary>A control as drawn: its centre and size.</summary>
    public readonly record struct Box(int X, int Y, int Width, int Height);
}
