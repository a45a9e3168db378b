namespace Grast.Code.Signals;

/// <summary>Raised by the events system when a refresh brought a new tab: the event and tab identifiers. Main thread.</summary>
public class EventTabAdded : Signal<string, string>;
