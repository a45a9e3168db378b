using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Grast;

/// <summary>
/// Twists a hit prey's spine and neck away from the shot for a moment, over whatever its animation plays. Its prey
/// sets it up with the body's capsule and passes every hit to it. Until its rig driving is built, it keeps the capsule
/// and otherwise does nothing. Main thread.
/// </summary>
public class ProceduralFlinch : ScriptComponent
{
    /// <summary>The body's capsule the flinch measures hits against; null before set-up.</summary>
    public CapsuleCollider? PreyExtents { get; private set; }

    /// <summary>Takes the body's capsule; called by the prey at creation.</summary>
    public virtual void Setup(CapsuleCollider preyExtents) => PreyExtents = preyExtents;

    /// <summary>A shot along <paramref name="direction"/> hit <paramref name="point"/> with <paramref name="staggerForce"/> (infinite for a stunned prey).</summary>
    public virtual void OnHit(Vector3 direction, Vector3 point, float staggerForce)
    {
    }
}
