using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// Pushes that fall due with time rather than in answer to a request (an event starting or ending). The server's
/// wake-up asks each source, on the handler loop, for the pushes of every logged-in account.
/// </summary>
public interface ITimedPushes
{
    /// <summary>
    /// Adds to <paramref name="due"/> the pushes that fell due after <paramref name="since"/> and up to
    /// <paramref name="now"/> for the account of <paramref name="context"/>, changing its save as they require (and
    /// setting <see cref="AnswerContext.Changed"/>).
    /// </summary>
    void Collect(AnswerContext context, DateTimeOffset since, DateTimeOffset now, List<DuePush> due);

    /// <summary>The first moment after <paramref name="now"/> at which a push may fall due for <paramref name="save"/>; null for none.</summary>
    DateTimeOffset? NextDue(PlayerSave save, DateTimeOffset now);
}
