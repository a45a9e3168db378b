namespace Engine.UI.Layout;

/// <summary>Where content sits in a larger space: vertical band first (upper, middle, lower), then the horizontal side.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
