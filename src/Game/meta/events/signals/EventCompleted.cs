namespace Grast.Code.Signals;

/// <summary>Raised by the events system when an event's last tab was completed: its identifier. Main thread.</summary>
public class EventCompleted : Signal<string>;
