namespace Engine.Input;

/// <summary>Whether the mouse cursor is free or locked to the window.</summary>
public enum CursorLockMode
{
    /// <summary>The cursor is shown and moves freely.</summary>
    None,

    /// <summary>The cursor is hidden and held in the window; the mouse still reports movement (for aiming).</summary>
    Locked,
}
