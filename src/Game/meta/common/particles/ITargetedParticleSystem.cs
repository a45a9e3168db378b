using System.Numerics;
using Engine.Effects;

namespace Grast.View;

/// <summary>
/// The particle system a <see cref="TargetedParticlesView"/> emits into and pulls on: explicit emission with a start
/// lifetime, the live particles read into and written back from a buffer, and its simulation space. Main thread.
/// </summary>
public interface ITargetedParticleSystem
{
    /// <summary>Whether positions are in the system's own space or in world space.</summary>
    ParticleSimulationSpace SimulationSpace { get; }

    /// <summary>How many particles are alive.</summary>
    int ParticleCount { get; }

    /// <summary>Turns a world position into the system's local space.</summary>
    Vector3 InverseTransformPoint(Vector3 world);

    /// <summary>Emits <paramref name="count"/> particles now, living <paramref name="startLifetime"/> seconds; everything else is the system's own.</summary>
    void Emit(float startLifetime, int count);

    /// <summary>Stops emitting; the live particles go on.</summary>
    void StopEmitting();

    /// <summary>Removes the live particles.</summary>
    void Clear();

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many.</summary>
    int GetParticles(Span<ParticleRecord> buffer);

    /// <summary>Makes <paramref name="particles"/> the live particles; one with no remaining lifetime goes at the next step.</summary>
    void SetParticles(ReadOnlySpan<ParticleRecord> particles);
}
