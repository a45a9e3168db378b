using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Model;

/// <summary>Gameplay signal: a primary prey was killed.</summary>
public class TargetKillSignal : Signal, IGameplaySignal;
