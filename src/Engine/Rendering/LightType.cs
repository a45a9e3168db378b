namespace Engine.Rendering;

/// <summary>The shape of a <see cref="Light"/>.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light's +Z, from infinitely far; no range.</summary>
    Directional,

    /// <summary>From a point in all directions, fading to nothing at the range.</summary>
    Point,

    /// <summary>From a point within a cone about +Z, fading to nothing at the range.</summary>
    Spot,
}
