namespace Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> picks the canvas's scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale factor, whatever the screen size.</summary>
    ConstantPixelSize,

    /// <summary>Scales so that a reference resolution fills the screen, matching width, height or between.</summary>
    ScaleWithScreenSize,
}
