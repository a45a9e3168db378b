namespace Grast.AI;

/// <summary>A prey's built behaviour tree: ticked once per frame by the prey, reset on death and at the end of a life. Main thread.</summary>
public interface IBehaviorTree
{
    /// <summary>Ticks the tree once.</summary>
    void Tick();

    /// <summary>Ends every running node (each gets its exit step); the next tick starts from the top.</summary>
    void Reset();
}
