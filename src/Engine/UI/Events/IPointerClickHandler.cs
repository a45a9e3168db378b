namespace Engine.UI.Events;

/// <summary>The pointer was pressed and released over this object without a drag taking the press away. Called on the main thread in the Input phase.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
