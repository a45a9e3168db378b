using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics;

/// <summary>
/// A collider's primitive in world space, with scale applied: a sphere (centre and radius), a capsule (a core segment
/// from <see cref="Center"/> − <see cref="HalfAxis"/> to <see cref="Center"/> + <see cref="HalfAxis"/>, and a radius)
/// or an oriented box (centre, rotation, half extents). Spheres and capsules are both "a segment grown by a radius",
/// which is how moving shapes are swept. Plain data: safe to read from any thread.
/// </summary>
internal readonly struct WorldShape
{
    private const float Epsilon = 1e-9f;

    private WorldShape(ShapeKind kind, Vector3 center, Vector3 halfAxis, float radius, Quaternion rotation, Vector3 halfExtents)
    {
        Kind = kind;
        Center = center;
        HalfAxis = halfAxis;
        Radius = radius;
        Rotation = rotation;
        HalfExtents = halfExtents;
    }

    public ShapeKind Kind { get; }

    public Vector3 Center { get; }

    /// <summary>Half the capsule's core segment (zero for a sphere).</summary>
    public Vector3 HalfAxis { get; }

    public float Radius { get; }

    /// <summary>The box's rotation.</summary>
    public Quaternion Rotation { get; }

    /// <summary>The box's half size along its own axes.</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>The start of the core segment (the centre for a sphere and a box).</summary>
    public Vector3 SegmentStart => Center - HalfAxis;

    public Vector3 SegmentEnd => Center + HalfAxis;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Vector3.Zero, radius, Quaternion.Identity, Vector3.Zero);

    public static WorldShape Capsule(Vector3 center, Vector3 halfAxis, float radius) =>
        new(ShapeKind.Capsule, center, halfAxis, radius, Quaternion.Identity, Vector3.Zero);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, Vector3.Zero, 0f, rotation, halfExtents);

    /// <summary>The world axis-aligned box around the shape.</summary>
    public Bounds GetBounds()
    {
        if (Kind == ShapeKind.Box)
        {
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var e = HalfExtents;
            var extent = new Vector3(
                (MathF.Abs(m.M11) * e.X) + (MathF.Abs(m.M21) * e.Y) + (MathF.Abs(m.M31) * e.Z),
                (MathF.Abs(m.M12) * e.X) + (MathF.Abs(m.M22) * e.Y) + (MathF.Abs(m.M32) * e.Z),
                (MathF.Abs(m.M13) * e.X) + (MathF.Abs(m.M23) * e.Y) + (MathF.Abs(m.M33) * e.Z));
            return new Bounds(Center, extent * 2f);
        }

        var half = Vector3.Abs(HalfAxis) + new Vector3(Radius);
        return new Bounds(Center, half * 2f);
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            var local = ToLocal(point);
            var clamped = Vector3.Clamp(local, -HalfExtents, HalfExtents);
            return ToWorld(clamped);
        }

        var core = ClosestOnSegment(SegmentStart, SegmentEnd, point);
        var offset = point - core;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared <= Radius * Radius)
        {
            return point;
        }

        return core + (offset * (Radius / MathF.Sqrt(distanceSquared)));
    }

    /// <summary>Whether <paramref name="point"/> is inside or on the surface.</summary>
    public bool Contains(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            var local = Vector3.Abs(ToLocal(point));
            return local.X <= HalfExtents.X && local.Y <= HalfExtents.Y && local.Z <= HalfExtents.Z;
        }

        return Vector3.DistanceSquared(ClosestOnSegment(SegmentStart, SegmentEnd, point), point) <= Radius * Radius;
    }

    /// <summary>
    /// The ray from <paramref name="origin"/> along unit <paramref name="direction"/> against the surface, within
    /// <paramref name="maxDistance"/>. A ray starting inside the shape does not hit it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        if (Contains(origin))
        {
            return false;
        }

        bool hit;
        if (Kind == ShapeKind.Box)
        {
            hit = RayBox(ToLocal(origin), Vector3.Transform(direction, Quaternion.Conjugate(Rotation)), HalfExtents, out distance, out var localNormal);
            normal = Vector3.Transform(localNormal, Rotation);
        }
        else
        {
            hit = RayCapsule(origin, direction, SegmentStart, SegmentEnd, Radius, out distance);
            if (hit)
            {
                var point = origin + (direction * distance);
                normal = SafeNormalize(point - ClosestOnSegment(SegmentStart, SegmentEnd, point), -direction);
            }
        }

        return hit && distance <= maxDistance;
    }

    /// <summary>
    /// The gap between the shape and the segment <paramref name="a"/>–<paramref name="b"/> (positive apart, 0 or less
    /// touching or overlapping), with the nearest points on each.
    /// </summary>
    public float DistanceToSegment(Vector3 a, Vector3 b, out Vector3 onShape, out Vector3 onSegment)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                return BoxSegmentDistance(a, b, out onShape, out onSegment);
            default:
                ClosestBetweenSegments(a, b, SegmentStart, SegmentEnd, out onSegment, out var core);
                var offset = onSegment - core;
                var length = offset.Length();
                onShape = length > Epsilon ? core + (offset * (Radius / length)) : core;
                return length - Radius;
        }
    }

    /// <summary>Whether two shapes overlap or touch.</summary>
    public bool Overlaps(in WorldShape other)
    {
        if (Kind == ShapeKind.Box && other.Kind == ShapeKind.Box)
        {
            return BoxesOverlap(this, other);
        }

        if (Kind == ShapeKind.Box)
        {
            return other.Overlaps(this);
        }

        return other.DistanceToSegment(SegmentStart, SegmentEnd, out _, out _) - Radius <= 0f;
    }

    /// <summary>
    /// Sweeps a segment <paramref name="a"/>–<paramref name="b"/> grown by <paramref name="radius"/> along unit
    /// <paramref name="direction"/> up to <paramref name="maxDistance"/> against this shape, by conservative advancement
    /// (each step moves by the gap, which can never overshoot). A swept shape that starts overlapping does not hit.
    /// </summary>
    public bool Sweep(Vector3 a, Vector3 b, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 point, out Vector3 normal)
    {
        const float Tolerance = 1e-4f;
        const int MaxIterations = 64;
        distance = 0f;
        point = Vector3.Zero;
        normal = Vector3.Zero;
        var travelled = 0f;
        for (var i = 0; i < MaxIterations; i++)
        {
            var shift = direction * travelled;
            var gap = DistanceToSegment(a + shift, b + shift, out var onShape, out var onSegment) - radius;
            if (i == 0 && gap <= 0f)
            {
                return false;
            }

            if (gap < Tolerance)
            {
                distance = travelled;
                point = onShape;
                normal = SafeNormalize(onSegment - onShape, -direction);
                return true;
            }

            travelled += gap;
            if (travelled > maxDistance)
            {
                return false;
            }
        }

        return false;
    }

    internal static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The nearest points of segments p1–q1 and p2–q2 (Ericson, Real-Time Collision Detection 5.1.9).</summary>
    internal static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > 1e-7f ? v / length : fallback;
    }

    /// <summary>Slab test in the box's own space; the normal is that of the face entered.</summary>
    private static bool RayBox(Vector3 origin, Vector3 direction, Vector3 half, out float distance, out Vector3 normal)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = 0;
        distance = 0f;
        normal = Vector3.Zero;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = direction[i];
            if (MathF.Abs(d) < Epsilon)
            {
                if (o < -half[i] || o > half[i])
                {
                    return false;
                }

                continue;
            }

            var t1 = (-half[i] - o) / d;
            var t2 = (half[i] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                axis = i;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        if (enter < 0f)
        {
            return false;
        }

        distance = enter;
        var n = Vector3.Zero;
        n[axis] = direction[axis] > 0f ? -1f : 1f;
        normal = n;
        return true;
    }

    /// <summary>A ray against a capsule (a sphere when the segment is a point), from outside it.</summary>
    private static bool RayCapsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance)
    {
        var best = float.PositiveInfinity;
        var ba = b - a;
        var baba = ba.LengthSquared();
        if (baba > Epsilon)
        {
            var oa = origin - a;
            var bard = Vector3.Dot(ba, direction);
            var baoa = Vector3.Dot(ba, oa);
            var rdoa = Vector3.Dot(direction, oa);
            var oaoa = oa.LengthSquared();
            var qa = baba - (bard * bard);
            if (qa > Epsilon)
            {
                var qb = (baba * rdoa) - (baoa * bard);
                var qc = (baba * oaoa) - (baoa * baoa) - (radius * radius * baba);
                var h = (qb * qb) - (qa * qc);
                if (h >= 0f)
                {
                    var t = (-qb - MathF.Sqrt(h)) / qa;
                    var y = baoa + (t * bard);
                    if (t >= 0f && y > 0f && y < baba)
                    {
                        best = t;
                    }
                }
            }

            best = MathF.Min(best, RaySphere(origin, direction, b, radius));
        }

        best = MathF.Min(best, RaySphere(origin, direction, a, radius));
        distance = best;
        return float.IsFinite(best);
    }

    private static float RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius)
    {
        var oc = origin - center;
        var b = Vector3.Dot(oc, direction);
        var c = oc.LengthSquared() - (radius * radius);
        var h = (b * b) - c;
        if (h < 0f)
        {
            return float.PositiveInfinity;
        }

        var t = -b - MathF.Sqrt(h);
        return t >= 0f ? t : float.PositiveInfinity;
    }

    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        // Separating axes: the three face normals of each box and the nine cross products of their edges.
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        var between = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], between, a, axesA, b, axesB) || Separates(axesB[i], between, a, axesA, b, axesB))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                if (axis.LengthSquared() > 1e-8f && Separates(axis, between, a, axesA, b, axesB))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Separates(Vector3 axis, Vector3 between, in WorldShape a, Span<Vector3> axesA, in WorldShape b, Span<Vector3> axesB)
    {
        var ra = (a.HalfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis))) + (a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis))) + (a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis)));
        var rb = (b.HalfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis))) + (b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis))) + (b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis)));
        return MathF.Abs(Vector3.Dot(between, axis)) > ra + rb;
    }

    private Vector3 ToLocal(Vector3 point) => Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));

    private Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, Rotation);

    /// <summary>
    /// The distance from a segment to the box. The distance from a point moving along a line to a convex body is convex
    /// in the line's parameter, so a golden-section search finds the nearest point of the segment.
    /// </summary>
    private float BoxSegmentDistance(Vector3 a, Vector3 b, out Vector3 onShape, out Vector3 onSegment)
    {
        var localA = ToLocal(a);
        var localB = ToLocal(b);
        var half = HalfExtents;
        float lo = 0f, hi = 1f;
        if (Vector3.DistanceSquared(localA, localB) > Epsilon)
        {
            const float Ratio = 0.618034f;
            var x1 = hi - (Ratio * (hi - lo));
            var x2 = lo + (Ratio * (hi - lo));
            var f1 = PointBoxDistanceSquared(Vector3.Lerp(localA, localB, x1), half);
            var f2 = PointBoxDistanceSquared(Vector3.Lerp(localA, localB, x2), half);
            for (var i = 0; i < 28; i++)
            {
                if (f1 <= f2)
                {
                    hi = x2;
                    x2 = x1;
                    f2 = f1;
                    x1 = hi - (Ratio * (hi - lo));
                    f1 = PointBoxDistanceSquared(Vector3.Lerp(localA, localB, x1), half);
                }
                else
                {
                    lo = x1;
                    x1 = x2;
                    f1 = f2;
                    x2 = lo + (Ratio * (hi - lo));
                    f2 = PointBoxDistanceSquared(Vector3.Lerp(localA, localB, x2), half);
                }
            }

            // The ends are candidates too: the search keeps inside (0, 1).
            var middle = (lo + hi) * 0.5f;
            var best = middle;
            var bestValue = PointBoxDistanceSquared(Vector3.Lerp(localA, localB, middle), half);
            if (PointBoxDistanceSquared(localA, half) < bestValue)
            {
                best = 0f;
                bestValue = PointBoxDistanceSquared(localA, half);
            }

            if (PointBoxDistanceSquared(localB, half) < bestValue)
            {
                best = 1f;
            }

            lo = best;
        }

        var localPoint = Vector3.Lerp(localA, localB, lo);
        var localOnBox = Vector3.Clamp(localPoint, -half, half);
        onSegment = ToWorld(localPoint);
        onShape = ToWorld(localOnBox);
        return Vector3.Distance(localPoint, localOnBox);
    }

    private static float PointBoxDistanceSquared(Vector3 local, Vector3 half) =>
        Vector3.DistanceSquared(local, Vector3.Clamp(local, -half, half));
}
