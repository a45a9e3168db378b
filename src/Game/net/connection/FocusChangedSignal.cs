namespace Grast.Code.Signals;

/// <summary>Raised with false when the app loses focus and true when it gains it. Main thread.</summary>
public sealed class FocusChangedSignal : Signal<bool>
{
}
