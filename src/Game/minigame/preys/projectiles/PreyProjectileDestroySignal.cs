using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Signals;

/// <summary>Gameplay signal: a prey projectile ended its flight (arrived or shot down); carries the projectile's id.</summary>
public class PreyProjectileDestroySignal : Signal<int>, IGameplaySignal;
