namespace Grast.Content.Model;

/// <summary>When the rating prompt shows: after a count of sessions, then at three attempts given in seconds. Plain data.</summary>
public sealed class RateUsFlowSettings
{
    public int sessionsToPopupNumber;

    public int firstAttemptSeconds;

    public int secondAttemptSeconds;

    public int thirdAttemptSeconds;
}
