namespace Assets.Code.Model;

/// <summary>
/// A small pair set from untyped values. An absent argument stores the absent (default) value; an argument of the
/// wrong type fails with the platform's invalid-cast error, and when only the value is wrong the new key is already
/// stored.
/// </summary>
public class KeyValue<TKey, TValue> : IKeyValue
{
#pragma warning disable IDE1006 // Public field names as the stored pair defines them.
    public TKey key = default!;
    public TValue value = default!;
#pragma warning restore IDE1006

    public void Set(object? key, object? value)
    {
        // A cast of an absent argument to a value type would throw a null reference; absent means the default here.
        this.key = key is null ? default! : (TKey)key;
        this.value = value is null ? default! : (TValue)value;
    }
}
