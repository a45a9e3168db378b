namespace Engine.UI.Events;

/// <summary>The pointer moved while dragging this object. Called on the main thread in the Input phase.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
