using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Controllers;

/// <summary>Gameplay signal: the aim of the current frame, dispatched once per frame by the aiming module.</summary>
public class AimInfoUpdateSignal : Signal<AimInfo>, IGameplaySignal;
