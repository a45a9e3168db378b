using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Controllers;

/// <summary>Gameplay signal: the player's look input moved the aim in this frame.</summary>
public class LookActionTriggeredSignal : Signal, IGameplaySignal;
