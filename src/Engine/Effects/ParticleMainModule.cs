using Engine.Animation;
using Engine.Mathematics;

namespace Engine.Effects;

/// <summary>
/// The main settings of a particle system: its cycle (duration, looping, start delay), what each particle starts with
/// (lifetime, speed, size and colour ranges, the start-size multiplier), gravity, simulation space, the maximum
/// count, play on activate, the stop action, and colour and size over each particle's lifetime. Main thread.
/// </summary>
public sealed class ParticleMainModule
{
    private int maxParticles = 1000;

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether a cycle starts again when one ends; otherwise emission stops after the first.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds from <c>Play</c> to the first emission.</summary>
    public float StartDelay { get; set; }

    public FloatRange StartLifetime { get; set; } = 5f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Multiplies every start size (so an effect can be scaled as a whole).</summary>
    public float StartSizeMultiplier { get; set; } = 1f;

    /// <summary>One end of the start colours; each particle takes a colour between this and <see cref="StartColorMax"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The other end of the start colours; the same as <see cref="StartColor"/> until set.</summary>
    public Color? StartColorMax { get; set; }

    /// <summary>Multiplies the world's gravity (9.81 m/s² down) on every particle.</summary>
    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Clamp(value, 0, 100_000);
    }

    /// <summary>Play (from the start) each time the object becomes active, so a pooled effect plays again.</summary>
    public bool PlayOnActivate { get; set; } = true;

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Multiplies each particle's start colour over its life (0 at birth to 1 at death), or null.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies each particle's start size over its life (0 at birth to 1 at death), or null.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }
}
