namespace Engine.UI.Events;

/// <summary>The pointer that pressed this object was released, or a drag of another object took the press away. Called on the main thread in the Input phase.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
