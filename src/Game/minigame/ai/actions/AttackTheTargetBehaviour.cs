using Grast.AI.BehaviorTrees;
using Grast.Controllers;

namespace Grast.AI;

/// <summary>Attacks until the tree ends it: the attack loop on at the start, off at the exit. The blows come from the attack animation.</summary>
public sealed class AttackTheTargetBehaviour : PreyActionBase
{
    public AttackTheTargetBehaviour(PreyController controller, string name = "AttackTheTarget")
        : base(controller, name)
    {
    }

    protected override void OnStart() => controller.ToggleAttack(true);

    protected override NodeStatus OnUpdate() => NodeStatus.Continue;

    protected override void OnExit() => controller.ToggleAttack(false);
}
