using System.Collections;
using Newtonsoft.Json;

namespace PXM.Base;

/// <summary>
/// A list wrapper whose whole state is the stored field "innerList". Every operation forwards to that list, the
/// untyped ones too: an element of another type is refused by add, insert and indexed write with an argument error,
/// and is reported absent by contains, index-of and remove. Used from one thread at a time.
/// </summary>
[Serializable]
[Obsolete]
[JsonObject(MemberSerialization.OptIn)]
public class SerializableList<T> : SerializableList, IList<T>, IReadOnlyList<T>, IList
{
    [JsonProperty("innerList")]
    private List<T> innerList = [];

    public int Count => innerList.Count;

    public bool IsReadOnly => false;

    bool IList.IsFixedSize => false;

    bool ICollection.IsSynchronized => false;

    object ICollection.SyncRoot => ((ICollection)innerList).SyncRoot;

    public T this[int index]
    {
        get => innerList[index];
        set => innerList[index] = value;
    }

    object? IList.this[int index]
    {
        get => ((IList)innerList)[index];
        set => ((IList)innerList)[index] = value;
    }

    public void Add(T item) => innerList.Add(item);

    public void Insert(int index, T item) => innerList.Insert(index, item);

    public bool Remove(T item) => innerList.Remove(item);

    public void RemoveAt(int index) => innerList.RemoveAt(index);

    public void Clear() => innerList.Clear();

    public bool Contains(T item) => innerList.Contains(item);

    public int IndexOf(T item) => innerList.IndexOf(item);

    public void CopyTo(T[] array, int arrayIndex) => innerList.CopyTo(array, arrayIndex);

    public IEnumerator<T> GetEnumerator() => innerList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    int IList.Add(object? value) => ((IList)innerList).Add(value);

    void IList.Insert(int index, object? value) => ((IList)innerList).Insert(index, value);

    void IList.Remove(object? value) => ((IList)innerList).Remove(value);

    bool IList.Contains(object? value) => ((IList)innerList).Contains(value);

    int IList.IndexOf(object? value) => ((IList)innerList).IndexOf(value);

    void ICollection.CopyTo(Array array, int index) => ((ICollection)innerList).CopyTo(array, index);
}
