using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Controllers;

/// <summary>Gameplay signal: an attack of the prey reached the barrier.</summary>
public class PreyHitTargetSignal : Signal<PreyController>, IGameplaySignal;
