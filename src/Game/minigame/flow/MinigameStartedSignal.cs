using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;

namespace Project.Code.MiniGame;

/// <summary>Gameplay signal: the flow starts the phases of a minigame; carries its model.</summary>
public class MinigameStartedSignal : Signal<IMinigameModel>, IGameplaySignal;
