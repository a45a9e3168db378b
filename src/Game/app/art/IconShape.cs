using System.Numerics;

namespace Grast.App.Art;

/// <summary>
/// A flat shape of an icon: its signed distance (negative inside) in the icon's units (0 to 1 across, y down) and the
/// box that holds it, so painting visits only those pixels. Built from circles, ellipses, boxes, polygons and strokes,
/// and combined by union, cut and intersection. Pure.
/// </summary>
internal readonly record struct IconShape(Func<Vector2, float> Distance, Vector2 Min, Vector2 Max)
{
    public static IconShape Circle(float x, float y, float r)
    {
        var c = new Vector2(x, y);
        return new(p => Vector2.Distance(p, c) - r, c - new Vector2(r), c + new Vector2(r));
    }

    public static IconShape Ellipse(float x, float y, float rx, float ry)
    {
        var c = new Vector2(x, y);
        var r = new Vector2(rx, ry);
        return new(
            p =>
            {
                var q = p - c;
                var k0 = (q / r).Length();
                var k1 = (q / (r * r)).Length();
                return k1 <= 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
            },
            c - r,
            c + r);
    }

    /// <summary>A box of half size <paramref name="hx"/> by <paramref name="hy"/> with corners rounded by <paramref name="round"/>, turned by <paramref name="angle"/> radians.</summary>
    public static IconShape Box(float x, float y, float hx, float hy, float round = 0f, float angle = 0f)
    {
        var c = new Vector2(x, y);
        var (sin, cos) = MathF.SinCos(-angle);
        var reach = new Vector2(hx, hy).Length();
        return new(
            p =>
            {
                var d = p - c;
                var q = new Vector2(MathF.Abs((d.X * cos) - (d.Y * sin)), MathF.Abs((d.X * sin) + (d.Y * cos))) - new Vector2(hx - round, hy - round);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
            },
            angle == 0f ? c - new Vector2(hx, hy) : c - new Vector2(reach),
            angle == 0f ? c + new Vector2(hx, hy) : c + new Vector2(reach));
    }

    /// <summary>A polygon through <paramref name="xy"/> (x and y of each corner in turn).</summary>
    public static IconShape Polygon(params float[] xy)
    {
        ArgumentNullException.ThrowIfNull(xy);
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        return Polygon(points);
    }

    public static IconShape Polygon(Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var min = points.Aggregate(new Vector2(float.MaxValue), Vector2.Min);
        var max = points.Aggregate(new Vector2(float.MinValue), Vector2.Max);
        return new(
            p =>
            {
                var d = Vector2.DistanceSquared(p, points[0]);
                var sign = 1f;
                for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
                {
                    var e = points[j] - points[i];
                    var w = p - points[i];
                    var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
                    d = MathF.Min(d, b.LengthSquared());
                    var above = p.Y >= points[i].Y;
                    var below = p.Y < points[j].Y;
                    var left = (e.X * w.Y) > (e.Y * w.X);
                    if ((above && below && left) || (!above && !below && !left))
                    {
                        sign = -sign;
                    }
                }

                return sign * MathF.Sqrt(d);
            },
            min,
            max);
    }

    /// <summary>A stroke of width 2 × <paramref name="r"/> from one point to another, with round ends.</summary>
    public static IconShape Segment(float ax, float ay, float bx, float by, float r)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        return new(
            p =>
            {
                var pa = p - a;
                var ba = b - a;
                var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f), 0f, 1f);
                return (pa - (ba * h)).Length() - r;
            },
            Vector2.Min(a, b) - new Vector2(r),
            Vector2.Max(a, b) + new Vector2(r));
    }

    /// <summary>A star of <paramref name="points"/> points between radii <paramref name="outer"/> and <paramref name="inner"/>, a point up.</summary>
    public static IconShape Star(float x, float y, float outer, float inner, int points = 5, float turn = 0f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = turn - (MathF.PI / 2f) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(x + (r * MathF.Cos(angle)), y + (r * MathF.Sin(angle)));
        }

        return Polygon(corners);
    }

    /// <summary>A ring of radius <paramref name="r"/> and width 2 × <paramref name="half"/>.</summary>
    public static IconShape Ring(float x, float y, float r, float half) => Circle(x, y, r).Outline(half);

    /// <summary>The band of half width <paramref name="half"/> along this shape's edge.</summary>
    public IconShape Outline(float half)
    {
        var d = Distance;
        return new(p => MathF.Abs(d(p)) - half, Min - new Vector2(half), Max + new Vector2(half));
    }

    /// <summary>This shape grown by <paramref name="by"/> (shrunk when negative).</summary>
    public IconShape Grow(float by)
    {
        var d = Distance;
        return new(p => d(p) - by, Min - new Vector2(MathF.Max(by, 0f)), Max + new Vector2(MathF.Max(by, 0f)));
    }

    public IconShape Union(IconShape other)
    {
        var (a, b) = (Distance, other.Distance);
        return new(p => MathF.Min(a(p), b(p)), Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    /// <summary>This shape less <paramref name="other"/>.</summary>
    public IconShape Cut(IconShape other)
    {
        var (a, b) = (Distance, other.Distance);
        return new(p => MathF.Max(a(p), -b(p)), Min, Max);
    }

    public IconShape Intersect(IconShape other)
    {
        var (a, b) = (Distance, other.Distance);
        return new(p => MathF.Max(a(p), b(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
    }

    /// <summary>This shape mirrored about the vertical line x = <paramref name="axis"/>.</summary>
    public IconShape MirrorX(float axis = 0.5f)
    {
        var d = Distance;
        return new(p => d(new Vector2((2f * axis) - p.X, p.Y)), new Vector2((2f * axis) - Max.X, Min.Y), new Vector2((2f * axis) - Min.X, Max.Y));
    }

    /// <summary>This shape and its mirror about x = <paramref name="axis"/>.</summary>
    public IconShape Symmetric(float axis = 0.5f) => Union(MirrorX(axis));

    /// <summary>This shape moved by (<paramref name="dx"/>, <paramref name="dy"/>).</summary>
    public IconShape Moved(float dx, float dy)
    {
        var d = Distance;
        var by = new Vector2(dx, dy);
        return new(p => d(p - by), Min + by, Max + by);
    }

    /// <summary>This shape scaled by <paramref name="factor"/> about (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public IconShape Scaled(float factor, float x = 0.5f, float y = 0.5f)
    {
        var d = Distance;
        var c = new Vector2(x, y);
        return new(p => d(c + ((p - c) / factor)) * factor, c + ((Min - c) * factor), c + ((Max - c) * factor));
    }

    /// <summary>This shape turned by <paramref name="angle"/> radians about (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public IconShape Turned(float angle, float x = 0.5f, float y = 0.5f)
    {
        var d = Distance;
        var c = new Vector2(x, y);
        var (sin, cos) = MathF.SinCos(-angle);
        var corners = new[] { Min, Max, new Vector2(Min.X, Max.Y), new Vector2(Max.X, Min.Y) }
            .Select(q => Turn(q - c, -angle) + c)
            .ToArray();
        return new(
            p =>
            {
                var q = p - c;
                return d(new Vector2((q.X * cos) - (q.Y * sin), (q.X * sin) + (q.Y * cos)) + c);
            },
            corners.Aggregate(Vector2.Min),
            corners.Aggregate(Vector2.Max));
    }

    private static Vector2 Turn(Vector2 v, float angle)
    {
        var (sin, cos) = MathF.SinCos(-angle);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }
}
