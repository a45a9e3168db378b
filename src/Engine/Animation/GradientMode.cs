namespace Engine.Animation;

/// <summary>How a <see cref="Gradient"/> reads between keys.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,

    /// <summary>The next key's value, with no blend.</summary>
    Fixed,
}
