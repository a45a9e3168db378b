using Grast.Code.Signals;
using Grast.Systems;

namespace Project.Code.MiniGame;

/// <summary>Gameplay signal: the player asked the radar to focus on the best target again.</summary>
public class RadarFocusChangeSignal : Signal, IGameplaySignal;
