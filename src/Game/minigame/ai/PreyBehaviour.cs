using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Grast.AI.BehaviorTrees;
using Grast.Controllers;
using Grast.Model;

namespace Grast.AI;

/// <summary>
/// The sub-trees the prey trees are put together from. Each takes the prey's scene object (which carries its prey
/// controller) and answers a builder whose tree is spliced into a bigger one. Timed nodes sum the engine's scaled frame
/// time; every random number (the chance nodes' rolls and the durations drawn when a sub-tree is built) comes from the
/// engine's seedable random service, so a seeded run repeats. Main thread.
/// </summary>
public static class PreyBehaviour
{
    private static readonly Func<float> DeltaTime = static () => Time.DeltaTime;
    private static readonly Func<float> Random = static () => RandomService.Shared.Value;

    /// <summary>A builder on the engine's frame time and random service.</summary>
    public static BehaviorTreeBuilder NewBuilder() => new(DeltaTime, Random);

    /// <summary>While stunned: sits the stun out.</summary>
    public static BehaviorTreeBuilder Stun(SceneObject prey)
    {
        var c = ControllerOf(prey);
        return NewBuilder()
            .Sequence("Stunned")
                .Condition("IsStunned", () => c.State.HasFlagFast(PreyState.Stunned))
                .StunBehaviour(c)
            .End();
    }

    /// <summary>One time in five an idle, otherwise a walk along the path for 3 or 4 seconds (drawn now).</summary>
    public static BehaviorTreeBuilder Patrol(SceneObject prey)
    {
        var c = ControllerOf(prey);
        var idle = Idle(prey).Build();
        var walk = RandomService.Shared.Range(3, 5);
        return NewBuilder()
            .Selector("Patrol")
                .Sequence("sequence")
                    .RandomChance("RollIdle", 1, 5)
                    .Splice(idle)
                .End()
                .Sequence("sequence")
                    .FollowThePathAction(walk, c, "FollowThePath")
                .End()
            .End();
    }

    /// <summary>The rush: a scream when the prey is to scream, then the walk to its channel, then the attack.</summary>
    public static BehaviorTreeBuilder Rush(SceneObject prey)
    {
        var c = ControllerOf(prey);
        var move = MoveToTarget(prey).Build();
        return NewBuilder()
            .Sequence("Rush")
                .Selector("selector")
                    .Condition("NotScreaming", () => !c.State.HasFlagFast(PreyState.Scream))
                    .Sequence("sequence")
                        .Do("Scream", () =>
                        {
                            if (c.Blackboard?.UseLongScream == true)
                            {
                                c.LongScream();
                            }
                            else
                            {
                                c.Scream();
                            }

                            return NodeStatus.Success;
                        })
                        .TurnToPlayer(c, 0.3f, "TurningToPlayer")
                        .WaitTime(1.7f)
                    .End()
                .End()
                .Splice(move)
                .AttackTheTarget(c, "AttackTheTarget")
            .End();
    }

    /// <summary>The idle animation for 3 or 4 seconds, then a wait of 1 or 2 (both drawn now).</summary>
    public static BehaviorTreeBuilder Idle(SceneObject prey)
    {
        var c = ControllerOf(prey);
        var wait = RandomService.Shared.Range(1, 3);
        var idle = RandomService.Shared.Range(3, 5);
        return NewBuilder()
            .Sequence("Idle")
                .IdleBehaviour(c, idle)
                .WaitTime(wait)
            .End();
    }

    /// <summary>Moves whenever the target changed until the prey stands on an attack spot; meanwhile waits in its holding channel.</summary>
    public static BehaviorTreeBuilder MoveToTarget(SceneObject prey)
    {
        var c = ControllerOf(prey);
        var hold = WaitInTheHoldingChannel(prey).Build();
        return NewBuilder()
            .RepeatUntilSuccess("WaitForTheAttackingChannel")
                .Selector("selector")
                    .Sequence("sequence")
                        .Condition(() => c.Blackboard?.TargetChanged == true)
                        .MoveToTarget(c.Agent, c, "MoveToTarget")
                        .Condition(() => c.Blackboard?.CanAttack == true)
                    .End()
                    .ReturnFailure("return failure")
                        .Decorator("TargetChanged", child => c.Blackboard?.TargetChanged == true ? NodeStatus.Failure : child.Tick())
                            .Splice(hold)
                        .End()
                    .End()
                .End()
            .End();
    }

