namespace Grast.Code.Signals;

/// <summary>Raised by the lure system with the id of a lure whose level went from 0 to above 0. Main thread.</summary>
public sealed class LureUnlockedSignal : Signal<string>
{
}
