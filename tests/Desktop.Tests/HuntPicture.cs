namespace Desktop.Tests;

/// <summary>
/// What a person reads from a picture of a hunt: the fire buttons in the bottom corners, the sights at the centre and
/// their tint (white on nothing, red on a prey, yellow on a weak point), and the walkers (figures in the strong blue, red
/// or green of the zombies' skins, none of them colours of the yard) with where each one's head (its weak point) lies.
/// Window pixels, origin top left.
/// </summary>
public sealed class HuntPicture
{
    private readonly PngImage picture;

    public HuntPicture(PngImage picture) => this.picture = picture;

    /// <summary>The picture read.</summary>
    public PngImage Picture => picture;

    /// <summary>What the sights rest on, by their tint.</summary>
    public enum SightsOn
    {
        Unknown,
        Nothing,
        Prey,
        WeakPoint,
    }

    /// <summary>The hunt's HUD: its fire button, a warm red, in a bottom corner (the right one, or the left for a left hand).</summary>
    public bool IsHunt => IsFire(picture.Width - 110, picture.Height - 140) || IsFire(110, picture.Height - 140);

    /// <summary>What the sights' dot shows: the tint most of its middle pixels share.</summary>
    public SightsOn Sights
    {
        get
        {
            var (cx, cy) = (picture.Width / 2, picture.Height / 2);
            int white = 0, red = 0, yellow = 0;
            for (var y = cy - 3; y <= cy + 2; y++)
            {
                for (var x = cx - 3; x <= cx + 2; x++)
                {
                    var c = picture[x, y];
                    if (c.R > 225 && c.G > 225 && c.B > 225)
                    {
                        white++;
                    }
                    else if (c.R > 215 && c.G > 170 && c.B < 90)
                    {
                        yellow++;
                    }
                    else if (c.R > 215 && c.G < 130 && c.B < 110)
                    {
                        red++;
                    }
                }
            }

            var most = Math.Max(white, Math.Max(red, yellow));
            return most < 18 ? SightsOn.Unknown : most == yellow ? SightsOn.WeakPoint : most == red ? SightsOn.Prey : SightsOn.Nothing;
        }
    }

    /// <summary>The walkers in sight, nearest the sights first, each by its head's centre and its body's box.</summary>
    public IReadOnlyList<Walker> Walkers()
    {
        // Blue pixels on a two-pixel grid, joined where they touch (a gap of one cell is bridged).
        const int Cell = 2;
        var (columns, rows) = (picture.Width / Cell, picture.Height / Cell);
        var blue = new bool[columns, rows];
        for (var row = 80 / Cell; row < (picture.Height - 90) / Cell; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                blue[column, row] = IsBody(picture[column * Cell, row * Cell]) && !InCornerButtons(column * Cell, row * Cell);
            }
        }

        var seen = new bool[columns, rows];
        var walkers = new List<Walker>();
        var stack = new Stack<(int C, int R)>();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                if (!blue[column, row] || seen[column, row])
                {
                    continue;
                }

                var cells = new List<(int C, int R)>();
                stack.Push((column, row));
                seen[column, row] = true;
                while (stack.Count > 0)
                {
                    var (c, r) = stack.Pop();
                    cells.Add((c, r));
                    for (var dr = -2; dr <= 2; dr++)
                    {
                        for (var dc = -2; dc <= 2; dc++)
                        {
                            var (nc, nr) = (c + dc, r + dr);
                            if (nc >= 0 && nr >= 0 && nc < columns && nr < rows && blue[nc, nr] && !seen[nc, nr])
                            {
                                seen[nc, nr] = true;
                                stack.Push((nc, nr));
                            }
                        }
                    }
                }

                if (cells.Count >= 4 && ToWalker(cells, Cell) is { } walker)
                {
                    walkers.Add(walker);
                }
            }
        }

        var (sx, sy) = (picture.Width / 2, picture.Height / 2);
        return [.. walkers.OrderBy(w => Math.Abs(w.Head.X - sx) + Math.Abs(w.Head.Y - sy))];
    }

    // The zombies' skins: a dark blue (the sky is a paler blue, the HUD's panels are greyer), a strong red (the barricade
    // is an orange, far greener) or a strong green (the ground is an olive, the scenery brown and grey).
    private static bool IsBody(Rgba c) =>
        (c.R < 90 && c.G < 125 && c.B > 85 && c.B > c.R + 50 && c.B > c.G + 25)
        || (c.R > 110 && c.G < 95 && c.B < 95 && c.R > c.G * 2)
        || (c.G > 100 && c.G > c.R + 50 && c.G > c.B + 50);

    private bool InCornerButtons(int x, int y) => y > picture.Height - 200 && (x < 240 || x > picture.Width - 260);

    private bool IsFire(int x, int y)
    {
        var c = picture[x, y];
        return c.R > 170 && c.G < 120 && c.B < 110;
    }

    // A figure's head sits on its torso: above the top of the blue, by about half the torso's width, over the torso's middle.
    private Walker? ToWalker(List<(int C, int R)> cells, int cell)
    {
        var top = cells.Min(static c => c.R);
        var bottom = cells.Max(static c => c.R);
        var left = cells.Min(static c => c.C);
        var right = cells.Max(static c => c.C);
        var height = (bottom - top + 1) * cell;
        var width = (right - left + 1) * cell;
        if (height < width * 1.3 && (cells.Count < 300 || height < width * 0.8))
        {
            // A figure stands taller than it is wide; a square or a strip is a mark, a bar or a button.
            return null;
        }

        var shoulders = cells.Where(c => c.R <= top + 1).Select(static c => c.C).Order().ToList();
        var x = shoulders[shoulders.Count / 2] * cell;
        var torso = cells.Where(c => c.R <= top + Math.Max(2, (bottom - top) / 5)).Select(static c => c.C).ToList();
        var torsoWidth = (torso.Max() - torso.Min() + 1) * cell;
        var headY = (top * cell) - Math.Clamp(torsoWidth / 2, 2, 40);
        return new Walker((x, headY), (left * cell, top * cell, width, height), cells.Count * cell * cell);
    }

    /// <summary>A walker seen in a picture: its head's centre, its body's box and how many pixels of it show.</summary>
    public readonly record struct Walker((int X, int Y) Head, (int X, int Y, int Width, int Height) Body, int Pixels);
}
