using Engine.Assets;
using Engine.Navigation;
using Engine.Scenes;
using Grast.Controllers;

namespace Grast.AI;

/// <summary>A settings asset that builds a prey's behaviour tree at each set-up. Main thread.</summary>
public abstract class PreyBehaviourTemplate : DataAsset
{
    /// <summary>The tree for <paramref name="controller"/> on <paramref name="prey"/>, moving through <paramref name="agent"/> when it has one.</summary>
    public abstract IBehaviorTree Create(SceneObject prey, NavAgent? agent, PreyController controller);
}

/// <summary>The default tree: patrol the path, rush the barrier, attack, sit out stuns.</summary>
public sealed class DefaultBehaviour : PreyBehaviourTemplate
{
    public override IBehaviorTree Create(SceneObject prey, NavAgent? agent, PreyController controller) => PreyBehaviour.Default(prey);
}

/// <summary>A tree of one attack that lasts until the tree is reset.</summary>
public sealed class DefaultAttackBehaviour : PreyBehaviourTemplate
{
    public override IBehaviorTree Create(SceneObject prey, NavAgent? agent, PreyController controller) =>
        PreyBehaviour.NewBuilder().AttackTheTarget(controller, "AttackTheTarget").Build();
}

/// <summary>Stands, faces the player, and from the rush on shoots every <see cref="attackInterval"/> seconds.</summary>
public sealed class StaticRangedBehaviour : PreyBehaviourTemplate
{
#pragma warning disable SA1401, CA1051, IDE1006 // The asset's stored field keeps its authored name.
    public float attackInterval = 2f;
#pragma warning restore SA1401, CA1051, IDE1006

    public override IBehaviorTree Create(SceneObject prey, NavAgent? agent, PreyController controller) =>
        PreyBehaviour.StaticRangedEnemy(prey, attackInterval).Build();
}
