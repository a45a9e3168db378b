using Grast.Code.Signals;
using Grast.Systems;

namespace Project.Code.MiniGame;

/// <summary>Gameplay signal: the minigame model entered a phase (dispatched also when it is set to the current one again).</summary>
public class MinigamePhaseChangedSignal : Signal<MinigamePhase>, IGameplaySignal;
