using Engine.Mathematics;

namespace Desktop.Tests;

/// <summary>One 8-bit RGBA pixel of a screenshot.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    /// <summary>Whether every colour channel is within <paramref name="tolerance"/> of <paramref name="color"/>'s.</summary>
    public bool IsNear(Color color, int tolerance = 8) =>
        Math.Abs(R - (color.R * 255f)) <= tolerance &&
        Math.Abs(G - (color.G * 255f)) <= tolerance &&
        Math.Abs(B - (color.B * 255f)) <= tolerance;

    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}{A:x2}";
}
