using System.Numerics;
using Engine.Mathematics;

namespace Engine.Effects;

/// <summary>
/// One live particle, as read and written through <c>GetParticles</c>/<c>SetParticles</c>: position and velocity in
/// the system's simulation space, size, colour, and its lifetimes. A <see cref="RemainingLifetime"/> of 0 or less
/// removes it at the next step.
/// </summary>
public struct ParticleRecord
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>The size it was emitted with (start size times the multiplier).</summary>
    public float StartSize;

    /// <summary>The size it draws with now.</summary>
    public float Size;

    /// <summary>The colour it was emitted with.</summary>
    public Color StartColor;

    /// <summary>The colour it draws with now.</summary>
    public Color Color;

    public float StartLifetime;

    public float RemainingLifetime;
}
