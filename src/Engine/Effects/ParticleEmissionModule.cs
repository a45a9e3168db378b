namespace Engine.Effects;

/// <summary>How many particles a playing system emits: a rate per second and bursts at times of each cycle. Main thread.</summary>
public sealed class ParticleEmissionModule
{
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each cycle, fired once per cycle as its time is passed.</summary>
    public List<ParticleBurst> Bursts { get; } = [];
}
