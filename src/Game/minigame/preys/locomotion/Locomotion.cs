using Engine.Assets;
using Engine.Navigation;
using Engine.Timing;
using Grast.Model;
using Newtonsoft.Json;

namespace Grast.Controllers;

/// <summary>A settings asset that says how far a prey moves in a frame and at which height. Main thread.</summary>
public abstract class Locomotion : DataAsset
{
    /// <summary>How far below or above the prey the navigation mesh is looked for.</summary>
    public const float SampleDistance = 5f;

    /// <summary>The last navigation-mesh sample taken for the height.</summary>
    [JsonIgnore]
    protected NavMeshHit navMeshHit;

    /// <summary>Whether the prey never moves from its spot (it only turns).</summary>
    public virtual bool IsStatic => false;

    /// <summary>The distance <paramref name="prey"/> moves this frame.</summary>
    public abstract float Move(PreyController prey);

    /// <summary>The height <paramref name="prey"/> stands at: that of the navigation mesh within <see cref="SampleDistance"/> of it, else 0.</summary>
    public virtual float GetVerticalOffset(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        return NavMesh.SamplePosition(prey.Position, out navMeshHit, SampleDistance, NavMesh.AllAreas) ? navMeshHit.Position.Y : 0f;
    }
}

/// <summary>Moves a prey as far as its animation's root motion went this frame.</summary>
public sealed class AnimatorDriven : Locomotion
{
    public override float Move(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        return prey.Animator is { } animator ? animator.DeltaPosition.Length() : 0f;
    }
}

/// <summary>
/// Moves a prey at a set speed: <see cref="runSpeed"/> in a state of exactly <see cref="PreyState.Rush"/>,
/// <see cref="walkSpeed"/> in exactly <see cref="PreyState.Patrol"/>, and not at all in any other state (a prey
/// attacking or screaming during its rush stands), scaled by the prey's speed multiplier and the frame time.
/// </summary>
public class ModelDriven : Locomotion
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the assets name them.
    public float walkSpeed = 1f;
    public float runSpeed = 3f;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The speed for <paramref name="state"/>.</summary>
    public float SpeedFor(PreyState state) => state switch
    {
        PreyState.Rush => runSpeed,
        PreyState.Patrol => walkSpeed,
        _ => 0f,
    };

    public override float Move(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        return SpeedFor(prey.State) * prey.SpeedMultiplier * Time.DeltaTime;
    }
}

/// <summary>As <see cref="ModelDriven"/>, flying at the agent's base offset scaled by the prey's height scale.</summary>
public sealed class FlyingModelDriven : ModelDriven
{
    public override float GetVerticalOffset(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        return (prey.Agent?.BaseOffset ?? 0f) * prey.Transform.LocalScale.Y;
    }
}

/// <summary>A prey that stays where it stands and only faces the player, at once, every frame.</summary>
public sealed class FacePlayerLocomotion : Locomotion
{
    public override bool IsStatic => true;

    public override float Move(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        prey.LookAtTarget();
        return 0f;
    }
}
