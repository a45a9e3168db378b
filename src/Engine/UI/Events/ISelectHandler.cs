namespace Engine.UI.Events;

/// <summary>This object became the event system's selected object. Called on the main thread, in the Input phase for a press.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
