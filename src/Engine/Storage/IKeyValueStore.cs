namespace Engine.Storage;

/// <summary>
/// Small typed settings kept by key. Writes stay in memory until <see cref="Save"/>; the host also saves on quit and
/// on focus loss. A key is only a name (a JSON member name in the file store), never a path into anything. Reading a key
/// that holds another type gives the default. Meant for the main thread; implementations are also safe to call from
/// another thread (for example a save on quit).
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>Whether the key holds a value of any type.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes the writes so far durable. A failure is logged and the values stay in memory for the next try.</summary>
    void Save();
}
