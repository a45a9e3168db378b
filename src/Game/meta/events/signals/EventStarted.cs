namespace Grast.Code.Signals;

/// <summary>Raised by the events system when the server announced a newly started event: its identifier. Main thread.</summary>
public class EventStarted : Signal<string>;
