using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Sets the <see cref="Canvas.ScaleFactor"/> of the canvas on its object each Layout phase: a constant
/// <see cref="ScaleFactor"/>, or the scale at which <see cref="ReferenceResolution"/> fits the screen, interpolated in
/// log space between matching the width (<see cref="MatchWidthOrHeight"/> 0) and the height (1), or, with
/// <see cref="CanvasScreenMatch.Expand"/>, the largest scale at which the whole reference fits. Main thread.
/// </summary>
public sealed class CanvasScaler : ScriptComponent
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    /// <summary>The scale in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The screen size the UI was designed for, in <see cref="CanvasScaleMode.ScaleWithScreenSize"/>.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(800f, 600f);

    /// <summary>0 matches the width, 1 the height; between blends the two in log space.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>How the reference is fitted to the screen in <see cref="CanvasScaleMode.ScaleWithScreenSize"/>.</summary>
    public CanvasScreenMatch ScreenMatch { get; set; } = CanvasScreenMatch.MatchWidthOrHeight;

    /// <summary>
    /// Scales with the screen so that the whole of <paramref name="reference"/> fits inside it (scale 1 at exactly that
    /// size); the longer side's spare length goes to the anchors. Returns this scaler.
    /// </summary>
    public CanvasScaler FitReference(Vector2 reference)
    {
        ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        ReferenceResolution = reference;
        ScreenMatch = CanvasScreenMatch.Expand;
        return this;
    }

    /// <summary>The scale factor for a <paramref name="width"/> × <paramref name="height"/> screen. Pure.</summary>
    public float ComputeScaleFactor(int width, int height)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ScaleFactor;
        }

        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || width <= 0 || height <= 0)
        {
            return 1f;
        }

        if (ScreenMatch == CanvasScreenMatch.Expand)
        {
            return MathF.Min(width / ReferenceResolution.X, height / ReferenceResolution.Y);
        }

        var logWidth = MathF.Log2(width / ReferenceResolution.X);
        var logHeight = MathF.Log2(height / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }
}
