using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Model;

/// <summary>Gameplay signal: a primary prey was killed while the stealth bonus was on.</summary>
public class StealthKillSignal : Signal, IGameplaySignal;
