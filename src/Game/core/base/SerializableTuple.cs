using Newtonsoft.Json;

namespace PXM.Base;

/// <summary>
/// A key/value record whose whole state is its two stored fields, "key" and "value", so that it can live inside
/// authored data. Used on the frame thread.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class SerializableTuple<TKey, TValue>
{
    // The field names are the stored form of every asset holding such a record.
    [JsonProperty("key")]
    protected TKey key = default!;

    [JsonProperty("value")]
    protected TValue value = default!;

    public TKey Key
    {
        get => key;
        set => key = value;
    }

    public TValue Value
    {
        get => value;
        set => this.value = value;
    }
}
