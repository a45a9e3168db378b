using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Grast.AI.BehaviorTrees;
using Grast.Controllers;

namespace Grast.AI;

#pragma warning disable SA1401, CA1051, IDE1006 // The action's fields keep the names the trees are written with.

/// <summary>
/// Shoots from where the prey stands, once every <see cref="interval"/> seconds of game time: the first shot one
/// interval after the start, each next one an interval after the tick that fired the last. Never finishes by itself.
/// </summary>
public sealed class StaticRangedAttackTheTargetBehaviour : PreyActionBase
{
    private static readonly ILog Log = Engine.Logging.Log.For(nameof(StaticRangedAttackTheTargetBehaviour));

    public float interval;
    public float timestamp;

    public StaticRangedAttackTheTargetBehaviour(PreyController controller, float interval, string name = "StaticRangedAttackTheTarget")
        : base(controller, name) => this.interval = interval;

    /// <summary>Whether a shot is due now.</summary>
    public bool CanAttack() => Time.GameTime - timestamp >= interval;

    protected override void OnStart()
    {
        controller.IsMoving = false;
        timestamp = Time.GameTime;
        controller.TurnToPlayer(1f).Forget(Log);
    }

    protected override NodeStatus OnUpdate()
    {
        if (CanAttack())
        {
            controller.SingleAttack();
            timestamp = Time.GameTime;
        }

        return NodeStatus.Continue;
    }

    protected override void OnExit() => controller.ToggleAttack(false);
}

#pragma warning restore SA1401, CA1051, IDE1006
