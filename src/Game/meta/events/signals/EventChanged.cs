namespace Grast.Code.Signals;

/// <summary>Raised by the events system when an event's data changed: its identifier. Main thread.</summary>
public class EventChanged : Signal<string>;
