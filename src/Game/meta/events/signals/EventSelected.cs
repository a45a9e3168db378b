namespace Grast.Code.Signals;

/// <summary>Raised by the event screens when the player picks an event: its content identifier and instance. Main thread.</summary>
public class EventSelected : Signal<string, int>;
