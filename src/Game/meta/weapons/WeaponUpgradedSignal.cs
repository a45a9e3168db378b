using Grast.Model;

namespace Grast.Code.Signals;

/// <summary>Raised by the weapon service with the upgraded weapon, after the model changed and before the server is told. Main thread.</summary>
public sealed class WeaponUpgradedSignal : Signal<IWeaponModel>
{
}
