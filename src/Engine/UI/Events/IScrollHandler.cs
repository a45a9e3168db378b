namespace Engine.UI.Events;

/// <summary>The wheel turned over this object; see PointerEventData.ScrollDelta. Called on the main thread in the Input phase.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
