namespace Grast.AI.BehaviorTrees;

/// <summary>
/// Builds a tree top-down: a composite or decorator opens a branch that <see cref="End"/> closes, a leaf goes under the
/// open branch. The frame time of the timed nodes and the draws of the chance nodes come from the sources given here.
/// Main thread.
/// </summary>
public sealed class BehaviorTreeBuilder
{
    private readonly Stack<Node> open = new();
    private Node? root;

    /// <param name="deltaTime">The frame time the timed nodes sum.</param>
    /// <param name="random">Uniform values in [0, 1] for the chance nodes.</param>
    public BehaviorTreeBuilder(Func<float> deltaTime, Func<float> random)
    {
        ArgumentNullException.ThrowIfNull(deltaTime);
        ArgumentNullException.ThrowIfNull(random);
        DeltaTime = deltaTime;
        Random = random;
    }

    public Func<float> DeltaTime { get; }

    public Func<float> Random { get; }

    public BehaviorTreeBuilder Sequence(string name = "sequence") => Open(new Sequence(name));

    public BehaviorTreeBuilder Selector(string name = "selector") => Open(new Selector(name));

    public BehaviorTreeBuilder Parallel(string name = "parallel") => Open(new Parallel(name));

    public BehaviorTreeBuilder Inverter(string name = "inverter") => Open(new Inverter(name));

    public BehaviorTreeBuilder ReturnFailure(string name = "return failure") => Open(new ReturnFailure(name));

    public BehaviorTreeBuilder RepeatUntilSuccess(string name = "repeat until success") => Open(new RepeatUntilSuccess(name));

    public BehaviorTreeBuilder Decorator(string name, Func<Node, NodeStatus> logic) => Open(new Decorator(name, logic));

    public BehaviorTreeBuilder Condition(string name, Func<bool> test) => AddNode(new Condition(name, test));

    /// <summary>A condition named <see cref="BehaviorTrees.Condition.DefaultName"/>.</summary>
    public BehaviorTreeBuilder Condition(Func<bool> test) => AddNode(new Condition(null, test));

    public BehaviorTreeBuilder Do(string name, Func<NodeStatus> action) => AddNode(new Do(name, action));

    public BehaviorTreeBuilder WaitTime(float seconds, string name = "wait time") => AddNode(new WaitTime(seconds, DeltaTime, name));

    public BehaviorTreeBuilder RandomChance(string name, float chance, float outOf) => AddNode(new RandomChance(name, chance, outOf, Random));

    /// <summary>Places <paramref name="tree"/>'s root here.</summary>
    public BehaviorTreeBuilder Splice(BehaviorTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        return AddNode(tree.Root);
    }

    /// <summary>Adds <paramref name="node"/> under the open branch, or as the root when none is open.</summary>
    public BehaviorTreeBuilder AddNode(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Attach(node);
        return this;
    }

    /// <summary>Closes the branch opened last.</summary>
    public BehaviorTreeBuilder End()
    {
        if (open.Count == 0)
        {
            throw new InvalidOperationException("End() without an open branch.");
        }

        open.Pop();
        return this;
    }

    /// <summary>The tree built so far; open branches stay open.</summary>
    public BehaviorTree Build() =>
        new(root ?? throw new InvalidOperationException("A tree needs at least one node."));

    private BehaviorTreeBuilder Open(Node node)
    {
        Attach(node);
        open.Push(node);
        return this;
    }

    private void Attach(Node node)
    {
        if (open.TryPeek(out var parent))
        {
            parent.AddChild(node);
        }
        else if (root is null)
        {
            root = node;
        }
        else
        {
            throw new InvalidOperationException($"The tree already has its root '{root.Name}'; '{node.Name}' needs a branch to go under.");
        }
    }
}
