namespace Engine.Scenes;

/// <summary>A copy-on-write list of listeners: invoking iterates a snapshot array, so a steady invoke allocates nothing.</summary>
internal sealed class ListenerList<T>
    where T : class
{
    private T[] items = [];

    public int Count => items.Length;

    /// <summary>The listeners at this moment; later changes make a new array and leave this one alone.</summary>
    public T[] Snapshot => items;

    public void Add(T item) => items = [.. items, item];

    public void Remove(T item)
    {
        var index = Array.FindIndex(items, i => Equals(i, item));
        if (index >= 0)
        {
            items = [.. items.AsSpan(0, index), .. items.AsSpan(index + 1)];
        }
    }

    public void Clear() => items = [];
}
