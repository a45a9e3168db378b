namespace Engine.UI;

/// <summary>How a <see cref="CanvasScaler"/> in <see cref="CanvasScaleMode.ScaleWithScreenSize"/> fits its reference resolution to the screen.</summary>
public enum CanvasScreenMatch
{
    /// <summary>Matches the width, the height, or a log-space blend of the two (<see cref="CanvasScaler.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,

    /// <summary>
    /// The largest scale at which the whole reference still fits: min(width / reference width, height / reference
    /// height). The canvas is never smaller than the reference on either axis, and the spare length of the other axis
    /// goes to the anchors.
    /// </summary>
    Expand,
}
