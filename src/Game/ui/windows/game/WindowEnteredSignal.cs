using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>A layer's manager entered a window; the argument is the window's type.</summary>
public class WindowEnteredSignal : Signal<Type>;
