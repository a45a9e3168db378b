namespace Grast.Code.Signals;

/// <summary>Raised by the events system when an event ended: its identifier. Main thread.</summary>
public class EventEnded : Signal<string>;
