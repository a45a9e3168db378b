namespace Grast.Code.Signals;

/// <summary>Raised by the events system whenever a task's progress was taken from the server: the event, tab and task identifiers and the progress. Main thread.</summary>
public class EventTaskProgressChanged : Signal<string, string, string, int>;
