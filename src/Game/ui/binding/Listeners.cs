namespace PXM.Veskin;

/// <summary>
/// The listener lists of the library's observable values. A list is an immutable delegate replaced as a whole by
/// compare-and-swap, so subscribing and unsubscribing are safe from any thread and a notification walks the list as
/// it stood when it began. The same listener may be subscribed twice; removing takes away its latest subscription.
/// </summary>
internal static class Listeners
{
    public static void Add<TDelegate>(ref TDelegate? field, TDelegate? listener)
        where TDelegate : Delegate
    {
        var current = Volatile.Read(ref field);
        while (true)
        {
            var next = (TDelegate?)Delegate.Combine(current, listener);
            var seen = Interlocked.CompareExchange(ref field, next, current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }

    public static void Remove<TDelegate>(ref TDelegate? field, TDelegate? listener)
        where TDelegate : Delegate
    {
        var current = Volatile.Read(ref field);
        while (true)
        {
            var next = (TDelegate?)Delegate.Remove(current, listener);
            var seen = Interlocked.CompareExchange(ref field, next, current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }

    /// <summary>How many subscriptions the list holds (tests check that a view leaves none behind).</summary>
    public static int Count(Delegate? field) => field?.GetInvocationList().Length ?? 0;
}
