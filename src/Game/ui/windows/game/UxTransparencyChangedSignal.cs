using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>Whether the whole user interface is transparent: once at the end of the window system's start, then on every change of a layer.</summary>
public class UxTransparencyChangedSignal : Signal<bool>;
