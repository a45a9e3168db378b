namespace Grast.AI.BehaviorTrees;

/// <summary>
/// A built tree: each tick ticks the root, and when the root answers anything but <see cref="NodeStatus.Continue"/>
/// the tree resets, so the next tick starts from the top. Ticking allocates nothing. Main thread.
/// </summary>
public sealed class BehaviorTree : IBehaviorTree
{
    public BehaviorTree(Node root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Root = root;
    }

    public Node Root { get; }

    /// <summary>Ticks the root; a finished answer resets the tree.</summary>
    public NodeStatus TickStatus()
    {
        var status = Root.Tick();
        if (status != NodeStatus.Continue)
        {
            Reset();
        }

        return status;
    }

    public void Tick() => TickStatus();

    /// <summary>Ends every running node, the deepest first, each with its exit step.</summary>
    public void Reset() => Root.Reset();
}
