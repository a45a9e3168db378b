using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Signals;

/// <summary>Gameplay signal: the player aims.</summary>
public class InputAimingSignal : Signal<AimingSignalData>, IGameplaySignal;
