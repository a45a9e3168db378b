namespace Grast.Controllers;

/// <summary>
/// A timed effect running on one prey: <see cref="Add"/> puts it on, <see cref="Remove"/> takes it off, and the
/// effect manager counts <see cref="TimeLeft"/> down each frame until <see cref="Ended"/>. Main thread.
/// </summary>
public abstract class Effect
{
    protected Effect(PreyController prey, float duration)
    {
        ArgumentNullException.ThrowIfNull(prey);
        Prey = prey;
        Duration = duration;
        TimeLeft = duration;
    }

    public PreyController Prey { get; }

    /// <summary>Seconds the effect lasts.</summary>
    public float Duration { get; }

    /// <summary>Seconds still to run; starts at <see cref="Duration"/>.</summary>
    public float TimeLeft { get; private set; }

    public bool Ended => TimeLeft <= 0f;

    /// <summary>Applies the effect to its prey.</summary>
    public abstract void Add();

    /// <summary>Takes the effect off its prey.</summary>
    public abstract void Remove();

    /// <summary>Counts <paramref name="delta"/> seconds off the time left, never below 0.</summary>
    public void Update(float delta) => TimeLeft = MathF.Max(0f, TimeLeft - delta);
}
