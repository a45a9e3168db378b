namespace Grast.Code.Signals;

/// <summary>Raised by the lure service once the login reply's lures are applied, before the equipped lure is set. Main thread.</summary>
public sealed class LuresLoadedSignal : Signal
{
}
