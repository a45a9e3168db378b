/*
 * Wraps a list that refuses null references, so DeepClone and PatchValueWriter can visit its
 * elements unchecked; a JSON null is held as PatchScalar.Null.
 */
namespace Grast.Content.Patch;

/// <summary>A JSON array: a list of values, changed in place by the patch.</summary>
public sealed class PatchArray : PatchValue
{
    private readonly List<PatchValue> items;

    public PatchArray() => items = [];

    private PatchArray(int capacity) => items = new List<PatchValue>(capacity);

    public override PatchKind Kind => PatchKind.Array;

    public int Count => items.Count;

    /// <summary>The values in order.</summary>
    public IReadOnlyList<PatchValue> Items => items;

    /// <summary>
    /// Reaches existing elements only: with two items, position 2 throws here, while Insert takes
    /// it and appends.
    /// </summary>
    public PatchValue this[int position]
    {
        get => items[position];
        set => items[position] = value ?? throw new ArgumentNullException(nameof(value));
    }

    public void Add(PatchValue value)
    {
        ArgumentNullException.ThrowIfNull(value);
        items.Add(value);
    }

    /// <summary>Inserts before <paramref name="position"/>; the count appends.</summary>
    public void Insert(int position, PatchValue value)
    {
        // PathSection.AppendIndex is -1, which the list rejects, so "-" must be turned into Count
        // before the call.
        ArgumentNullException.ThrowIfNull(value);
        items.Insert(position, value);
    }

    public void RemoveAt(int position) => items.RemoveAt(position);

    public override PatchValue DeepClone()
    {
        var copy = new PatchArray(items.Count);
        foreach (var item in items)
        {
            // Nested containers are copied recursively, since sharing one would let a change show
            // in both trees; scalars return themselves.
            copy.items.Add(item.DeepClone());
        }

        return copy;
    }
}
