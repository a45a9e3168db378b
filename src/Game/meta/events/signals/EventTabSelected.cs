namespace Grast.Code.Signals;

/// <summary>Raised by the event screens when the player picks a tab: its identifier. Main thread.</summary>
public class EventTabSelected : Signal<string>;
