using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A component on an animator's object that takes the root motion of the clips in place of the animator: when one is
/// there (and enabled, for scripts), the animator does not move its transform even with
/// <see cref="Animator.ApplyRootMotion"/>. Called once per animator step, in the Animation phase on the main thread,
/// after the pose is written.
/// </summary>
public interface IRootMotionReceiver
{
    /// <summary>The root moved by <paramref name="deltaPosition"/> (world space) during this step.</summary>
    void OnAnimatorMove(Animator animator, Vector3 deltaPosition);
}
