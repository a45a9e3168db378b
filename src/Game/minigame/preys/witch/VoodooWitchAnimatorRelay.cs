using Engine.Animation;
using Grast.Controllers;

namespace Grast;

/// <summary>
/// The witch's animator relay: as <see cref="PreyAnimatorRelay"/>, and the clip event "OnPreAttack" (an attack's
/// wind-up) goes to the witch's <see cref="VoodooWitchPreyController.OnPreAttack"/>. On a prey of another kind that
/// event fails with an invalid cast, which the animator logs with the event. Animation phase, main thread.
/// </summary>
public class VoodooWitchAnimatorRelay : PreyAnimatorRelay
{
    public override void OnAnimationEvent(Animator animator, AnimationEvent animationEvent, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (animationEvent.Name == "OnPreAttack")
        {
            OnPreAttack();
            return;
        }

        base.OnAnimationEvent(animator, animationEvent, stateInfo, layerIndex);
    }

    protected virtual void OnPreAttack() => ((VoodooWitchPreyController)preyController!).OnPreAttack();
}
