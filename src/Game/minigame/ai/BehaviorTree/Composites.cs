namespace Grast.AI.BehaviorTrees;

/// <summary>A node with children, ticked in order.</summary>
public abstract class Composite : Node
{
    protected Composite(string name)
        : base(name)
    {
    }

    public List<Node> Children { get; } = [];

    public override void AddChild(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        Children.Add(child);
    }

    protected override void EndChildren()
    {
        foreach (var child in Children)
        {
            child.Reset();
        }
    }
}

/// <summary>
/// Ticks its children in order from the one that last continued: fails at the first child that fails, continues while
/// a child continues, succeeds when all have succeeded.
/// </summary>
public class Sequence : Composite
{
    private int current;

    public Sequence(string name = "sequence")
        : base(name)
    {
    }

    protected override void OnStart() => current = 0;

    protected override NodeStatus OnUpdate()
    {
        for (; current < Children.Count; current++)
        {
            var status = Children[current].Tick();
            if (status != NodeStatus.Success)
            {
                return status;
            }
        }

        return NodeStatus.Success;
    }
}

/// <summary>
/// Ticks its children in order from the one that last continued: succeeds at the first child that succeeds, continues
/// while a child continues, fails when all have failed.
/// </summary>
public class Selector : Composite
{
    private int current;

    public Selector(string name = "selector")
        : base(name)
    {
    }

    protected override void OnStart() => current = 0;

    protected override NodeStatus OnUpdate()
    {
        for (; current < Children.Count; current++)
        {
            var status = Children[current].Tick();
            if (status != NodeStatus.Failure)
            {
                return status;
            }
        }

        return NodeStatus.Failure;
    }
}

/// <summary>
/// Ticks every child each tick, skipping those that already succeeded: fails as soon as one fails, succeeds when all
/// have succeeded, otherwise continues. On either answer every child still running is ended.
/// </summary>
public class Parallel : Composite
{
    private bool[] succeeded = [];

    public Parallel(string name = "parallel")
        : base(name)
    {
    }

    protected override void OnStart()
    {
        if (succeeded.Length != Children.Count)
        {
            succeeded = new bool[Children.Count];
        }

        Array.Clear(succeeded);
    }

    protected override NodeStatus OnUpdate()
    {
        var all = true;
        for (var i = 0; i < Children.Count; i++)
        {
            if (succeeded[i])
            {
                continue;
            }

            switch (Children[i].Tick())
            {
                case NodeStatus.Failure:
                    // The node's end ends the children still running.
                    return NodeStatus.Failure;
                case NodeStatus.Success:
                    succeeded[i] = true;
                    break;
                default:
                    all = false;
                    break;
            }
        }

        return all ? NodeStatus.Success : NodeStatus.Continue;
    }
}
