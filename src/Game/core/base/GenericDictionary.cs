using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine.Assets;
using Engine.Scenes;
using Newtonsoft.Json;

/// <summary>
/// A dictionary that authored data can keep: its stored form is the ordered list of pairs ("list", plus the flag
/// "keyCollision"), and the lookup table is rebuilt from that list after every load. A missing or repeated key in the
/// stored list is not an error: the first pair of a key wins, the others stay in the list but not in the lookup, and
/// the flag is set. Reads, enumeration, <see cref="Keys"/> and <see cref="Values"/> follow the lookup table, in no
/// promised order. A component's dictionary is copied with the component: the clone gets its own pairs, with keys and
/// values that are objects of the cloned tree replaced by their copies. Used on the frame thread.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class GenericDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IDataAssetCallbacks, ICloneRemappable
    where TKey : notnull
{
    [JsonProperty("list")]
    private readonly List<KeyValuePair> list = [];

    private readonly Dictionary<TKey, int> indexByKey = new();

    private readonly Dictionary<TKey, TValue> dict = new();

    [JsonProperty("keyCollision")]
    private bool keyCollision;

    /// <summary>True when the last load met a missing or repeated key.</summary>
    public bool KeyCollision => keyCollision;

    /// <summary>The stored pairs in their order, including those left out of the lookup.</summary>
    public IReadOnlyList<KeyValuePair> StoredPairs => list;

    public virtual bool IsReadOnly { get; set; }

    public virtual ICollection<TKey> Keys => dict.Keys;

    public virtual ICollection<TValue> Values => dict.Values;

    public virtual int Count => dict.Count;

    public virtual TValue this[TKey key]
    {
        get => dict[key];
        set
        {
            dict[key] = value;
            if (indexByKey.TryGetValue(key, out var index))
            {
                list[index] = new KeyValuePair(key, value);
            }
            else
            {
                list.Add(new KeyValuePair(key, value));
                indexByKey[key] = list.Count - 1;
            }
        }
    }

    public virtual bool ContainsKey(TKey key) => dict.ContainsKey(key);

    public virtual void Add(TKey key, TValue value)
    {
        dict.Add(key, value);
        list.Add(new KeyValuePair(key, value));
        indexByKey[key] = list.Count - 1;
    }

    public virtual bool Remove(TKey key)
    {
        if (!dict.Remove(key))
        {
            return false;
        }

        var position = indexByKey[key];
        list.RemoveAt(position);
        indexByKey.Remove(key);

        // Every later pair moved up by one place.
        foreach (var other in indexByKey.Keys.ToArray())
        {
            if (indexByKey[other] > position)
            {
                indexByKey[other]--;
            }
        }

        return true;
    }

    public virtual bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => dict.TryGetValue(key, out value);

    public virtual void Add(System.Collections.Generic.KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    /// <summary>Empties the lookup and the stored list; the collision flag stays until the next load.</summary>
    public virtual void Clear()
    {
        dict.Clear();
        list.Clear();
        indexByKey.Clear();
    }

    public virtual bool Contains(System.Collections.Generic.KeyValuePair<TKey, TValue> item) =>
        dict.TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    public virtual void CopyTo(System.Collections.Generic.KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        if (array is null)
        {
            throw new ArgumentException("The array cannot be null.");
        }

        if (arrayIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(arrayIndex), "The starting array index cannot be negative.");
        }

        if (array.Length - arrayIndex < dict.Count)
        {
            throw new ArgumentException("The destination array has fewer elements than the collection.");
        }

        ((ICollection<System.Collections.Generic.KeyValuePair<TKey, TValue>>)dict).CopyTo(array, arrayIndex);
    }

    public virtual bool Remove(System.Collections.Generic.KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public virtual IEnumerator<System.Collections.Generic.KeyValuePair<TKey, TValue>> GetEnumerator() => dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Nothing to do: the stored list is always current.</summary>
    public virtual void OnBeforeSave()
    {
    }

    /// <summary>Rebuilds the lookup from the stored list; the first pair of a key wins.</summary>
    public virtual void OnAfterLoad()
    {
        dict.Clear();
        indexByKey.Clear();
        keyCollision = false;
        for (var i = 0; i < list.Count; i++)
        {
            var pair = list[i];
            if (pair.Key is null || dict.ContainsKey(pair.Key))
            {
                keyCollision = true;
                continue;
            }

            dict.Add(pair.Key, pair.Value);
            indexByKey.Add(pair.Key, i);
        }
    }

    /// <summary>A copy of the stored pairs for a cloned component, remapped into the clone, with the lookup rebuilt.</summary>
    public virtual object CloneFor(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var copy = (GenericDictionary<TKey, TValue>)Activator.CreateInstance(GetType())!;
        copy.IsReadOnly = IsReadOnly;
        foreach (var pair in list)
        {
            copy.list.Add(new KeyValuePair(Remapped(pair.Key, context), Remapped(pair.Value, context)));
        }

        copy.OnAfterLoad();
        return copy;
    }

    private static T Remapped<T>(T value, CloneContext context) =>
        value is EngineObject engineObject ? (T)(object)context.Remap(engineObject)! : value;

    /// <summary>One stored pair.</summary>
    [Serializable]
    public struct KeyValuePair
    {
        public TKey Key;
        public TValue Value;

        public KeyValuePair(TKey key, TValue value)
        {
            Key = key;
            Value = value;
        }
    }
}
