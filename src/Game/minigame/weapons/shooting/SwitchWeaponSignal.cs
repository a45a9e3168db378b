using Grast.Code.Signals;

namespace Grast.Signals;

/// <summary>Asks for the weapon of an id to be put in the player's hands; its dispatcher awaits the change.</summary>
public class SwitchWeaponSignal : AsyncSignal<string>;
