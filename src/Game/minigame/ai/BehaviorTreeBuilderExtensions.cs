/*
 * Chainable helpers construct prey action nodes and hand them to the builder's AddNode, which puts
 * each under the innermost open branch, or makes it the root of a still empty tree. These nodes
 * are leaves and open no branch, so an End() after one closes the branch around it.
 */
using Engine.Navigation;
using Grast.AI.BehaviorTrees;
using Grast.Controllers;

namespace Grast.AI;

/// <summary>Adds the prey action leaves under a builder's open branch.</summary>
public static class BehaviorTreeBuilderExtensions
{
    /// <summary>
    /// The node gets the builder's own DeltaTime source, so its time comes from the same place as
    /// that of the builder's WaitTime nodes.
    /// </summary>
    public static BehaviorTreeBuilder FollowThePathAction(this BehaviorTreeBuilder builder, float duration, PreyController controller, string name = "FollowThePath") =>
        Add(builder, b => new FollowThePathBehaviour(controller, b.DeltaTime, duration, name));

    /// <summary>
    /// A null agent is accepted here and passed to the node as it is.
    /// </summary>
    public static BehaviorTreeBuilder MoveToTarget(this BehaviorTreeBuilder builder, NavAgent? agent, PreyController controller, string name = "MoveToTarget") =>
        Add(builder, _ => new MoveToTarget(agent, controller, name));

    public static BehaviorTreeBuilder AttackTheTarget(this BehaviorTreeBuilder builder, PreyController controller, string name = "AttackTheTarget") =>
        Add(builder, _ => new AttackTheTargetBehaviour(controller, name));

    public static BehaviorTreeBuilder StaticRangedAttackTheTarget(this BehaviorTreeBuilder builder, PreyController controller, float interval, string name = "StaticRangedAttackTheTarget") =>
        Add(builder, _ => new StaticRangedAttackTheTargetBehaviour(controller, interval, name));

    public static BehaviorTreeBuilder TurnToPlayer(this BehaviorTreeBuilder builder, PreyController controller, float duration, string name = "TurningToPlayer") =>
        Add(builder, b => new TurnToPlayerBehaviour(controller, b.DeltaTime, duration, name));

    /// <summary>An idle of <paramref name="duration"/> seconds; the node keeps its own name.</summary>
    public static BehaviorTreeBuilder IdleBehaviour(this BehaviorTreeBuilder builder, PreyController controller, float duration, string name = "idle") =>
        Add(builder, b => new IdleBehaviour(controller, duration, b.DeltaTime));

    /// <summary>A stun; the node keeps its own name.</summary>
    public static BehaviorTreeBuilder StunBehaviour(this BehaviorTreeBuilder builder, PreyController controller, string name = "stun") =>
        Add(builder, _ => new StunBehavior(controller));

    /// <summary>
    /// Taking a factory instead of a finished node lets the builder be checked for null before a
    /// lambda reads its DeltaTime.
    /// </summary>
    private static BehaviorTreeBuilder Add(BehaviorTreeBuilder builder, Func<BehaviorTreeBuilder, Node> make)
    {
        ArgumentNullException.ThrowIfNull(builder);
        // The node is made first, then attached; AddNode throws when the tree has a root but no
        // open branch.
        return builder.AddNode(make(builder));
    }
}
