namespace Engine.Rendering;

/// <summary>
/// One prepared record of the full-screen post-process pass: whether it runs and its colour adjustments. Records are
/// authored once per look and swapped whole, so a feature's record is compared by identity. Plain data; main thread.
/// </summary>
public sealed class PostProcessSettings
{
    /// <summary>Whether the pass runs; off draws the 3D image as it is.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Contrast multiplier around mid grey; 1 leaves the image as it is.</summary>
    public float Contrast { get; set; } = 1f;

    /// <summary>Saturation multiplier; 0 is grey, 1 leaves the colours as they are.</summary>
    public float Saturation { get; set; } = 1f;

    /// <summary>Hue rotation in degrees; 0 leaves the colours as they are.</summary>
    public float Hue { get; set; }

    /// <summary>How much the corners darken, 0 (none) to 1.</summary>
    public float Vignette { get; set; }
}
