using System.Numerics;
using Engine.Scenes;

namespace Engine.UI.Events;

/// <summary>
/// The state of one pointer, handed to every handler. Positions are screen pixels, origin bottom left, y up. The
/// event system reuses one instance per pointer, so a handler must copy what it keeps. Main thread.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>0 is the mouse.</summary>
    public int PointerId { get; internal set; }

    public PointerButton Button { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object whose graphic is under the pointer (the raw hit), or null.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over, as last told by enter and exit.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The press target: the object that took pointer-down (or the click handler), until released or taken away by a drag.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the press began.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The drag target: the nearest drag handler from the press's hit.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>Whether a drag is running.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether the release may still click the press target.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Whether the drag waits for the threshold; a potential-drag handler may turn it off (a slider follows at once).</summary>
    public bool UseDragThreshold { get; set; } = true;
}
