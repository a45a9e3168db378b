namespace Engine.UI.Events;

/// <summary>This object stopped being the event system's selected object (a press elsewhere, or another was selected). Called on the main thread.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
