namespace Grast.Code.Signals;

/// <summary>Raised by the location system at the end of every change of location, with the equipped location's id. Main thread.</summary>
public sealed class LocationChangeSignal : Signal<string>
{
}
