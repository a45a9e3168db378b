namespace ServerSoak;

/// <summary>
/// The players' recent requests there and back. A request with a deadline at the server (a duel's pick, a ranking
/// claim) leaves only when the longest of them still fits: on a busy machine the trip takes far longer than on an idle
/// one, and a request sent too late is refused through no fault of the server. Thread-safe: every player adds to it.
/// </summary>
internal sealed class SoakRoundTrips
{
    // Enough trips to see the machine's present load, few enough that an old stall does not hold the margin up for long.
    private const int Kept = 64;

    private static readonly TimeSpan Floor = TimeSpan.FromMilliseconds(300);

    private readonly TimeSpan[] recent = new TimeSpan[Kept];
    private readonly Lock gate = new();
    private int next;

    /// <summary>How long before a deadline a request must leave: the longest recent trip, never less than the floor.</summary>
    public TimeSpan Margin
    {
        get
        {
            lock (gate)
            {
                var longest = Floor;
                foreach (var trip in recent)
                {
                    if (trip > longest)
                    {
                        longest = trip;
                    }
                }

                return longest;
            }
        }
    }

    public void Add(TimeSpan trip)
    {
        lock (gate)
        {
            recent[next] = trip;
            next = (next + 1) % Kept;
        }
    }
}
