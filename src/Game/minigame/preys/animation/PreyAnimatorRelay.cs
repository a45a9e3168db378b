using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Grast.Controllers;

namespace Grast;

/// <summary>
/// Sits on the object that carries a prey's animator and passes the animator's callbacks to the prey: its root motion,
/// and the clip events "OnAttack", "OnScream" and "OnFinalRestingPlace". When no prey is set with the model, the
/// nearest one above is taken at creation. Other event names are ignored. Called in the Animation phase on the main
/// thread.
/// </summary>
public class PreyAnimatorRelay : ScriptComponent, IRootMotionReceiver, IAnimationEventReceiver
{
#pragma warning disable SA1401, CA1051, IDE1006 // Set with the model, as the templates name it.
    public PreyController? preyController;
#pragma warning restore SA1401, CA1051, IDE1006

    public void OnAnimatorMove(Animator animator, Vector3 deltaPosition) => preyController?.OnAnimatorMove(animator, deltaPosition);

    public virtual void OnAnimationEvent(Animator animator, AnimationEvent animationEvent, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        switch (animationEvent.Name)
        {
            case "OnAttack":
                OnAttack();
                break;
            case "OnScream":
                OnScream();
                break;
            case "OnFinalRestingPlace":
                OnFinalRestingPlace();
                break;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        preyController ??= GetComponentInParent<PreyController>(includeInactive: true);
    }

    protected virtual void OnAttack() => preyController?.OnAttack();

    protected virtual void OnScream() => preyController?.OnScream();

    /// <summary>The body has come to rest after a canned death; nothing follows from it.</summary>
    protected virtual void OnFinalRestingPlace()
    {
    }
}
