using System.Numerics;

namespace Engine.Animation;

/// <summary>Helpers shared by the paths. Pure; any thread.</summary>
internal static class PathMath
{
    /// <summary>A distance along a path of <paramref name="length"/> brought into 0..length as <paramref name="end"/> says.</summary>
    public static float WrapDistance(float distance, float length, EndOfPathInstruction end)
    {
        if (length <= 0 || float.IsNaN(distance))
        {
            return 0;
        }

        switch (end)
        {
            case EndOfPathInstruction.Loop:
                var d = distance % length;
                return d < 0 ? d + length : d;
            case EndOfPathInstruction.Reverse:
                var twice = distance % (2 * length);
                if (twice < 0)
                {
                    twice += 2 * length;
                }

                return twice <= length ? twice : (2 * length) - twice;
            default:
                return Math.Clamp(distance, 0, length);
        }
    }

    /// <summary>
    /// The rotation that turns +Z to <paramref name="forward"/> and +Y as near to <paramref name="up"/> as it can be
    /// (left-handed, Y up). When the two are parallel another up is chosen.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
        {
            x = Vector3.Cross(MathF.Abs(z.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX, z);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);

        // Rows are the images of the unit axes, as System.Numerics transforms row vectors.
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
