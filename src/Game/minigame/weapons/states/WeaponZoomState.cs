using Engine.Animation;

namespace Grast.Controllers;

/// <summary>On the weapon animator's zoom state: runs <see cref="enter"/> on entering it. Nothing assigns it yet.</summary>
#pragma warning disable SA1401, CA1051, CA2211, IDE1006 // One action shared by every instance, as the animator data names it.
public class WeaponZoomState : StateBehaviour
{
    public static Action enter = static () => { };

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => enter();
}
#pragma warning restore SA1401, CA1051, CA2211, IDE1006
