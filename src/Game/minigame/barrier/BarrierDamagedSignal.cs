using Grast.Code.Signals;
using Grast.Systems;

/// <summary>Gameplay signal: the barrier lost hit points; carries the hit points left.</summary>
public class BarrierDamagedSignal : Signal<float>, IGameplaySignal;
