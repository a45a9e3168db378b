using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Signals;

/// <summary>Gameplay signal: a weapon is handing a shot's results to its listeners.</summary>
public class ShootCompletedSignal : Signal, IGameplaySignal;
