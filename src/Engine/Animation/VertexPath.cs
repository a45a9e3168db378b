using System.Numerics;
using Newtonsoft.Json;

namespace Engine.Animation;

/// <summary>
/// A path as evenly spaced samples: points a fixed distance apart along a <see cref="BezierPath"/> (the last gap may be
/// shorter on an open path), each with its direction. Reading at a distance blends the two samples around it.
/// Serialises with Newtonsoft as its samples. Immutable; any thread.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class VertexPath
{
    private readonly Vector3[] points;
    private readonly Vector3[] directions;
    private readonly float[] distances;

    /// <summary>Samples <paramref name="path"/> every <paramref name="spacing"/> units, both ends included.</summary>
    public VertexPath(BezierPath path, float spacing)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!(spacing > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), "Spacing must be positive.");
        }

        var length = path.Length;
        var count = Math.Max(2, (int)MathF.Ceiling(length / spacing) + 1);
        if ((long)count > 1_000_000)
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), "Spacing gives too many samples.");
        }

        IsClosed = path.IsClosed;
        points = new Vector3[count];
        directions = new Vector3[count];
        distances = new float[count];
        for (var i = 0; i < count; i++)
        {
            var d = Math.Min(i * spacing, length);
            distances[i] = d;
            points[i] = path.GetPointAtDistance(d, EndOfPathInstruction.Stop);
            directions[i] = path.GetDirectionAtDistance(d, EndOfPathInstruction.Stop);
        }
    }

    /// <summary>A path through <paramref name="points"/> in order, with directions along its edges.</summary>
    [JsonConstructor]
    public VertexPath(IEnumerable<Vector3> points, bool isClosed)
    {
        ArgumentNullException.ThrowIfNull(points);
        this.points = [.. points];
        if (this.points.Length < 2)
        {
            throw new ArgumentException("A vertex path needs at least two points.", nameof(points));
        }

        IsClosed = isClosed;
        var count = this.points.Length;
        distances = new float[count];
        directions = new Vector3[count];
        for (var i = 1; i < count; i++)
        {
            distances[i] = distances[i - 1] + Vector3.Distance(this.points[i - 1], this.points[i]);
        }

        for (var i = 0; i < count; i++)
        {
            var a = this.points[Math.Max(0, i - 1)];
            var b = this.points[Math.Min(count - 1, i + 1)];
            directions[i] = b - a == Vector3.Zero ? Vector3.UnitZ : Vector3.Normalize(b - a);
        }
    }

    [JsonProperty]
    public IReadOnlyList<Vector3> Points => points;

    [JsonProperty]
    public bool IsClosed { get; }

    public IReadOnlyList<Vector3> Directions => directions;

    /// <summary>The distance along the path of each sample.</summary>
    public IReadOnlyList<float> Distances => distances;

    public float Length => distances[^1];

    public int Count => points.Length;

    /// <summary>The point at <paramref name="distance"/> along the path.</summary>
    public Vector3 GetPointAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (i, t) = Locate(distance, end);
        return Vector3.Lerp(points[i], points[i + 1], t);
    }

    /// <summary>The unit direction at <paramref name="distance"/> along the path.</summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop)
    {
        var (i, t) = Locate(distance, end);
        var d = Vector3.Lerp(directions[i], directions[i + 1], t);
        return d == Vector3.Zero ? directions[i] : Vector3.Normalize(d);
    }

    /// <summary>The rotation facing +Z along the path at <paramref name="distance"/>, +Y towards <paramref name="up"/>.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathInstruction end = EndOfPathInstruction.Loop, Vector3? up = null) =>
        PathMath.LookRotation(GetDirectionAtDistance(distance, end), up ?? Vector3.UnitY);

    private (int Index, float T) Locate(float distance, EndOfPathInstruction end)
    {
        var d = PathMath.WrapDistance(distance, Length, end);
        var at = Array.BinarySearch(distances, d);
        if (at < 0)
        {
            at = ~at;
        }

        var i = Math.Clamp(at - 1, 0, points.Length - 2);
        var span = distances[i + 1] - distances[i];
        return (i, span > 0 ? Math.Clamp((d - distances[i]) / span, 0, 1) : 0);
    }
}
