using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Signals;

/// <summary>Gameplay signal: a prey throws a projectile.</summary>
public class SpawnPreyProjectileSignal : Signal<SpawnPreyProjectileSignalData>, IGameplaySignal;
