using Grast.Systems;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields keep the names the templates use.

/// <summary>A blow by hand: tells the barrier at once that the prey hit it; the barrier applies the prey's damage.</summary>
public class MeleeAttackComponent : AttackComponent
{
    public PreyHitTargetSignal? hitTargetSignal;

    public override void Attack(PreyController prey, BarrierController? barrier)
    {
        ArgumentNullException.ThrowIfNull(prey);

        // The gameplay registry is emptied between minigames while a pooled prey lives on; the signal is taken anew
        // when the one fetched at creation belongs to a registry since cleared.
        hitTargetSignal = GameplayDependencies.GetSignal<PreyHitTargetSignal>();
        hitTargetSignal.Dispatch(prey);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        hitTargetSignal = GameplayDependencies.GetSignal<PreyHitTargetSignal>();
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
