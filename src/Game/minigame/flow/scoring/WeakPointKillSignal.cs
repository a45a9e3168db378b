using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Model;

/// <summary>Gameplay signal: a prey that took at least one weak-point hit was killed.</summary>
public class WeakPointKillSignal : Signal, IGameplaySignal;
