using Grast.Code.Signals;
using Grast.Systems;

namespace Grast.Controllers;

/// <summary>Gameplay signal: a trigger fired; start the template's effect on the prey.</summary>
public class EffectTriggerSignal : Signal<EffectTemplate, PreyController>, IGameplaySignal;
