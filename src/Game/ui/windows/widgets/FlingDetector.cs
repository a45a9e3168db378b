using System.Numerics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;

namespace Grast.Views;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// Reports fast swipes in four directions. At the end of a drag, the speed is the last drag event's movement divided by
/// the real time since that event: when its horizontal part is at least <see cref="Threshold"/> and more than twice the
/// vertical part, <see cref="fling"/> is raised with <see cref="FlingDirection.Left"/> for a movement to the right and
/// <see cref="FlingDirection.Right"/> for one to the left; otherwise the same test on the vertical part gives
/// <see cref="FlingDirection.Up"/> for an upward movement and <see cref="FlingDirection.Down"/> for a downward one. A
/// drag without movement events, a release within a millisecond of the last event, and a finger that rested before
/// lifting report nothing. Main thread (the UI's Input phase).
/// </summary>
public class FlingDetector : ScriptComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The slowest swipe reported, in pixels per second.</summary>
    public const float Threshold = 100f;

    /// <summary>Raised with the direction of each swipe; listeners come from the scene or from code.</summary>
    public EngineEvent<FlingDirection> fling = new();

    private Vector2 lastDragShift;
    private double lastDragTime;
    private bool wasAnyDrag;

    public void OnBeginDrag(PointerEventData eventData)
    {
        wasAnyDrag = false;
        lastDragShift = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        lastDragShift = eventData.Delta / Canvas.ScaleFactorOf(this);
        lastDragTime = Time.RealTime;
        wasAnyDrag = true;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!wasAnyDrag)
        {
            return;
        }

        var dt = Time.RealTime - lastDragTime;
        if (dt < 0.001)
        {
            return;
        }

        var v = lastDragShift / (float)dt;
        if (MathF.Abs(v.X) >= Threshold && MathF.Abs(v.X) > 2 * MathF.Abs(v.Y))
        {
            fling.Invoke(v.X > 0 ? FlingDirection.Left : FlingDirection.Right);
        }
        else if (MathF.Abs(v.Y) >= Threshold && MathF.Abs(v.Y) > 2 * MathF.Abs(v.X))
        {
            fling.Invoke(v.Y > 0 ? FlingDirection.Up : FlingDirection.Down);
        }
    }
}

#pragma warning restore IDE1006
