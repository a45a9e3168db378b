using System.Collections;

namespace PXM.Veskin;

/// <summary>
/// A dictionary that is also an observable value of its own read-only view. Writing through the indexer, removing a
/// present key and clearing notify; <see cref="Add(TKey, TValue)"/> does not. The storage is the map handed to the
/// constructor (shared, not copied) or a new one, and <see cref="Value"/> is that storage itself, a live view.
/// Frame thread, except subscribing and unsubscribing, which are safe from any thread.
/// </summary>
public class ModifiableDictionary<TKey, TValue> : IObservableValue<IReadOnlyDictionary<TKey, TValue>>, IDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> dictionary;
    private Action<IReadOnlyDictionary<TKey, TValue>>? listeners;

    public ModifiableDictionary(Dictionary<TKey, TValue>? initialDictionary = null)
    {
        dictionary = initialDictionary ?? [];
    }

#pragma warning disable IDE1006 // The event's name is part of the view-model library's contract.
    public virtual event Action<IReadOnlyDictionary<TKey, TValue>>? update
#pragma warning restore IDE1006
    {
        add => Listeners.Add(ref listeners, value);
        remove => Listeners.Remove(ref listeners, value);
    }

    public virtual IReadOnlyDictionary<TKey, TValue> Value => dictionary;

    public virtual ICollection<TKey> Keys => dictionary.Keys;

    public virtual ICollection<TValue> Values => dictionary.Values;

    public virtual int Count => dictionary.Count;

    public virtual bool IsReadOnly => false;

    /// <summary>Reading an absent key gives the default of <typeparamref name="TValue"/>. Writing stores and notifies, unless the key holds a value that counts as unchanged.</summary>
    public virtual TValue this[TKey key]
    {
        get => dictionary.TryGetValue(key, out var value) ? value : default!;
        set
        {
            if (dictionary.ContainsKey(key) && CompareKey(key, value))
            {
                return;
            }

            dictionary[key] = value;
            NotifyUpdate();
        }
    }

    public virtual bool ContainsKey(TKey key) => dictionary.ContainsKey(key);

    /// <summary>Adds without notifying; a key already present fails as the storage's add does.</summary>
    public virtual void Add(TKey key, TValue value) => dictionary.Add(key, value);

    /// <summary>Removes the key; notifies and answers true only when it was present.</summary>
    public virtual bool Remove(TKey key)
    {
        if (!dictionary.Remove(key))
        {
            return false;
        }

        NotifyUpdate();
        return true;
    }

    public virtual bool TryGetValue(TKey key, out TValue value) => dictionary.TryGetValue(key, out value!);

    public virtual void Add(KeyValuePair<TKey, TValue> item) => dictionary.Add(item.Key, item.Value);

    /// <summary>Empties the storage and notifies, also when it was empty.</summary>
    public virtual void Clear()
    {
        dictionary.Clear();
        NotifyUpdate();
    }

    public virtual bool Contains(KeyValuePair<TKey, TValue> item) =>
        dictionary.TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    public virtual void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        if (array is null)
        {
            throw new ArgumentNullException(nameof(array), "The array cannot be null.");
        }

        if (arrayIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(arrayIndex), "The starting array index cannot be negative.");
        }

        if (array.Length - arrayIndex < Count)
        {
            throw new ArgumentException("The destination array has fewer elements than the collection.");
        }

        foreach (var pair in dictionary)
        {
            array[arrayIndex++] = pair;
        }
    }

    public virtual bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public virtual IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Whether the value stored under <paramref name="key"/> counts as unchanged: types with an untyped ordering
    /// (numbers, strings, enumerations) compare by it; every other type (models) always counts as changed.
    /// </summary>
    protected virtual bool CompareKey(TKey key, TValue newValue) =>
        DictionaryValueOrdering<TValue>.HasOrdering && Comparer<TValue>.Default.Compare(dictionary[key], newValue) == 0;

    private void NotifyUpdate() => listeners?.Invoke(dictionary);
}
