using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Grast.TechArt;

namespace Grast;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// A debug scene that gathers the scene's active animators, colliders and rigid bodies when it starts, so that
/// <see cref="EnableAllRagdolls"/> can turn every character into a falling rag doll. Main thread.
/// </summary>
public class RagdollTester : DebugScene
{
    public List<Animator> animators = [];

    public List<Collider> colliders = [];

    public List<RigidBody> rigidbodies = [];

    /// <summary>Animation off, colliders on, bodies dynamic under gravity.</summary>
    public void EnableAllRagdolls()
    {
        foreach (var animator in animators)
        {
            if (animator.IsAlive)
            {
                animator.Enabled = false;
            }
        }

        foreach (var collider in colliders)
        {
            if (collider.IsAlive)
            {
                collider.Enabled = true;
            }
        }

        foreach (var body in rigidbodies)
        {
            if (body.IsAlive)
            {
                body.IsKinematic = false;
                body.UseGravity = true;
            }
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        animators = Scenes.FindAll<Animator>();
        colliders = Scenes.FindAll<Collider>();
        rigidbodies = Scenes.FindAll<RigidBody>();
    }
}
