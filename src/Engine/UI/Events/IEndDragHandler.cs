namespace Engine.UI.Events;

/// <summary>The pointer that dragged this object was released. Called on the main thread in the Input phase.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
