/*
 * Ties an optional particle effect to the pooled flight of its base trail: stopped and emptied on
 * pool awake, played at each Setup.
 */
using System.Numerics;
using Engine.Effects;
using Grast.Utils;

namespace Grast.View;

/// <summary>A shoot trail made of particles. Main thread.</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored field, as the templates name it.
public class ParticleShootTrail : ShootTrail
{
    public ParticleSystem? particleSystem;

    public override void OnPoolAwake(Pool pool)
    {
        base.OnPoolAwake(pool);
        // Stopping alone would let particles already emitted live on; clearing removes them too.
        particleSystem?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
    }

    public override void Setup(Vector3 exit, Vector3 direction)
    {
        base.Setup(exit, direction);
        particleSystem?.Play();
    }
}
#pragma warning restore SA1401, CA1051, IDE1006
