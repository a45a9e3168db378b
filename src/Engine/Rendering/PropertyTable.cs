namespace Engine.Rendering;

/// <summary>
/// Values of one kind keyed by <see cref="ShaderProperty"/> identifier, in the order they were first set. A material
/// or property block holds a handful, so a list searched in order beats a dictionary and is walked by index without
/// allocating. Main thread.
/// </summary>
/// <typeparam name="T">The kind of value: float, colour, vector or texture.</typeparam>
public sealed class PropertyTable<T>
{
    private readonly List<int> ids = [];
    private readonly List<T> values = [];

    /// <summary>How many values are set.</summary>
    public int Count => ids.Count;

    /// <summary>The identifier of the <paramref name="index"/>-th value.</summary>
    public int IdAt(int index) => ids[index];

    /// <summary>The <paramref name="index"/>-th value.</summary>
    public T ValueAt(int index) => values[index];

    /// <summary>Sets the value of <paramref name="id"/>, adding it when it is new.</summary>
    public void Set(int id, T value)
    {
        var at = ids.IndexOf(id);
        if (at >= 0)
        {
            values[at] = value;
            return;
        }

        ids.Add(id);
        values.Add(value);
    }

    /// <summary>The value of <paramref name="id"/>, when one is set.</summary>
    public bool TryGet(int id, out T value)
    {
        var at = ids.IndexOf(id);
        if (at < 0)
        {
            value = default!;
            return false;
        }

        value = values[at];
        return true;
    }

    public bool Contains(int id) => ids.Contains(id);

    /// <summary>Forgets every value, keeping the buffers.</summary>
    public void Clear()
    {
        ids.Clear();
        values.Clear();
    }

    /// <summary>Makes this table hold exactly what <paramref name="source"/> holds.</summary>
    public void CopyFrom(PropertyTable<T> source)
    {
        ids.Clear();
        values.Clear();
        ids.AddRange(source.ids);
        values.AddRange(source.values);
    }
}
