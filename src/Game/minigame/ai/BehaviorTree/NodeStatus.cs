namespace Grast.AI.BehaviorTrees;

/// <summary>What a node answers to a tick.</summary>
public enum NodeStatus
{
    /// <summary>The node finished and did what it was for.</summary>
    Success = 0,

    /// <summary>The node finished without doing it.</summary>
    Failure = 1,

    /// <summary>The node is still running; the next tick carries on with it.</summary>
    Continue = 2,
}
