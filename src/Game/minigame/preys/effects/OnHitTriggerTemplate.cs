using Grast.Systems;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields keep the names the settings assets use.

/// <summary>A number of hits within a time window; with the defaults every hit fires.</summary>
public sealed class OnHitTriggerTemplate : EffectTriggerTemplate
{
    public int numOfHitsToInvoke = 1;

    /// <summary>Seconds of real time from the first hit counted.</summary>
    public float timeFrame;

    public override EffectTrigger Create(PreyController prey) =>
        new OnHitTrigger(prey, effectTemplate, GameplayDependencies.GetSignal<EffectTriggerSignal>(), numOfHitsToInvoke, timeFrame);
}

#pragma warning restore SA1401, CA1051, IDE1006
