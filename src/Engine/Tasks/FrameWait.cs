using Engine.Timing;

namespace Engine.Tasks;

/// <summary>A continuation queued in a phase, with the condition under which it resumes. Plain data, kept in reused lists.</summary>
internal struct FrameWait
{
    public Action Continuation;
    public WaitKind Kind;
    public long Frame;
    public double Deadline;
    public ClockKind Clock;
    public PredicateWait? Predicate;
    public CancellationToken Token;

    /// <summary>The phase's occurrence count when queued: the wait resumes only at a later occurrence.</summary>
    public long AfterOccurrence;
}
