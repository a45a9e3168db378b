using Grast.Content.Model.Events;
using LocalServer.Answers.Events;

namespace LocalServer.Answers.Challenges;

/// <summary>
/// A checked challenge of the schedule: its content and timing. Instance n runs from the epoch plus n whole periods
/// (the active time and the claim time together), so one instance follows the next without a gap. Immutable.
/// </summary>
public sealed class ScheduledChallenge
{
    public const double DefaultRankingScale = 5000;

    public required string Id { get; init; }

    public required EventContentModel Content { get; init; }

    /// <summary>Instance 0's start, in Unix seconds.</summary>
    public required long Epoch { get; init; }

    public required long Active { get; init; }

    public required long Claim { get; init; }

    public required float Priority { get; init; }

    public required double RankingScale { get; init; }

    public long Period => Active + Claim;

    /// <summary>The instance running or being claimed at <paramref name="now"/>; null before the epoch.</summary>
    public int? Current(long now) => now < Epoch ? null : (int)Math.Min(int.MaxValue, (now - Epoch) / Period);

    /// <summary>The moments of instance <paramref name="number"/>: listed and running from its start, claimable until the next starts.</summary>
    public EventInstanceTimes Times(int number)
    {
        var start = Epoch + (number * Period);
        return new EventInstanceTimes(number, start, start, start + Active, start + Period);
    }

    /// <summary>The challenge's one task: the first task of its first tab; null when the content has none.</summary>
    public (EventTabContentModel Tab, EventTaskContentModel Task)? Task =>
        Content.tabs is [{ id: not null, tasks: [{ id: not null } task, ..] } tab, ..] ? (tab, task) : null;
}
