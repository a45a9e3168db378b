namespace Grast.Views;

/// <summary>The axis a <see cref="ScrollSnap"/> strip scrolls along.</summary>
public enum MovementPlane
{
    /// <summary>No scrolling axis; items are centred on both axes.</summary>
    None = 0,

    /// <summary>A column of items.</summary>
    Vertical = 1,

    /// <summary>A row of items.</summary>
    Horizontal = 2,
}
