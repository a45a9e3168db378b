using System.Collections;
using Newtonsoft.Json;

namespace PXM.Base;

/// <summary>
/// A key-to-value table held as an ordered list of entries (stored field "data"), so that authored data can keep it.
/// There is no index beside the list: every operation scans it from the front, and keys need not be unique (the
/// operations say which entry they touch). Text keys match by their exact characters (ordinal); other keys by the
/// type's default comparison, enumerations by their integer values. Used from one thread at a time (the frame thread).
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class SerializableDictionary<TKey, TValue> : SerializableDictionary, IEnumerable<SerializableDictionary<TKey, TValue>.Tuple>
{
    [JsonProperty("data")]
    protected List<Tuple> data = [];

    /// <summary>The value of the first entry with <paramref name="key"/>, or the default of the value type. Writing
    /// replaces the first matching entry's value in place, or appends a new entry when none matches.</summary>
    public TValue this[TKey key]
    {
        get => GetValueForKey(key);
        set
        {
            foreach (var entry in data)
            {
                if (CompareKeys(entry.Key, key))
                {
                    entry.Value = value;
                    return;
                }
            }

            var added = new Tuple { Key = key };
            added.Value = value;
            data.Add(added);
        }
    }

    /// <summary>The keys of all entries in list order, duplicates included; read from the live list on each walk.</summary>
    public IEnumerable<TKey> Keys => data.Select(static t => t.Key);

    /// <summary>The value of the first entry with <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public TValue GetValueForKey(TKey key, TValue defaultValue = default!)
    {
        foreach (var entry in data)
        {
            if (CompareKeys(entry.Key, key))
            {
                return entry.Value;
            }
        }

        return defaultValue;
    }

    public bool ContainsKey(TKey key)
    {
        foreach (var entry in data)
        {
            if (CompareKeys(entry.Key, key))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Removes every entry with <paramref name="key"/>; the others keep their order.</summary>
    public void RemoveKey(TKey key) => data.RemoveAll(KeyPredicate(key));

    /// <summary>Position of the first entry with <paramref name="key"/>, or -1.</summary>
    public int GetIndex(TKey key) => data.FindIndex(KeyPredicate(key));

    /// <summary>The entries in list order. Adding or removing entries during the walk makes its next step fail.</summary>
    public IEnumerator<Tuple> GetEnumerator() => data.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static bool CompareKeys(TKey first, TKey second)
    {
        // Text keys are names written by authors: they match by exact characters, never by the culture of the
        // machine that runs the game.
        if (typeof(TKey) == typeof(string))
        {
            return string.CompareOrdinal((string?)(object?)first, (string?)(object?)second) == 0;
        }

        return Comparer<TKey>.Default.Compare(first, second) == 0;
    }

    private static Predicate<Tuple> KeyPredicate(TKey key) => entry => CompareKeys(entry.Key, key);

    /// <summary>One entry of the table, held by reference.</summary>
    [Serializable]
    public class Tuple : SerializableTuple<TKey, TValue>
    {
    }
}
