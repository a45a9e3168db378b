namespace Grast.Code.Signals;

/// <summary>Raised by the events system when a tab was locked, unlocked or completed: the event and tab identifiers. Main thread.</summary>
public class EventTabChanged : Signal<string, string>;
