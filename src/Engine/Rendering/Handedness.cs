using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Converts between the engine's left-handed space (+Z forward) and the right-handed space of OpenGL and Raylib by
/// mirroring Z: points (x, y, z) → (x, y, −z), rotations (x, y, z, w) → (−x, −y, z, w), matrices S·M·S with
/// S = diag(1, 1, −1, 1). Each is its own inverse. A mirrored scene seen through the mirrored camera is the same
/// picture, so a triangle keeps its winding on screen: the engine's clockwise front faces stay clockwise, and the
/// backend culls the faces OpenGL calls front (counter-clockwise) instead of reordering indices. Pure; any thread.
/// </summary>
public static class Handedness
{
    /// <summary>A point or direction in the other space.</summary>
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A rotation in the other space.</summary>
    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>A transform matrix in the other space.</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 m)
    {
        // S·M·S flips the sign of every element with exactly one z index.
        var r = m;
        r.M13 = -m.M13;
        r.M23 = -m.M23;
        r.M43 = -m.M43;
        r.M31 = -m.M31;
        r.M32 = -m.M32;
        r.M34 = -m.M34;
        return r;
    }
}
