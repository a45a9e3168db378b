namespace PXM.Forms;

/// <summary>Items under random unique ids, in insertion order. Main thread.</summary>
public sealed class ItemsSet<T>
{
    private const int IdAttempts = 100;
    private const int FirstId = 100;

    private readonly List<ItemEntry<T>> entries = [];
    private readonly Random random;

    /// <summary>Creates an empty set drawing ids from <paramref name="random"/> (a shared generator when null).</summary>
    public ItemsSet(Random? random = null) => this.random = random ?? Random.Shared;

    public IReadOnlyList<ItemEntry<T>> Entries => entries;

    public IEnumerable<T> Items => entries.Select(e => e.Item);

    /// <summary>The item of the first entry with <paramref name="id"/> (the default when none); setting replaces it or appends a new entry.</summary>
    public T? this[int id]
    {
        get
        {
            var entry = Find(id);
            return entry is null ? default : entry.Item;
        }

        set
        {
            if (Find(id) is { } entry)
            {
                entry.Item = value!;
            }
            else
            {
                entries.Add(new ItemEntry<T>(id, value!));
            }
        }
    }

    public bool HasId(int id) => Find(id) is not null;

    /// <summary>A random id from 100 up that no entry has; fails after 100 draws that all exist.</summary>
    public int GetNewId()
    {
        for (var attempt = 0; attempt < IdAttempts; attempt++)
        {
            var id = random.Next(FirstId, int.MaxValue);
            if (!HasId(id))
            {
                return id;
            }
        }

        throw new InvalidOperationException("Unable to find unique id");
    }

    /// <summary>Stores <paramref name="item"/> under a new id and returns the id.</summary>
    public int Add(T item)
    {
        var id = GetNewId();
        this[id] = item;
        return id;
    }

    public void Remove(T item)
    {
        var index = entries.FindIndex(e => EqualityComparer<T>.Default.Equals(e.Item, item));
        if (index >= 0)
        {
            entries.RemoveAt(index);
        }
    }

    public void Remove(int id)
    {
        var index = entries.FindIndex(e => e.Id == id);
        if (index >= 0)
        {
            entries.RemoveAt(index);
        }
    }

    /// <summary>The id of the first entry holding <paramref name="item"/>, or -1.</summary>
    public int GetId(T item) => entries.FirstOrDefault(e => EqualityComparer<T>.Default.Equals(e.Item, item))?.Id ?? -1;

    private ItemEntry<T>? Find(int id) => entries.Find(e => e.Id == id);
}
