namespace Grast.Code.Signals;

/// <summary>Raised by the events system when a tab is completed: the event and tab identifiers. Main thread.</summary>
public class EventTabCompleted : Signal<string, string>;
