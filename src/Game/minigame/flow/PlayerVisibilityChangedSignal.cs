using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>Context signal: the player's view of the location became visible (true) or hidden (false).</summary>
public class PlayerVisibilityChangedSignal : Signal<bool>;
