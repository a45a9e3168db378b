namespace Grast.Code.Signals;

/// <summary>Raised by the lure system once it has applied the login reply to every lure. Main thread.</summary>
public sealed class LuresLoadedSignal : Signal
{
}
