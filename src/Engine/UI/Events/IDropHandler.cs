namespace Engine.UI.Events;

/// <summary>A drag ended with the pointer over this object. Called on the main thread in the Input phase.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
