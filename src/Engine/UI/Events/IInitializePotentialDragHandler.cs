namespace Engine.UI.Events;

/// <summary>A press began that may turn into a drag of this object; set UseDragThreshold here. Called on the main thread in the Input phase.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
