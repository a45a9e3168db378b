namespace Grast.Systems;

/// <summary>
/// Settings kept on the device by text key: texts, 32-bit integers, floats and bools (stored as the integer 1 or 0).
/// A value set is read back at once; <see cref="WriteChanges"/> makes the values durable now. A missing entry reads as
/// the default given. Main thread.
/// </summary>
public interface ILocalSaveSystem
{
    string Get(string id, string defaultVal);

    int Get(string id, int defaultVal);

    float Get(string id, float defaultVal);

    /// <summary>True when the stored integer (or <paramref name="defaultVal"/> as 1 or 0) is greater than 0.</summary>
    bool Get(string id, bool defaultVal);

    void Set(string id, string value);

    void Set(string id, int value);

    void Set(string id, float value);

    /// <summary>Stores 1 for true and 0 for false.</summary>
    void Set(string id, bool value);

    /// <summary>Writes every stored value to disk now.</summary>
    void WriteChanges();

    /// <summary>Deletes the entry of <paramref name="id"/>.</summary>
    void RemoveEntry(string id);
}
