namespace LocalServer.Answers.Events;

/// <summary>
/// The moments of one instance of a scheduled event, in Unix seconds: listed from <see cref="ListedFrom"/>, running
/// from <see cref="Start"/> to <see cref="ActiveEnd"/>, claimable until <see cref="ListedUntil"/>. Immutable.
/// </summary>
public readonly record struct EventInstanceTimes(int Number, long ListedFrom, long Start, long ActiveEnd, long ListedUntil)
{
    public bool IsListed(long now) => now >= ListedFrom && now < ListedUntil;

    public bool IsRunning(long now) => now >= Start && now < ActiveEnd;

    /// <summary>Running or over but still listed: its thresholds may be claimed.</summary>
    public bool IsClaimable(long now) => now >= Start && now < ListedUntil;
}
