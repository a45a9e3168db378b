using RaylibColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>The engine's float colours as Raylib's bytes: rounded, clamped, NaN as 0. Pure.</summary>
internal static class ColorBytes
{
    public static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static RaylibColor ToRaylib(Engine.Mathematics.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
}
