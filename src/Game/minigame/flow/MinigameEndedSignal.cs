using Grast.Code.Signals;
using Grast.Systems;

namespace Project.Code.MiniGame;

/// <summary>Gameplay signal: the phases of a minigame are over; carries the in-game total score.</summary>
public class MinigameEndedSignal : Signal<int>, IGameplaySignal;
