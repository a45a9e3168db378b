using System.Numerics;
using Newtonsoft.Json;

namespace Engine.Animation;

/// <summary>
/// A chain of cubic Bézier segments: an anchor every third point with two control points between anchors. An open
/// path of n segments has 3n + 1 points; a closed one has 3n, its last segment running back to the first anchor.
/// Points, directions and rotations at a distance along the path come from a binary search of an arc-length table,
/// built on first use and again after a change. Serialises with Newtonsoft as its points and whether it is closed.
/// Not thread-safe; read-only use is safe once the table is built.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class BezierPath
{
    /// <summary>Samples per segment of the arc-length table.</summary>
    private const int SamplesPerSegment = 64;

    private readonly List<Vector3> points;
    private float[] cumulative = [];
    private bool tableBuilt;

    /// <param name="points">Anchor, control, control, anchor, …; at least two anchors (three points when closed).</param>
    /// <param name="isClosed">Whether a last segment joins the last anchor back to the first.</param>
    [JsonConstructor]
    public BezierPath(IEnumerable<Vector3> points, bool isClosed)
    {
        ArgumentNullException.ThrowIfNull(points);
        this.points = [.. points];
        IsClosed = isClosed;
        var valid = isClosed ? this.points.Count >= 3 && this.points.Count % 3 == 0 : this.points.Count >= 4 && this.points.Count % 3 == 1;
        if (!valid)
        {
            throw new ArgumentException(
                $"A {(isClosed ? "closed" : "open")} path needs {(isClosed ? "3n" : "3n + 1")} points; got {this.points.Count}.", nameof(points));
        }
    }

    [JsonProperty]
    public IReadOnlyList<Vector3> Points => points;

    [JsonProperty]
    public bool IsClosed { get; }

    public int SegmentCount => IsClosed ? points.Count / 3 : (points.Count - 1) / 3;

    public int AnchorCount => IsClosed ? points.Count / 3 : ((points.Count - 1) / 3) + 1;

    /// <summary>The length along the path.</summary>
    public float Length
    {
        get
        {
            EnsureTable();
            return cumulative[^1];
        }
    }

    /// <summary>Moves point <paramref name="index"/>; the arc-length table is rebuilt on next use.</summary>
    public void SetPoint(int index, Vector3 value)
    {
        points[index] = value;
        tableBuilt = false;
    }

    /// <summary>The four points of segment <paramref name="segment"/>.</summary>
    public (Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3) GetSegment(int segment)
    {
        var i = segment * 3;
        return (points[i], points[i + 1], points[i + 2], points[(i + 3) % points.Count]);
    }

    /// <summary>The point at parameter <paramref name="t"/> (0..1) of one segment.</summary>
    public Vector3 GetPointInSegment(int segment, float t)
    {
        var (p0, p1, p2, p3) = GetSegment(segment);
        var u = 1 - t;
        return (u * u * u * p0) + (3 * u * u * t * p1) + (3 * u * t * t * p2) + (t * t * t * p3);
    }

    /// <summary>The unit tangent at parameter <paramref name="t"/> of one segment.</summary>
    public Vector3 GetDirectionInSegment(int segment, float t)
    {
        var (p0, p1, p2, p3) = GetSegment(segment);
        var d = Derivative(p0, p1, p2, p3, t);
        if (d.LengthSquared() < 1e-12f)
        {
            // A control point on its anchor stops the derivative there; the curve still leaves along a chord.
            var a = GetPointInSegment(segment, Math.Max(0, t - 1e-3f));
            var b = GetPointInSegment(segment, Math.Min(1, t + 1e-3f));
            d = b - a;
            if (d.LengthSquared() < 1e-12f)
            {
                d = p3 - p0;
            }
        }

        return d.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>The point at <paramref name="distance"/> along the path.</summary>
    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (segment, t) = Locate(distance, end);
        return GetPointInSegment(segment, t);
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/> along the path.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (segment, t) = Locate(distance, end);
        return GetDirectionInSegment(segment, t);
    }

    /// <summary>The rotation that faces +Z along the path at <paramref name="distance"/>, with +Y towards <paramref name="up"/> (world up by default).</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop, Vector3? up = null) =>
        PathMath.LookRotation(GetDirectionAtDistance(distance, end), up ?? Vector3.UnitY);

    /// <summary>Segment and parameter at a distance, by binary search of the arc-length table and a linear step inside the sample.</summary>
    internal (int Segment, float T) Locate(float distance, EndOfPathInstruction end)
    {
        EnsureTable();
        var d = PathMath.WrapDistance(distance, cumulative[^1], end);
        var at = Array.BinarySearch(cumulative, d);
        if (at < 0)
        {
            at = ~at;
        }

        if (at == 0)
        {
            return (0, 0);
        }

        var lo = cumulative[at - 1];
        var span = cumulative[at] - lo;
        var fraction = span > 0 ? (d - lo) / span : 0;
        var sample = at - 1 + fraction;
        var segment = Math.Min((int)(sample / SamplesPerSegment), SegmentCount - 1);
        return (segment, Math.Clamp((sample / SamplesPerSegment) - segment, 0, 1));
    }

    private static Vector3 Derivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var u = 1 - t;
        return (3 * u * u * (p1 - p0)) + (6 * u * t * (p2 - p1)) + (3 * t * t * (p3 - p2));
    }

    private void EnsureTable()
    {
        if (tableBuilt)
        {
            return;
        }

        var count = (SegmentCount * SamplesPerSegment) + 1;
        if (cumulative.Length != count)
        {
            cumulative = new float[count];
        }

        var previous = points[0];
        var total = 0f;
        for (var s = 0; s < SegmentCount; s++)
        {
            for (var k = 1; k <= SamplesPerSegment; k++)
            {
                var p = GetPointInSegment(s, k / (float)SamplesPerSegment);
                total += Vector3.Distance(previous, p);
                cumulative[(s * SamplesPerSegment) + k] = total;
                previous = p;
            }
        }

        tableBuilt = true;
    }
}
