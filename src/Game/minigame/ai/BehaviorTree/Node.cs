namespace Grast.AI.BehaviorTrees;

/// <summary>
/// A node of a behaviour tree. A tick starts a node that is not running (its start step), updates it, and ends it
/// (its exit step) unless it answered <see cref="NodeStatus.Continue"/>. <see cref="Reset"/> ends a running node and,
/// first, every running node below it. Nodes hold no engine state; their time and random numbers come from the
/// sources the builder gives them. Main thread.
/// </summary>
public abstract class Node
{
    protected Node(string name) => Name = name;

    public string Name { get; set; }

    /// <summary>Whether the node started and has not ended yet.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Starts the node when it is not running, updates it, and ends it when it finished.</summary>
    public NodeStatus Tick()
    {
        if (!IsRunning)
        {
            IsRunning = true;
            OnStart();
        }

        var status = OnUpdate();
        if (status != NodeStatus.Continue)
        {
            End();
        }

        return status;
    }

    /// <summary>Ends the node when it is running: the running nodes below it end first, then this one gets its exit step. Nothing for a node not running.</summary>
    public void Reset()
    {
        if (IsRunning)
        {
            End();
        }
    }

    /// <summary>Adds <paramref name="child"/> below this node; a leaf takes none.</summary>
    public virtual void AddChild(Node child) =>
        throw new InvalidOperationException($"Node '{Name}' ({GetType().Name}) takes no children.");

    protected virtual void OnStart()
    {
    }

    protected abstract NodeStatus OnUpdate();

    protected virtual void OnExit()
    {
    }

    /// <summary>Ends the running nodes below this one.</summary>
    protected virtual void EndChildren()
    {
    }

    private void End()
    {
        EndChildren();
        IsRunning = false;
        OnExit();
    }
}

/// <summary>A leaf the game's own actions derive from: a start, an update and an exit step.</summary>
public abstract class ActionBase : Node
{
    protected ActionBase(string name)
        : base(name)
    {
    }
}
