using Grast.Code.Signals;
using Grast.Systems;

namespace Project.Code.MiniGame;

/// <summary>Gameplay signal: the rush is over (the barrier broke or every prey is dead).</summary>
public class FinishRushPhaseSignal : Signal, IGameplaySignal;
