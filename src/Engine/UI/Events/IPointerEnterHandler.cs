namespace Engine.UI.Events;

/// <summary>The pointer moved over this object or one of its descendants. Called on the main thread in the Input phase.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
