namespace Engine.UI.Events;

/// <summary>The pointer was pressed over this object (the press target). Called on the main thread in the Input phase.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
