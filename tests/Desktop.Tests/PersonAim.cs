namespace Desktop.Tests;

/// <summary>
/// A person's hand on a hunt's look area: each drag goes the way of a target seen in the last picture, half as long
/// again as the target's offset from the sights (the view follows the hand by a half to one and a half times the
/// drag), never longer than twice that offset nor than <see cref="MaxDrag"/> pixels, and at most <see cref="DragsPerSecond"/> drags a second. Drags start
/// on the open middle of the screen, clear of the hunt's buttons. Window pixels, origin top left.
/// </summary>
public sealed class PersonAim
{
    public const int MaxDrag = 600;

    public const int DragsPerSecond = 5;

    // How far a drag goes for a target's offset: enough to close most of it when the view follows the hand by half the
    // drag, and no more than half again too far when it follows one to one.
    private const double Reach = 1.5;

    private readonly XSession session;
    private long lastDragAt = long.MinValue / 2;

    public PersonAim(XSession session) => this.session = session;

    /// <summary>How many drags the hand has made.</summary>
    public int Drags { get; private set; }

    /// <summary>The sights: the window's centre.</summary>
    public (int X, int Y) Sights => (session.Window.Width / 2, session.Window.Height / 2);

    /// <summary>The drag a person makes towards a target <paramref name="dx"/>, <paramref name="dy"/> pixels off the sights.</summary>
    public static (int X, int Y) DragFor(int dx, int dy)
    {
        var x = Limit((int)Math.Round(dx * Reach), dx);
        var y = Limit((int)Math.Round(dy * Reach), dy);
        var length = Math.Sqrt((x * (double)x) + (y * (double)y));
        return length > MaxDrag ? ((int)(x * MaxDrag / length), (int)(y * MaxDrag / length)) : (x, y);
    }

    /// <summary>Drags towards a target at (<paramref name="x"/>, <paramref name="y"/>) of the window, waiting first while the last drag is under a fifth of a second old.</summary>
    public void Towards(int x, int y)
    {
        var (dx, dy) = DragFor(x - Sights.X, y - Sights.Y);
        if (dx == 0 && dy == 0)
        {
            return;
        }

        var wait = lastDragAt + (1000 / DragsPerSecond) - Environment.TickCount64;
        if (wait > 0)
        {
            // A hand's pace, not a wait for the game: no drag comes sooner than a person's would.
            Thread.Sleep((int)wait);
        }

        lastDragAt = Environment.TickCount64;
        var (width, height) = (session.Window.Width, session.Window.Height);
        var startX = Math.Clamp((width / 2) - (dx / 2), width / 6, width * 5 / 6);
        var startY = Math.Clamp((height * 3 / 5) - (dy / 2), height * 2 / 5, height * 4 / 5);
        var steps = Math.Clamp((int)(Math.Sqrt((dx * (double)dx) + (dy * (double)dy)) / 30), 3, 12);
        session.Drag(startX, startY, dx, dy, steps);
        Drags++;
    }

    // Never further than twice the offset, and a drag of at least a pixel for an offset of one.
    private static int Limit(int drag, int offset) => Math.Clamp(drag, -2 * Math.Abs(offset), 2 * Math.Abs(offset));
}
