using Engine.Animation;
using Grast.Signals;
using Grast.Systems;

namespace Grast.Controllers;

/// <summary>On an animator state of a weapon: entering it reports <see cref="state"/> to every live weapon.</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored field, as the animator data names it.
public class WeaponStateBehaviour : StateBehaviour
{
    public WeaponState state;

    private ChangeWeaponStateSignal? signal;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        signal ??= GameplayDependencies.GetSignal<ChangeWeaponStateSignal>();
        signal.Dispatch(state);
    }
}
#pragma warning restore SA1401, CA1051, IDE1006
