using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Controllers;

/// <summary>Gameplay signal: what one kill scored, for the prey's praise.</summary>
public class ScoreForPreyKillSignal : Signal<ScoreForPrey>, IGameplaySignal;
