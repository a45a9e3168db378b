namespace Grast.Code.Signals;

/// <summary>
/// A hash dictionary whose keys are held weakly: an entry whose key has been collected is dropped when a later
/// operation meets it. Buckets are doubly linked chains; their number is a power of two, at least 8.
/// </summary>
/// <remarks>
/// <see cref="TryAdd"/>, <see cref="TryGetValue"/> and <see cref="TryRemove"/> hold a spin lock and may be called from
/// any thread; <see cref="ToList(List{KeyValuePair{TKey, TValue}}, bool)"/> takes no lock and must not run alongside them.
/// </remarks>
public class WeakDictionary<TKey, TValue>
    where TKey : class
{
    private readonly float loadFactor;
    private readonly IEqualityComparer<TKey> keyEqualityComparer;
    private Entry?[] buckets;
    private int size;
    private SpinLock gate = new(enableThreadOwnerTracking: false);

    public WeakDictionary(int capacity = 4, float loadFactor = 0.75f, IEqualityComparer<TKey>? keyComparer = null)
    {
        this.loadFactor = loadFactor;
        keyEqualityComparer = keyComparer ?? EqualityComparer<TKey>.Default;
        buckets = new Entry?[CalculateCapacity(capacity, loadFactor)];
    }

    /// <summary>Number of entries, counting dead ones not yet met.</summary>
    public int Count => Volatile.Read(ref size);

    /// <summary>Number of buckets.</summary>
    public int BucketCount => buckets.Length;

    /// <summary>Adds the pair unless a live entry with an equal key exists.</summary>
    public bool TryAdd(TKey key, TValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var taken = false;
        try
        {
            gate.Enter(ref taken);
            var needed = CalculateCapacity(size + 1, loadFactor);
            if (buckets.Length < needed)
            {
                Resize(needed);
            }

            var hash = keyEqualityComparer.GetHashCode(key);
            var index = hash & (buckets.Length - 1);
            Entry? last = null;
            for (var entry = buckets[index]; entry is not null;)
            {
                var next = entry.Next;
                if (entry.Key.TryGetTarget(out var existing))
                {
                    if (keyEqualityComparer.Equals(existing, key))
                    {
                        return false;
                    }

                    last = entry;
                }
                else
                {
                    Unlink(index, entry);
                }

                entry = next;
            }

            var added = new Entry(new WeakReference<TKey>(key), value, hash) { Prev = last };
            if (last is null)
            {
                buckets[index] = added;
            }
            else
            {
                last.Next = added;
            }

            size++;
            return true;
        }
        finally
        {
            if (taken)
            {
                gate.Exit();
            }
        }
    }

    /// <summary>The value of the live entry with an equal key, if any.</summary>
    public bool TryGetValue(TKey key, out TValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var taken = false;
        try
        {
            gate.Enter(ref taken);
            if (Find(key, out _) is { } entry)
            {
                value = entry.Value;
                return true;
            }

            value = default!;
            return false;
        }
        finally
        {
            if (taken)
            {
                gate.Exit();
            }
        }
    }

    /// <summary>Removes the live entry with an equal key, if any.</summary>
    public bool TryRemove(TKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var taken = false;
        try
        {
            gate.Enter(ref taken);
            if (Find(key, out var index) is { } entry)
            {
                Unlink(index, entry);
                return true;
            }

            return false;
        }
        finally
        {
            if (taken)
            {
                gate.Exit();
            }
        }
    }

    /// <summary>A new list of the live pairs.</summary>
    public List<KeyValuePair<TKey, TValue>> ToList()
    {
        var list = new List<KeyValuePair<TKey, TValue>>(size);
        ToList(list, clear: false);
        return list;
    }

    /// <summary>
    /// Writes the live pairs to the front of <paramref name="list"/> (overwriting, then appending) and returns how many;
    /// positions after them keep what they held. Dead entries met are unlinked. Takes no lock.
    /// </summary>
    public int ToList(List<KeyValuePair<TKey, TValue>> list, bool clear = true)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (clear)
        {
            list.Clear();
        }

        var i = 0;
        for (var index = 0; index < buckets.Length; index++)
        {
            for (var entry = buckets[index]; entry is not null; entry = entry.Next)
            {
                if (!entry.Key.TryGetTarget(out var key))
                {
                    Unlink(index, entry);
                    continue;
                }

                var pair = new KeyValuePair<TKey, TValue>(key, entry.Value);
                if (i < list.Count)
                {
                    list[i] = pair;
                }
                else
                {
                    list.Add(pair);
                }

                i++;
            }
        }

        return i;
    }

    /// <summary>The smallest power of two not below <paramref name="collectionSize"/> / <paramref name="loadFactor"/> (truncated), at least 8.</summary>
    internal static int CalculateCapacity(int collectionSize, float loadFactor)
    {
        var n = (int)(collectionSize / loadFactor);
        var capacity = 8;
        while (capacity < n)
        {
            capacity <<= 1;
        }

        return capacity;
    }

    private Entry? Find(TKey key, out int index)
    {
        index = keyEqualityComparer.GetHashCode(key) & (buckets.Length - 1);
        for (var entry = buckets[index]; entry is not null; entry = entry.Next)
        {
            if (!entry.Key.TryGetTarget(out var existing))
            {
                Unlink(index, entry);
            }
            else if (keyEqualityComparer.Equals(existing, key))
            {
                return entry;
            }
        }

        return null;
    }

    // The unlinked entry keeps its own links, so a walk standing on it continues with its Next.
    private void Unlink(int index, Entry entry)
    {
        if (entry.Prev is null)
        {
            buckets[index] = entry.Next;
        }
        else
        {
            entry.Prev.Next = entry.Next;
        }

        if (entry.Next is not null)
        {
            entry.Next.Prev = entry.Prev;
        }

        size--;
    }

    private void Resize(int capacity)
    {
        var old = buckets;
        buckets = new Entry?[capacity];
        foreach (var head in old)
        {
            for (var entry = head; entry is not null;)
            {
                var next = entry.Next;
                if (entry.Key.TryGetTarget(out _))
                {
                    var index = entry.Hash & (capacity - 1);
                    entry.Prev = null;
                    entry.Next = buckets[index];
                    if (entry.Next is not null)
                    {
                        entry.Next.Prev = entry;
                    }

                    buckets[index] = entry;
                }
                else
                {
                    size--;
                }

                entry = next;
            }
        }
    }

    /// <summary>One entry of a bucket's chain.</summary>
    public sealed class Entry
    {
        public WeakReference<TKey> Key;
        public TValue Value;
        public int Hash;
        public Entry? Prev;
        public Entry? Next;

        public Entry(WeakReference<TKey> key, TValue value, int hash)
        {
            Key = key;
            Value = value;
            Hash = hash;
        }

        /// <summary>Number of entries from this one to the end of its chain, this one included.</summary>
        public int Count()
        {
            var count = 0;
            for (var entry = this; entry is not null; entry = entry.Next)
            {
                count++;
            }

            return count;
        }

        /// <summary>"(Dead)" once the key is gone, else the key's text and the count to the chain's end in brackets.</summary>
        public override string ToString() => Key.TryGetTarget(out var key) ? $"{key}({Count()})" : "(Dead)";
    }
}
