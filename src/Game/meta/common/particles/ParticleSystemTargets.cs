/*
 * Forwards TargetedParticlesView's calls to one wrapped engine system, keeping no particle state
 * of its own.
 */
using System.Numerics;
using Engine.Effects;

namespace Grast.View;

/// <summary>The engine's particle system as a <see cref="TargetedParticlesView"/> drives it. Main thread.</summary>
public sealed class ParticleSystemTargets : ITargetedParticleSystem
{
    private readonly ParticleSystem system;

    public ParticleSystemTargets(ParticleSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        this.system = system;
    }

    public ParticleSimulationSpace SimulationSpace => system.Main.SimulationSpace;

    public int ParticleCount => system.ParticleCount;

    public Vector3 InverseTransformPoint(Vector3 world) => system.Transform.InverseTransformPoint(world);

    /// <summary>
    /// Overrides the start lifetime alone; with the view's defaults, burst index 5 passes 3 + 100 *
    /// 5 / 1000 = 3.5 seconds.
    /// </summary>
    public void Emit(float startLifetime, int count) => system.Emit(new EmitOverrides { StartLifetime = startLifetime }, count);

    /// <summary>
    /// Child systems are not stopped, and particles already alive stay for the view to pull in.
    /// </summary>
    public void StopEmitting() => system.Stop(withChildren: false);

    public void Clear() => system.Clear(withChildren: false);

    public int GetParticles(Span<ParticleRecord> buffer) => system.GetParticles(buffer);

    public void SetParticles(ReadOnlySpan<ParticleRecord> particles) => system.SetParticles(particles);
}
