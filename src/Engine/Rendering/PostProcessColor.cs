using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The colour formula of the full-screen post-process pass, in managed code: what the backend's shader computes for
/// one pixel, kept here so it can be checked headless. In order: contrast about mid grey, saturation against the
/// Rec. 709 luma, a hue rotation about the grey axis, then the vignette, which darkens towards the corners and leaves
/// the middle of the screen as it is; the result is clamped to [0, 1]. Pure.
/// </summary>
public static class PostProcessColor
{
    /// <summary>The luma weights the saturation mixes against.</summary>
    public static readonly Vector3 LumaWeights = new(0.2126f, 0.7152f, 0.0722f);

    /// <summary>Where the vignette starts, as a share of the distance from the middle of the screen to a corner.</summary>
    public const float VignetteStart = 0.4f;

    /// <summary>
    /// The pass's colour for <paramref name="color"/> (linear 0–1 RGB) at <paramref name="uv"/> (0–1 across the
    /// screen) under <paramref name="settings"/>; a disabled record leaves the colour as it is.
    /// </summary>
    public static Vector3 Apply(Vector3 color, Vector2 uv, PostProcessSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.Enabled)
        {
            return color;
        }

        var c = ((color - new Vector3(0.5f)) * settings.Contrast) + new Vector3(0.5f);
        var luma = Vector3.Dot(c, LumaWeights);
        c = new Vector3(luma) + ((c - new Vector3(luma)) * settings.Saturation);
        c = RotateHue(c, settings.Hue);
        c *= VignetteFactor(uv, settings.Vignette);
        return Vector3.Clamp(c, Vector3.Zero, Vector3.One);
    }

    /// <summary>Rotates <paramref name="color"/> by <paramref name="degrees"/> about the grey axis (Rodrigues' formula).</summary>
    public static Vector3 RotateHue(Vector3 color, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        var k = new Vector3(0.57735026f);
        return (color * cos) + (Vector3.Cross(k, color) * sin) + (k * (Vector3.Dot(k, color) * (1f - cos)));
    }

    /// <summary>The brightness factor at <paramref name="uv"/>: 1 in the middle, 1 − <paramref name="strength"/> in the corners.</summary>
    public static float VignetteFactor(Vector2 uv, float strength)
    {
        var distance = Vector2.Distance(uv, new Vector2(0.5f)) / 0.70710677f;
        var t = Math.Clamp((distance - VignetteStart) / (1f - VignetteStart), 0f, 1f);
        var smooth = t * t * (3f - (2f * t));
        return 1f - (Math.Clamp(strength, 0f, 1f) * smooth);
    }
}
