using Grast.Content.Model.Events;

namespace LocalServer.Answers.Events;

/// <summary>
/// One checked event of the schedule: its content, priority, timing and tab locks. Instance n starts at the epoch plus
/// the offset plus n periods. Immutable.
/// </summary>
public sealed class ScheduledEvent
{
    public required EventContentModel Content { get; init; }

    public required string Id { get; init; }

    public float Priority { get; init; }

    /// <summary>Counts from the account's first events request rather than from <see cref="Epoch"/>.</summary>
    public bool FromAccount { get; init; }

    /// <summary>The fixed epoch in Unix seconds; unused when <see cref="FromAccount"/>.</summary>
    public long Epoch { get; init; }

    public long StartOffset { get; init; }

    public long Announce { get; init; }

    public long Active { get; init; }

    public long Claim { get; init; }

    public long Period { get; init; }

    /// <summary>The locks of each tab, by tab id.</summary>
    public required IReadOnlyDictionary<string, IReadOnlyList<TabLock>> Locks { get; init; }

    /// <summary>The epoch for an account whose first events request was at <paramref name="accountEpoch"/> (0: not yet, no instances).</summary>
    public long? EpochFor(long accountEpoch) => FromAccount ? (accountEpoch > 0 ? accountEpoch : null) : Epoch;

    /// <summary>The moments of instance <paramref name="number"/> counted from <paramref name="epoch"/>.</summary>
    public EventInstanceTimes Times(long epoch, int number)
    {
        var start = epoch + StartOffset + (number * Period);
        return new EventInstanceTimes(number, start - Announce, start, start + Active, start + Active + Claim);
    }

    /// <summary>
    /// The instances with a moment in the span from <paramref name="from"/> to <paramref name="to"/> (listed at some
    /// point of it), oldest first; at most <paramref name="most"/>.
    /// </summary>
    public IEnumerable<EventInstanceTimes> Around(long epoch, long from, long to, int most = 16)
    {
        var first = epoch + StartOffset;
        var low = Math.Max(0, FloorDiv(from - first - Active - Claim, Period));
        var high = FloorDiv(to - first + Announce, Period);
        for (var n = low; n <= high && n - low < most && n <= int.MaxValue; n++)
        {
            var times = Times(epoch, (int)n);
            if (times.ListedUntil > from && times.ListedFrom <= to)
            {
                yield return times;
            }
        }
    }

    private static long FloorDiv(long a, long b) => (a / b) - ((a % b != 0 && (a < 0) != (b < 0)) ? 1 : 0);
}
