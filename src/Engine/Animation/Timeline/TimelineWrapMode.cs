namespace Engine.Animation;

/// <summary>What a <see cref="Timeline"/> does when it plays past its end.</summary>
public enum TimelineWrapMode
{
    /// <summary>Stops, and its time goes back to 0.</summary>
    None,

    /// <summary>Stops and stays at the end.</summary>
    Hold,

    /// <summary>Starts again from 0 and keeps playing.</summary>
    Loop,
}
