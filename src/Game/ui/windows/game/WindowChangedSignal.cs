using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>A layer's manager changed from one window to another; the types of the source and target, either may be null.</summary>
public class WindowChangedSignal : Signal<Type?, Type?>;
