using Grast.Code.Signals;
using Grast.Signals;
using Grast.Systems;

namespace Grast.Controllers;

/// <summary>Gameplay signal: a prey's animator was switched to a state.</summary>
public class PreyAnimatorEventSignal : Signal<PreyAnimatorUpdateSignalData>, IGameplaySignal;
