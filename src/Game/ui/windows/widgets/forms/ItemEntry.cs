namespace PXM.Forms;

/// <summary>One item of an <see cref="ItemsSet{T}"/> with its id.</summary>
public sealed class ItemEntry<T>(int id, T item)
{
    public int Id { get; } = id;

    public T Item { get; set; } = item;
}
