namespace Grast.Controllers;

/// <summary>
/// Slows its prey: the speed multiplier is multiplied by <see cref="Percent"/> while it runs and divided by it again
/// when it is removed. A factor that is not a positive finite number slows nothing (its template has said so).
/// </summary>
public sealed class SlowEffect : Effect
{
    public SlowEffect(PreyController prey, float duration, float percent)
        : base(prey, duration)
    {
        Percent = percent;
    }

    /// <summary>The speed factor: 0.5 halves the speed.</summary>
    public float Percent { get; }

    /// <summary>Whether the factor can be undone: a positive finite number.</summary>
    public bool IsValid => IsValidPercent(Percent);

    public static bool IsValidPercent(float percent) => percent > 0f && float.IsFinite(percent);

    public override void Add()
    {
        if (IsValid)
        {
            Prey.SpeedMultiplier *= Percent;
        }
    }

    public override void Remove()
    {
        if (IsValid)
        {
            Prey.SpeedMultiplier /= Percent;
        }
    }
}
