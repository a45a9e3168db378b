namespace Engine.UI.Events;

/// <summary>
/// A component that takes pointer events. The event system finds the handler of each kind nearest first from the
/// object hit, up through its ancestors; enabled, active components only.
/// </summary>
public interface IEventSystemHandler
{
}
