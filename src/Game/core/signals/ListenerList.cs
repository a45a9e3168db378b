namespace Grast.Code.Signals;

/// <summary>
/// The immutable listener arrays of the synchronous signals. A change builds a new array and swaps it in by
/// compare-and-swap, so a dispatch walking the array it read is never disturbed and a subscription made from another
/// thread is never lost. An array that became empty is stored as null.
/// </summary>
/// <remarks>
/// Listener identity is delegate equality: two delegates are equal when their targets and methods are equal. So a
/// delegate rebuilt from the same object and method equals the first one, a closure equals only delegates over the
/// same closure object, and a static function equals every delegate built from it.
/// </remarks>
internal static class ListenerList
{
    /// <summary>Appends <paramref name="callback"/> unless an equal listener is present; a null callback changes nothing.</summary>
    public static void Add<TDelegate>(ref TDelegate[]? field, TDelegate? callback)
        where TDelegate : Delegate
    {
        if (callback is null)
        {
            return;
        }

        while (true)
        {
            var current = Volatile.Read(ref field);
            TDelegate[] next;
            if (current is null)
            {
                next = [callback];
            }
            else
            {
                if (IndexOf(current, callback) >= 0)
                {
                    return;
                }

                next = new TDelegate[current.Length + 1];
                Array.Copy(current, next, current.Length);
                next[^1] = callback;
            }

            if (ReferenceEquals(Interlocked.CompareExchange(ref field, next, current), current))
            {
                return;
            }
        }
    }

    /// <summary>Removes the listener equal to <paramref name="callback"/>, if present; the others keep their order.</summary>
    public static void Remove<TDelegate>(ref TDelegate[]? field, TDelegate? callback)
        where TDelegate : Delegate
    {
        if (callback is null)
        {
            return;
        }

        while (true)
        {
            var current = Volatile.Read(ref field);
            if (current is null)
            {
                return;
            }

            var index = IndexOf(current, callback);
            if (index < 0)
            {
                return;
            }

            TDelegate[]? next = null;
            if (current.Length > 1)
            {
                next = new TDelegate[current.Length - 1];
                Array.Copy(current, 0, next, 0, index);
                Array.Copy(current, index + 1, next, index, current.Length - index - 1);
            }

            if (ReferenceEquals(Interlocked.CompareExchange(ref field, next, current), current))
            {
                return;
            }
        }
    }

    private static int IndexOf<TDelegate>(TDelegate[] listeners, TDelegate callback)
        where TDelegate : Delegate
    {
        for (var i = 0; i < listeners.Length; i++)
        {
            if (listeners[i].Equals(callback))
            {
                return i;
            }
        }

        return -1;
    }
}
