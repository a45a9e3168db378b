using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Signals;

/// <summary>Gameplay signal: a prey's animator parameters change.</summary>
public class PreyAnimatorParametersSignal : Signal<PreyAnimatorParametersSignalData>, IGameplaySignal;
