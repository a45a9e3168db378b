namespace PXM.Base;

/// <summary>The common, untyped base of every <see cref="SerializableList{T}"/>; it has no state.</summary>
[Serializable]
public abstract class SerializableList
{
    protected SerializableList()
    {
    }
}
