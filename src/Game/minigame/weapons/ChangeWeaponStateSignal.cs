using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Signals;

/// <summary>Gameplay signal: a weapon animator entered a state. It names no weapon; every live weapon follows it.</summary>
public class ChangeWeaponStateSignal : Signal<Grast.Controllers.WeaponState>, IGameplaySignal;
