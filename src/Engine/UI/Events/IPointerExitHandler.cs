namespace Engine.UI.Events;

/// <summary>The pointer left this object and its descendants. Called on the main thread in the Input phase.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
