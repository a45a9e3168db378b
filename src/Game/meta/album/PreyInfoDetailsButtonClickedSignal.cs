namespace Grast.Code.Signals;

/// <summary>Raised by the lure details panel each time the player turns it to the lure's description. Main thread.</summary>
public sealed class PreyInfoDetailsButtonClickedSignal : Signal
{
}
