using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Navigation;
using Grast.AI.BehaviorTrees;
using Grast.Controllers;
using Grast.Model;

namespace Grast.AI;

#pragma warning disable SA1401, CA1051, IDE1006 // The action's fields keep the names the trees are written with.

/// <summary>
/// Runs the prey over the navigation mesh to its blackboard's target and succeeds there, facing the target's forward
/// direction. While the agent's path is partial or invalid the prey stands in its idle animation and the destination
/// is sent again every tick (the agent is given it whenever it differs from its destination); once the path recovers
/// it runs on. A prey without an agent or blackboard cannot move and
/// fails (said once).
/// </summary>
public sealed class MoveToTarget : PreyActionBase
{
    private static readonly ILog Log = Engine.Logging.Log.For(nameof(MoveToTarget));

    public NavAgent? agent;

    private bool warned;
    private bool waiting;

    public MoveToTarget(NavAgent? agent, PreyController controller, string name = "MoveToTarget")
        : base(controller, name) => this.agent = agent;

    /// <summary>
    /// How far past the stopping distance still counts as there: an agent comes to rest at its stopping distance give
    /// or take rounding, and a prey resting a hair beyond it would otherwise run on the spot for ever.
    /// </summary>
    public const float ArrivalSlack = 0.01f;

    /// <summary>Whether <paramref name="position"/> is within <paramref name="stoppingDistance"/> (and <see cref="ArrivalSlack"/>) of <paramref name="target"/> on the ground plane (heights ignored).</summary>
    public static bool IsCloseEnough(Vector3 position, Vector3 target, float stoppingDistance)
    {
        var dx = position.X - target.X;
        var dz = position.Z - target.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz)) <= stoppingDistance + ArrivalSlack;
    }

    protected override void OnStart()
    {
        waiting = false;
        controller.Rush();
        if (agent is not null && controller.Blackboard is { } blackboard)
        {
            // A fresh move always takes the target, even one the agent was already sent to: after a stun the target
            // is marked changed while it may not have moved, and a flag left set would restart the move every tick.
            agent.SetDestination(blackboard.Target);
            blackboard.TargetChanged = false;
        }
    }

    protected override NodeStatus OnUpdate()
    {
        if (agent is null || controller.Blackboard is not { } blackboard)
        {
            if (!warned)
            {
                warned = true;
                Log.Warn($"Prey {controller.Id} has no navigation agent or blackboard; it cannot move to its target.");
            }

            return NodeStatus.Failure;
        }

        if (agent.PathStatus is NavMeshPathStatus.Partial or NavMeshPathStatus.Invalid)
        {
            // The idle is commanded once as the prey stops, not every frame it waits.
            if (!waiting)
            {
                waiting = true;
                controller.Idle();
            }

            controller.IsMoving = false;
            Send(blackboard.Target, blackboard);
            return NodeStatus.Continue;
        }

        waiting = false;
        Send(blackboard.Target, blackboard);
        if (IsCloseEnough(controller.Position, blackboard.Target, agent.StoppingDistance))
        {
            if (blackboard.TargetForward.LengthSquared() > 0f)
            {
                controller.Transform.Forward = blackboard.TargetForward;
            }

            return NodeStatus.Success;
        }

        controller.IsMoving = true;
        return NodeStatus.Continue;
    }

    protected override void OnExit() => controller.PathingType = PathingType.None;

    private void Send(Vector3 destination, PreyBlackboard blackboard)
    {
        if (agent is null || MathUtil.ApproximatelyEqual(agent.Destination, destination))
        {
            return;
        }

        agent.SetDestination(destination);
        blackboard.TargetChanged = false;
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
