using System.Runtime.ExceptionServices;

namespace Engine.Tasks;

/// <summary>The predicate of a wait-until or wait-while, and the failure it threw, which the awaiter rethrows.</summary>
internal sealed class PredicateWait(Func<bool> predicate, bool whileTrue)
{
    public ExceptionDispatchInfo? Error { get; private set; }

    /// <summary>Whether the wait is over: the predicate reached the wanted value, or threw (the awaiter then fails).</summary>
    public bool IsSatisfied()
    {
        try
        {
            return predicate() != whileTrue;
        }
        catch (Exception ex)
        {
            Error = ExceptionDispatchInfo.Capture(ex);
            return true;
        }
    }
}
