using Newtonsoft.Json.Linq;

namespace Engine.Storage;

/// <summary>
/// An <see cref="IKeyValueStore"/> that lives in memory only: tests use it directly, and the file store keeps its
/// values in one. <see cref="Save"/> only counts. Thread-safe.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    // Values are boxed int, float or string; members read from a file that none of the getters reads (a bool, an
    // object) are kept as their JToken so a save writes them back unchanged.
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> ran.</summary>
    public int SaveCount { get; private set; }

    /// <summary>Number of keys held.</summary>
    public int Count
    {
        get
        {
            lock (values)
            {
                return values.Count;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key) is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => Get(key) is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => Get(key) as string ?? defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public bool HasKey(string key) => Get(key) is not null;

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (values)
        {
            values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (values)
        {
            values.Clear();
        }
    }

    public void Save()
    {
        lock (values)
        {
            SaveCount++;
        }
    }

    /// <summary>A copy of every key and its value (int, float, string or a kept JToken), for writing out.</summary>
    internal KeyValuePair<string, object>[] Snapshot()
    {
        lock (values)
        {
            return values.ToArray();
        }
    }

    /// <summary>Keeps a member read from a file that no getter reads, so it survives the next save.</summary>
    internal void SetKept(string key, JToken token) => Set(key, token.DeepClone());

    private object? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (values)
        {
            return values.GetValueOrDefault(key);
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (values)
        {
            values[key] = value;
        }
    }
}
