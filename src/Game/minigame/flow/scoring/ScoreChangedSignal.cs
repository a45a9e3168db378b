using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Controllers;

/// <summary>Gameplay signal: the minigame's running total after a kill.</summary>
public class ScoreChangedSignal : Signal<int>, IGameplaySignal;
