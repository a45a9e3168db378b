namespace Grast.Code.Signals;

/// <summary>Raised by the weapon service with the weapon id and the trait id once an unlocked trait's value is stored. Main thread.</summary>
public sealed class WeaponTraitUnlockedSignal : Signal<string, string>
{
}
