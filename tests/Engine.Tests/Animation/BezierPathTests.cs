/*
 * Checks BezierPath and VertexPath against answers found in other ways: straight lines with known
 * distances, a circle, and the helpers at the end of the class. DeCasteljau computes single curve
 * points by repeated interpolation, and DenseWalk strings many of them together to measure arc
 * length. Points are stored as anchor, control, control, anchor, with neighbouring segments
 * sharing an anchor. Most comparisons go through AssertNear, with a tolerance suited to how exact
 * the reference is.
 */
using System.Numerics;
using Engine.Animation;
using Newtonsoft.Json;

namespace Engine.Tests.Animation;

public class BezierPathTests
{
    // A wavy open path of two segments.
    private static readonly Vector3[] Wavy =
    [
        new(0, 0, 0), new(1, 2, 0), new(2, -1, 1), new(3, 0, 1),
        new(4, 1, 1), new(5, 3, -2), new(6, 0, 0),
    ];

    [Fact]
    public void SegmentPointsMatchDeCasteljau()
    {
        var path = new BezierPath(Wavy, isClosed: false);
        for (var s = 0; s < path.SegmentCount; s++)
        {
            for (var k = 0; k <= 20; k++)
            {
                var t = k / 20f;
                // Segment s starts at index 3 * s and needs four points, so the range for s = 1 is
                // 3..7, where the end is exclusive.
                AssertNear(DeCasteljau(Wavy[(3 * s)..((3 * s) + 4)], t), path.GetPointInSegment(s, t), 1e-4f);
            }
        }
    }

    [Fact]
    public void DistancesFollowTheArcNotTheParameter()
    {
        // A straight line whose control points bunch at the start: the parameter runs unevenly along it.
        var path = new BezierPath([new(0, 0, 0), new(0.1f, 0, 0), new(0.2f, 0, 0), new(3, 0, 0)], isClosed: false);

        Assert.Equal(3f, path.Length, 3);
        // At parameter 0.5 this curve is only at x = 0.4875, so reaching 1.5 at half the length
        // shows that distance, not the parameter, is used.
        AssertNear(new Vector3(1.5f, 0, 0), path.GetPointAtDistance(1.5f), 2e-3f);
        AssertNear(Vector3.UnitX, path.GetDirectionAtDistance(1.5f), 1e-4f);
    }

