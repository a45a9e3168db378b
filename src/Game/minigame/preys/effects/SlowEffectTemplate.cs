using Engine.Logging;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields keep the names the settings assets use.

/// <summary>
/// A slow-down: the prey's speed multiplied by <see cref="percent"/> for <see cref="EffectTemplate.duration"/>
/// seconds. A factor that is not above 0 could never be undone (the removal divides by it), so such a template says so
/// once and its effects slow nothing.
/// </summary>
public sealed class SlowEffectTemplate : EffectTemplate
{
    private static readonly ILog Logger = Log.For(nameof(SlowEffectTemplate));

    /// <summary>The speed factor, above 0: 0.5 halves the speed.</summary>
    public float percent = 1f;

    private bool reported;

    public override Type Type => typeof(SlowEffect);

    public override Effect Create(PreyController prey)
    {
        if (!SlowEffect.IsValidPercent(percent) && !reported)
        {
            reported = true;
            Logger.Error($"Slow effect {Name}: the factor {percent} is not above 0; its slows leave the speed alone.");
        }

        return new SlowEffect(prey, duration, percent);
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