    /// <summary>An idle, then one time in five a scream.</summary>
    public static BehaviorTreeBuilder WaitInTheHoldingChannel(SceneObject prey)
    {
        var c = ControllerOf(prey);
        var idle = Idle(prey).Build();
        return NewBuilder()
            .Sequence("sequence")
                .Splice(idle)
                .RandomChance("Scream", 1, 5)
                .Do("Scream", () =>
                {
                    c.Scream();
                    return NodeStatus.Success;
                })
            .End();
    }

    /// <summary>The static ranged prey: stands until the rush, then shoots every <paramref name="attackInterval"/> seconds.</summary>
    public static BehaviorTreeBuilder StaticRangedEnemy(SceneObject prey, float attackInterval)
    {
        var c = ControllerOf(prey);
        var patrol = StaticPatrol(prey).Build();
        var rush = StaticRangedRush(prey, attackInterval).Build();
        return NewBuilder()
            .Selector("selector")
                .Condition("IsDead", () => c.IsDead)
                .Decorator("NotRush", child => c.State.HasFlagFast(PreyState.Rush) ? NodeStatus.Failure : child.Tick())
                    .Splice(patrol)
                .End()
                .Splice(rush)
            .End();
    }

    /// <summary>Turns to the player, then idles 2 seconds.</summary>
    public static BehaviorTreeBuilder StaticPatrol(SceneObject prey)
    {
        var c = ControllerOf(prey);
        return NewBuilder()
            .Sequence("Patrol")
                .TurnToPlayer(c, 1f, "TurningToPlayer")
                .IdleBehaviour(c, 2f)
            .End();
    }

    /// <summary>A scream (clearing the flag) when the prey is to scream, then the interval shooting.</summary>
    public static BehaviorTreeBuilder StaticRangedRush(SceneObject prey, float attackInterval)
    {
        var c = ControllerOf(prey);
        var attack = StaticRangedAttackTree(prey, attackInterval).Build();
        return NewBuilder()
            .Parallel("parallel")
                .Sequence("StaticRush")
                    .Selector("selector")
                        .Condition("NotScreaming", () => !c.State.HasFlagFast(PreyState.Scream))
                        .Do("Scream", () =>
                        {
                            c.Scream();
                            c.RemoveModelPreyStateFlag(PreyState.Scream);
                            return NodeStatus.Success;
                        })
                    .End()
                    .Splice(attack)
                .End()
            .End();
    }

    /// <summary>The interval shooting.</summary>
    public static BehaviorTreeBuilder StaticRangedAttackTree(SceneObject prey, float attackInterval)
    {
        var c = ControllerOf(prey);
        return NewBuilder()
            .Selector("StaticRangedAttackTree")
                .Sequence("sequence")
                    .StaticRangedAttackTheTarget(c, attackInterval, "StaticRangedAttackTheTarget")
                .End()
            .End();
    }

    /// <summary>The default tree: a dead-check beside the stun, patrol and rush branches.</summary>
    public static BehaviorTree Default(SceneObject prey)
    {
        var c = ControllerOf(prey);
        var stun = Stun(prey).Build();
        var patrol = Patrol(prey).Build();
        var rush = Rush(prey).Build();
        return NewBuilder()
            .Parallel("parallel")
                .Inverter("inverter")
                    .Condition("IsDead", () => c.IsDead)
                .End()
                .Selector("selector")
                    .Splice(stun)
                    .Condition("IsDead", () => c.IsDead)
                    .Decorator("NotRush", child => c.State.HasFlagFast(PreyState.Rush) ? NodeStatus.Failure : child.Tick())
                        .Splice(patrol)
                    .End()
                    .Decorator("IsStunned", child => c.State.HasFlagFast(PreyState.Stunned) ? NodeStatus.Failure : child.Tick())
                        .Splice(rush)
                    .End()
                .End()
            .End()
            .Build();
    }

    private static PreyController ControllerOf(SceneObject prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        return prey.GetComponent<PreyController>()
            ?? throw new InvalidOperationException($"'{prey.Name}' carries no prey controller to build a behaviour for.");
    }
}
