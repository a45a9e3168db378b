using Engine.Timing;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Live fields keep the names the templates give them.

/// <summary>
/// Fires after <see cref="numOfHitsToInvoke"/> hits counted within <see cref="timeFrame"/> seconds of real time from
/// the first. The window is tested only on hits that do not complete the count: a late hit that ends the window clears
/// the count and is itself dropped, while the hit that completes the count fires however late it comes.
/// </summary>
public sealed class OnHitTrigger : EffectTrigger
{
    public readonly int numOfHitsToInvoke;
    public readonly float timeFrame;

    /// <summary>Real time, in seconds since start-up, of the first hit counted.</summary>
    public float timestamp;

    public int numOfHits;

    public OnHitTrigger(PreyController prey, EffectTemplate? effectTemplate, EffectTriggerSignal effectTriggerSignal, int numOfHitsToInvoke, float timeFrame)
        : base(prey, effectTemplate, effectTriggerSignal)
    {
        this.numOfHitsToInvoke = numOfHitsToInvoke;
        this.timeFrame = timeFrame;
    }

    public override void Reset()
    {
        numOfHits = 0;
        timestamp = 0f;
    }

    protected override void OnHit(PreyController prey, float staggerForce)
    {
        var now = (float)Time.RealTime;
        if (numOfHits == 0)
        {
            timestamp = now;
        }

        numOfHits++;
        if (numOfHits >= numOfHitsToInvoke)
        {
            Fire();
            Reset();
        }
        else if (now - timestamp >= timeFrame)
        {
            Reset();
        }
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
