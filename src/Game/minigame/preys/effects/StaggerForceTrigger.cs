using Grast.Model;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Live fields keep the names the templates give them.

/// <summary>
/// Fires when the stagger force of the hits adds up to <see cref="forceToInvoke"/>; the force drains by
/// <see cref="rateOfDepletion"/> per second of game time, and hits on a stunned prey do not count.
/// </summary>
public sealed class StaggerForceTrigger : EffectTrigger
{
    public readonly float rateOfDepletion;
    public readonly float forceToInvoke;
    public float currentForce;

    public StaggerForceTrigger(PreyController prey, EffectTemplate? effectTemplate, EffectTriggerSignal effectTriggerSignal, float rateOfDepletion, float forceToInvoke)
        : base(prey, effectTemplate, effectTriggerSignal)
    {
        this.rateOfDepletion = rateOfDepletion;
        this.forceToInvoke = forceToInvoke;
    }

    public override void Update(float delta) => currentForce = MathF.Max(0f, currentForce - (rateOfDepletion * delta));

    public override void Reset() => currentForce = 0f;

    protected override void OnHit(PreyController prey, float staggerForce)
    {
        if (Prey.State.HasFlagFast(PreyState.Stunned))
        {
            return;
        }

        currentForce += staggerForce;
        if (currentForce >= forceToInvoke)
        {
            Fire();
            currentForce = 0f;
        }
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
