namespace Grast.Code.Signals;

/// <summary>Raised by the events system when a task is completed: the event, tab and task identifiers. Main thread.</summary>
public class EventTaskCompleted : Signal<string, string, string>;
