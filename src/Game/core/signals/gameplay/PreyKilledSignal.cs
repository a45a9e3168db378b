using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Signals;

/// <summary>Gameplay signal: a prey dies.</summary>
public class PreyKilledSignal : Signal<PreyKilledSignalData>, IGameplaySignal;
