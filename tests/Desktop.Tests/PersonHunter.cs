using System.Text;

namespace Desktop.Tests;

/// <summary>
/// A person in a hunt, one look at a time: the sights put on the nearest walker's head with <see cref="PersonAim"/>'s
/// drags, a little higher while the sights show red (on the body, under the head) and a little lower when they slip
/// off it, and still while they show the weak point's yellow near a head. With no walker in sight for a few looks the person looks
/// around, one way until the view turns no further (the hunt limits how far it turns), then the other way. Fire is held
/// with the space key between <see cref="HoldFire"/> and <see cref="ReleaseFire"/>.
/// </summary>
public sealed class PersonHunter
{
    private const int LookAround = 300;

    private readonly XSession session;
    private readonly StringBuilder trace = new();
    private int bias;
    private int emptyLooks;
    private bool firing;
    private int lookAroundWay = 1;
    private PngImage? beforeLookAround;

    public PersonHunter(XSession session)
    {
        this.session = session;
        Hand = new PersonAim(session);
    }

    /// <summary>The hand that drags.</summary>
    public PersonAim Hand { get; }

    /// <summary>What each look saw and did, for a failure's message (the last lines).</summary>
    public string Trace => trace.Length > 4000 ? trace.ToString(trace.Length - 4000, 4000) : trace.ToString();

    public void HoldFire()
    {
        if (!firing)
        {
            session.Key("space", down: true);
            firing = true;
        }
    }

    public void ReleaseFire()
    {
        if (firing)
        {
            session.Key("space", down: false);
            firing = false;
        }
    }

    /// <summary>Looks at <paramref name="picture"/> of a hunt and makes the one drag it calls for, if any.</summary>
    public void Look(HuntPicture picture)
    {
        var sights = picture.Sights;
        var (sx, sy) = Hand.Sights;
        if (picture.Walkers() is not [var walker, ..])
        {
            trace.AppendLine($"no walker in sight, sights {sights}");
            if (++emptyLooks >= 4)
            {
                if (beforeLookAround is not null && ScreenPicture.Still(beforeLookAround, picture.Picture))
                {
                    lookAroundWay = -lookAroundWay;
                }

                emptyLooks = 0;
                beforeLookAround = picture.Picture;
                Hand.Towards(sx + (lookAroundWay * LookAround), sy);
            }

            return;
        }

        emptyLooks = 0;
        beforeLookAround = null;
        var (dx, dy) = (walker.Head.X - sx, walker.Head.Y - bias - sy);
        var close = Math.Abs(dx) <= 6 && Math.Abs(dy) <= 6;
        // The yellow tint counts where a head is in reach of the sights: it can linger on a spot a head has left.
        if (sights == HuntPicture.SightsOn.WeakPoint && Math.Abs(dx) <= 40 && Math.Abs(dy) <= 40)
        {
            trace.AppendLine($"on the weak point of the walker at {walker.Head}");
            return;
        }

        if (close && sights == HuntPicture.SightsOn.Prey)
        {
            bias = Math.Min(bias + 3, 30);
        }
        else if (close && sights == HuntPicture.SightsOn.Nothing)
        {
            bias = Math.Max(bias - 3, -12);
        }

        (dx, dy) = (walker.Head.X - sx, walker.Head.Y - bias - sy);
        trace.AppendLine($"walker's head at {walker.Head} (body {walker.Body}), off by ({dx}, {dy}) with {bias} higher, sights {sights}");
        if (Math.Abs(dx) > 1 || Math.Abs(dy) > 1)
        {
            Hand.Towards(sx + dx, sy + dy);
        }
    }
}
