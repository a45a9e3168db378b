using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Model;

/// <summary>Gameplay signal: the minigame's total score changed.</summary>
public class TotalScoreChangedSignal : Signal, IGameplaySignal;
