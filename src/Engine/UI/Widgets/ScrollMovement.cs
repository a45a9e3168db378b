namespace Engine.UI.Widgets;

/// <summary>How a <see cref="ScrollRect"/>'s content may move past its viewport's edges.</summary>
public enum ScrollMovement
{
    /// <summary>Anywhere.</summary>
    Unrestricted,

    /// <summary>Past the edges with growing resistance while dragged, springing back when let go.</summary>
    Elastic,

    /// <summary>Never past the edges.</summary>
    Clamped,
}
