using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Signals;

/// <summary>Gameplay signal: the player shoots.</summary>
public class InputShootSignal : Signal<ShootSignalData>, IGameplaySignal;
