namespace Grast.Code.Signals;

/// <summary>Raised by the lure service with the lure id when cards raised a lure from level 0. Main thread.</summary>
public sealed class LureUnlockedSignal : Signal<string>
{
}
