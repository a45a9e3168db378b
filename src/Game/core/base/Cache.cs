namespace PXM.Base;

/// <summary>
/// Makes each value once per key, on its first request, and hands out the same value afterwards (an absent value
/// included). Entries are never removed. A failing factory stores nothing, so the next request tries again.
/// Used on the frame thread.
/// </summary>
public sealed class Cache<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> innerCache = new();
    private readonly Func<TKey, TValue> create;

    public Cache(Func<TKey, TValue> create) => this.create = create;

    public TValue Get(TKey key)
    {
        if (innerCache.TryGetValue(key, out var value))
        {
            return value;
        }

        value = create(key);
        innerCache.Add(key, value);
        return value;
    }
}
