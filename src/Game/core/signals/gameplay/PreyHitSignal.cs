using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Signals;

/// <summary>Gameplay signal: a prey is hit.</summary>
public class PreyHitSignal : Signal<PreyHitSignalData>, IGameplaySignal;