    [Fact]
    public void PointsAtADistanceOnACurveMatchADenseDeCasteljauWalk()
    {
        var path = new BezierPath(Wavy, isClosed: false);
        var walk = DenseWalk(Wavy, segments: 2, steps: 20000);

        Assert.Equal(walk[^1].Distance, path.Length, 2);
        foreach (var fraction in new[] { 0.1f, 0.33f, 0.5f, 0.77f, 0.95f })
        {
            var d = walk[^1].Distance * fraction;
            // The walk's distances never fall, so the first entry at or past d lies within one
            // small step of the wanted point.
            var expected = walk.First(w => w.Distance >= d).Point;
            AssertNear(expected, path.GetPointAtDistance(d), 0.01f);
        }
    }

    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 1f, 1f)]
    [InlineData(EndOfPathInstruction.Loop, -1f, 2f)]
    [InlineData(EndOfPathInstruction.Reverse, 1f, 2f)]
    [InlineData(EndOfPathInstruction.Reverse, 4f, 1f)]
    [InlineData(EndOfPathInstruction.Stop, 1f, 3f)]
    [InlineData(EndOfPathInstruction.Stop, -4f, 0f)]
    public void TheEndLoopsReversesOrStops(EndOfPathInstruction end, float pastEnd, float expectedX)
    {
        var path = new BezierPath([new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)], isClosed: false);
        // A negative pastEnd is itself the distance, a point before the start; otherwise it is
        // added to the length of 3. Reverse with 4 gives 7: 3 forwards, 3 back, then 1 forwards,
        // so x is 1.
        var distance = pastEnd >= 0 ? path.Length + pastEnd : pastEnd;

        Assert.Equal(expectedX, path.GetPointAtDistance(distance, end).X, 3);
    }

    [Fact]
    public void AClosedPathRunsBackToItsFirstAnchor()
    {
        // A circle of radius 1 from four quarter arcs.
        const float k = 0.5522847f;
        var circle = new BezierPath(
        [
            new(1, 0, 0), new(1, 0, k), new(k, 0, 1),
            new(0, 0, 1), new(-k, 0, 1), new(-1, 0, k),
            new(-1, 0, 0), new(-1, 0, -k), new(-k, 0, -1),
            new(0, 0, -1), new(k, 0, -1), new(1, 0, -k),
        ], isClosed: true);

        Assert.Equal(4, circle.SegmentCount);
        Assert.Equal(4, circle.AnchorCount);
        Assert.Equal(2 * MathF.PI, circle.Length, 2);
        // Runs beyond the circumference of about 6.28, so distances past the closing point are
        // tested too.
        for (var d = 0f; d < 7f; d += 0.37f)
        {
            Assert.Equal(1f, circle.GetPointAtDistance(d).Length(), 3);
        }

        AssertNear(new Vector3(1, 0, 0), circle.GetPointAtDistance(circle.Length), 1e-3f);
        AssertNear(new Vector3(0, 0, 1), circle.GetPointAtDistance(circle.Length / 4), 1e-3f);
        AssertNear(new Vector3(0, 0, 1), circle.GetDirectionAtDistance(0), 1e-3f);
    }

    [Fact]
    public void RotationFacesTheDirectionWithUpKept()
    {
        var path = new BezierPath(Wavy, isClosed: false);
        foreach (var d in new[] { 0f, 1.3f, 4.4f })
        {
            var q = path.GetRotationAtDistance(d);
            var direction = path.GetDirectionAtDistance(d);
            AssertNear(direction, Vector3.Transform(Vector3.UnitZ, q), 1e-4f);
            // The turned X axis must stay level, which means the rotation has no roll.
            Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 4);
        }

        // Here the direction is parallel to up, so no level right axis follows from the two. Only
        // the facing is checked.
        var straightUp = new BezierPath([new(0, 0, 0), new(0, 1, 0), new(0, 2, 0), new(0, 3, 0)], isClosed: false);
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, straightUp.GetRotationAtDistance(1)), 1e-4f);
    }

    /// <summary>
    /// An open path needs 3n + 1 points and a closed one 3n, because its last segment ends at the
    /// first anchor. Zero is a multiple of three but is refused as well.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, false)]
    [InlineData(4, true)]
    [InlineData(0, true)]
    public void AWrongNumberOfPointsIsRefused(int count, bool closed) =>
        Assert.Throws<ArgumentException>(() => new BezierPath(Enumerable.Repeat(Vector3.One, count), closed));

    [Fact]
    public void PathsRoundTripThroughJson()
    {
        var path = new BezierPath(Wavy, isClosed: false);
        var back = JsonConvert.DeserializeObject<BezierPath>(JsonConvert.SerializeObject(path))!;
        Assert.Equal(path.Points, back.Points);
        Assert.Equal(path.GetPointAtDistance(2.5f), back.GetPointAtDistance(2.5f));

        var vertices = new VertexPath(path, 0.25f);
        var copy = JsonConvert.DeserializeObject<VertexPath>(JsonConvert.SerializeObject(vertices))!;
        Assert.Equal(vertices.Points, copy.Points);
        AssertNear(vertices.GetPointAtDistance(3.1f), copy.GetPointAtDistance(3.1f), 1e-2f);
    }

    [Fact]
    public void VertexPathSamplesAreEvenlySpacedAlongTheArc()
    {
        var path = new BezierPath(Wavy, isClosed: false);
        var vertices = new VertexPath(path, 0.25f);

        Assert.Equal(path.Length, vertices.Length, 3);
        // The last gap is left out, since the length need not be a multiple of 0.25. The final
        // point is checked separately against the path's end.
        for (var i = 1; i < vertices.Count - 1; i++)
        {
            Assert.Equal(0.25f, vertices.Distances[i] - vertices.Distances[i - 1], 4);
            // A straight chord is shorter than the arc it spans, so bends may bring it below 0.25,
            // while the upper limit leaves only a little room for rounding.
            Assert.InRange(Vector3.Distance(vertices.Points[i - 1], vertices.Points[i]), 0.2f, 0.252f);
        }

        AssertNear(Wavy[^1], vertices.Points[^1], 1e-4f);
        AssertNear(path.GetPointAtDistance(1.0f), vertices.GetPointAtDistance(1.0f), 1e-4f);
        AssertNear(path.GetDirectionAtDistance(1.0f), vertices.GetDirectionAtDistance(1.0f), 1e-3f);
    }

    private static Vector3 DeCasteljau(Vector3[] p, float t)
    {
        // Works on a copy, because each round overwrites the points. For x values 0, 1, 2, 3 and t
        // = 0.5 the rounds give 0.5, 1.5, 2.5, then 1, 2, then 1.5.
        var work = p.ToArray();
        for (var n = work.Length - 1; n > 0; n--)
        {
            for (var i = 0; i < n; i++)
            {
                work[i] = Vector3.Lerp(work[i], work[i + 1], t);
            }
        }

        return work[0];
    }

    private static List<(float Distance, Vector3 Point)> DenseWalk(Vector3[] points, int segments, int steps)
    {
        var walk = new List<(float, Vector3)> { (0f, points[0]) };
        // Summed as a double, because adding tens of thousands of tiny steps in a float would lose
        // precision.
        var total = 0.0;
        var previous = points[0];
        for (var s = 0; s < segments; s++)
        {
            // Starts at 1, since k = 0 would repeat the point that ended the previous segment.
            for (var k = 1; k <= steps; k++)
            {
                var p = DeCasteljau(points[(3 * s)..((3 * s) + 4)], k / (float)steps);
                total += Vector3.Distance(previous, p);
                walk.Add(((float)total, p));
                previous = p;
            }
        }

        return walk;
    }

    /// <summary>
    /// A NaN in either vector fails too, because its comparison with the tolerance is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
