namespace Grast.Code.Signals;

/// <summary>Raised when the player follows an event task to where it is played: the event's id and the task's id. Main thread.</summary>
public class EventGoToTaskSignal : Signal<string, string>;
