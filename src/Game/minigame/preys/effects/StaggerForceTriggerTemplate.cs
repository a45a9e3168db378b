using Grast.Systems;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields keep the names the settings assets use.

/// <summary>Accumulated stagger force reaching a threshold, draining over time.</summary>
public sealed class StaggerForceTriggerTemplate : EffectTriggerTemplate
{
    /// <summary>Force drained per second of game time.</summary>
    public float rateOfDepletion;

    public float forceToInvoke;

    public override EffectTrigger Create(PreyController prey) =>
        new StaggerForceTrigger(prey, effectTemplate, GameplayDependencies.GetSignal<EffectTriggerSignal>(), rateOfDepletion, forceToInvoke);
}

#pragma warning restore SA1401, CA1051, IDE1006
