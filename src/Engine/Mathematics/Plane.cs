using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// An infinite plane of points p with <c>dot(Normal, p) + Distance = 0</c>. The normal is kept normalised and points to
/// the positive side.
/// </summary>
public readonly struct Plane : IEquatable<Plane>
{
    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/>.</summary>
    public Plane(Vector3 normal, Vector3 point)
    {
        Normal = Vector3.Normalize(normal);
        Distance = -Vector3.Dot(Normal, point);
    }

    /// <summary>The plane with the given normal at signed <paramref name="distance"/> (<c>dot(n, p) + d = 0</c>).</summary>
    public Plane(Vector3 normal, float distance)
    {
        Normal = Vector3.Normalize(normal);
        Distance = distance;
    }

    /// <summary>The plane through three points; the normal follows clockwise winding seen from the front (left-handed).</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
        : this(Vector3.Cross(b - a, c - a), a)
    {
    }

    public Vector3 Normal { get; }

    public float Distance { get; }

    /// <summary>Signed distance of <paramref name="point"/>: positive on the side the normal points to.</summary>
    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(Normal, point) + Distance;

    /// <summary>Whether <paramref name="point"/> is on the positive side.</summary>
    public bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    /// <summary>The point of the plane nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPointOnPlane(Vector3 point) => point - (Normal * GetDistanceToPoint(point));

    /// <summary>
    /// Intersects a ray with the plane. Returns true with the distance along the ray in <paramref name="enter"/> when the
    /// ray hits in front of its origin; false with <paramref name="enter"/> 0 when it runs parallel, or with the negative
    /// distance when the plane is behind.
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var denominator = Vector3.Dot(ray.Direction, Normal);
        var along = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(denominator) < 1e-7f)
        {
            enter = 0f;
            return false;
        }

        enter = along / denominator;
        return enter > 0f;
    }

    public bool Equals(Plane other) => Normal == other.Normal && Distance == other.Distance;

    public override bool Equals(object? obj) => obj is Plane other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Normal, Distance);

    public static bool operator ==(Plane left, Plane right) => left.Equals(right);

    public static bool operator !=(Plane left, Plane right) => !left.Equals(right);
}
