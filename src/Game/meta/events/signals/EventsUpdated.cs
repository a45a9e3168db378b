namespace Grast.Code.Signals;

/// <summary>Raised by the events system when its model took a new list of events. Main thread.</summary>
public class EventsUpdated : Signal;
