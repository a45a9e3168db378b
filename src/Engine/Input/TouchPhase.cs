namespace Engine.Input;

/// <summary>Where a touch is in its life, as of the last Input phase.</summary>
public enum TouchPhase
{
    /// <summary>The finger came down this frame.</summary>
    Began,

    /// <summary>The finger is down and moved this frame.</summary>
    Moved,

    /// <summary>The finger is down and did not move this frame.</summary>
    Stationary,

    /// <summary>The finger lifted this frame; the touch is reported this one last time.</summary>
    Ended,
}
