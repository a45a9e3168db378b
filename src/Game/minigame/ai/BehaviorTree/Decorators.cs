namespace Grast.AI.BehaviorTrees;

/// <summary>A node over one child. A decorator without its child fails.</summary>
public abstract class DecoratorBase : Node
{
    protected DecoratorBase(string name)
        : base(name)
    {
    }

    public Node? Child { get; private set; }

    public override void AddChild(Node child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (Child is not null)
        {
            throw new InvalidOperationException($"Decorator '{Name}' already has its child '{Child.Name}'.");
        }

        Child = child;
    }

    protected override void EndChildren() => Child?.Reset();
}

/// <summary>Swaps its child's success and failure; a continuing child continues.</summary>
public class Inverter : DecoratorBase
{
    public Inverter(string name = "inverter")
        : base(name)
    {
    }

    protected override NodeStatus OnUpdate() => Child?.Tick() switch
    {
        NodeStatus.Success => NodeStatus.Failure,
        NodeStatus.Continue => NodeStatus.Continue,
        _ => NodeStatus.Success,
    };
}

/// <summary>Fails whenever its child finishes; a continuing child continues.</summary>
public class ReturnFailure : DecoratorBase
{
    public ReturnFailure(string name = "return failure")
        : base(name)
    {
    }

    protected override NodeStatus OnUpdate() =>
        Child?.Tick() == NodeStatus.Continue ? NodeStatus.Continue : NodeStatus.Failure;
}

/// <summary>Succeeds when its child succeeds; otherwise continues, ticking the child again next time.</summary>
public class RepeatUntilSuccess : DecoratorBase
{
    public RepeatUntilSuccess(string name = "repeat until success")
        : base(name)
    {
    }

    protected override NodeStatus OnUpdate() =>
        Child is null ? NodeStatus.Failure : Child.Tick() == NodeStatus.Success ? NodeStatus.Success : NodeStatus.Continue;
}

/// <summary>A decorator whose answer is its logic's, given the child (the logic may tick it or not).</summary>
public class Decorator : DecoratorBase
{
    private readonly Func<Node, NodeStatus> logic;

    public Decorator(string name, Func<Node, NodeStatus> logic)
        : base(name)
    {
        ArgumentNullException.ThrowIfNull(logic);
        this.logic = logic;
    }

    protected override NodeStatus OnUpdate() => Child is null ? NodeStatus.Failure : logic(Child);
}
