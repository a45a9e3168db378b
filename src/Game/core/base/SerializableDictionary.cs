namespace PXM.Base;

/// <summary>The common, untyped base of every <see cref="SerializableDictionary{TKey, TValue}"/>; it has no state.</summary>
[Serializable]
public class SerializableDictionary
{
}
