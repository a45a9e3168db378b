using System.Numerics;
using Engine.Mathematics;

namespace Grast.Utils;

/// <summary>Vector and number helpers used across the game. Pure functions.</summary>
public static class Vector3Extensions
{
    /// <summary>Per component 1/c, but 1 where c is 0 within the engine's float tolerance.</summary>
    public static Vector3 Inverse(this Vector3 v) => new(InverseOf(v.X), InverseOf(v.Y), InverseOf(v.Z));

    public static Vector3 GetScaled(this Vector3 a, Vector3 b) => a * b;

    public static Vector3 GetScaled(this Vector3 a, Vector3 b, Vector3 c) => a * b * c;

    public static Vector3 GetScaled(this Vector3 a, Vector3 b, Vector3 c, Vector3 d) => a * b * c * d;

    /// <summary>True when the scale collapses no axis (the product of the components is not 0).</summary>
    public static bool IsVisible(this Vector3 v) => v.X * v.Y * v.Z != 0;

    /// <summary>Seconds as milliseconds, truncated towards zero.</summary>
    public static int ToMilliseconds(this float seconds) => (int)(seconds * 1000);

    /// <summary>The value × 100 rounded to the nearest integer, halves to the even neighbour.</summary>
    public static int Percent(this float value) => MathUtil.RoundToEven(value * 100);

    private static float InverseOf(float c) => MathUtil.ApproximatelyEqual(c, 0f) ? 1f : 1f / c;
}
