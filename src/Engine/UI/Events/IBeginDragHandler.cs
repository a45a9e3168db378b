namespace Engine.UI.Events;

/// <summary>The pointer moved past the drag threshold while pressed: the drag of this object begins. Called on the main thread in the Input phase.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
