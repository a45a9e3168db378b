using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>The player's tokens of a prey changed: the prey's id and the new amount.</summary>
public class PlayerPreyTokenAmountChanged : Signal<string, int>;
