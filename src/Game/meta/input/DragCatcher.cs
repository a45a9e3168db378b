using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Project.Code.States;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// Passes drags on to the drag and end-of-drag handlers of a joystick's object (collected by <see cref="SetUp"/>) and
/// counts their length for its whole life; at the end of every gesture after the total has passed
/// <see cref="minDistanceToDrag"/> it raises <see cref="OnDragHappened"/>. Drags before the set-up reach no handler
/// but still count. Main thread.
/// </summary>
public class DragCatcher : BaseDragCatcher, IDragHandler, IEndDragHandler
{
    /// <summary>The total drag, in the events' screen units, that counts as a real drag.</summary>
    public float minDistanceToDrag = 100f;

    public float sumDelta;

    private List<IDragHandler> draggers = [];

    private List<IEndDragHandler> endDraggers = [];

    public override event Action? OnDragHappened = static () => { };

    /// <summary>Collects the drag and end-of-drag handlers of <paramref name="joystick"/> and its children; none keeps the lists.</summary>
    public override void SetUp(SceneObject joystick)
    {
        if (joystick is null)
        {
            return;
        }

        // The catcher itself is never its own handler, should it sit on the joystick's object.
        draggers = joystick.GetComponentsInChildren<IDragHandler>(includeInactive: true).Where(h => !ReferenceEquals(h, this)).ToList();
        endDraggers = joystick.GetComponentsInChildren<IEndDragHandler>(includeInactive: true).Where(h => !ReferenceEquals(h, this)).ToList();
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        foreach (var dragger in draggers)
        {
            dragger.OnDrag(eventData);
        }

        sumDelta += (eventData.Delta / Canvas.ScaleFactorOf(this)).Length();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        foreach (var dragger in endDraggers)
        {
            dragger.OnEndDrag(eventData);
        }

        if (sumDelta > minDistanceToDrag)
        {
            OnDragHappened?.Invoke();
        }
    }
}

#pragma warning restore IDE1006
