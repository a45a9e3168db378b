using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Signals;

/// <summary>Gameplay signal: a prey's animator state changes.</summary>
public class PreyAnimatorUpdateSignal : Signal<PreyAnimatorUpdateSignalData>, IGameplaySignal;
