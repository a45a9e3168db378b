namespace Engine.Testing;

/// <summary>
/// Measures what a stretch of frames allocates on the calling thread, robust against the runtime's rare one-off work
/// (tiering, a first-time cache fill) that lands in a single stretch: the stretch is measured several times and the
/// least is kept. A real per-frame allocation shows in every stretch, so it still shows in the least. Test thread only.
/// </summary>
public static class SteadyAllocations
{
    /// <summary>Runs <paramref name="stretch"/> <paramref name="times"/> times and returns the fewest bytes any run allocated.</summary>
    public static long LeastOf(int times, Action stretch)
    {
        ArgumentNullException.ThrowIfNull(stretch);
        ArgumentOutOfRangeException.ThrowIfLessThan(times, 1);
        var least = long.MaxValue;
        for (var i = 0; i < times; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
