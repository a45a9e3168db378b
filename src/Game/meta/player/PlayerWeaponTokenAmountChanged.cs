using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>The player's tokens of a weapon changed: the weapon's id and the new amount.</summary>
public class PlayerWeaponTokenAmountChanged : Signal<string, int>;
