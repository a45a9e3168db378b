using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Signals;

/// <summary>Gameplay signal: a prey moves.</summary>
public class PreyUpdateSignal : Signal<PreyTransformUpdateSignalData>, IGameplaySignal;
