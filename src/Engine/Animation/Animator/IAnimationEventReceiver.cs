namespace Engine.Animation;

/// <summary>
/// A component on an animator's object that hears the events of the clips the animator plays. Called in the
/// Animation phase on the main thread, once per crossed event, in time order; components that are scripts hear
/// events only while enabled and active.
/// </summary>
public interface IAnimationEventReceiver
{
    /// <summary><paramref name="animationEvent"/> was crossed while <paramref name="stateInfo"/> played on layer <paramref name="layerIndex"/>.</summary>
    void OnAnimationEvent(Animator animator, AnimationEvent animationEvent, AnimatorStateInfo stateInfo, int layerIndex);
}
